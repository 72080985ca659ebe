using Murkel.Engine;

namespace Murkel.Game.Services;

/// <summary>
/// The voice-line player. Only what the rewarded ads call is here so far; the language and voice step
/// completes it with the lines, the languages and the one-time flags.
/// </summary>
public sealed class SpawnVoice : Component
{
    public static SpawnVoice? Instance { get; private set; }

    /// <summary>The no-connection line; the voice step fills it in (at most once per 10 s).</summary>
    public void NoInternetVoices()
    {
    }

    protected override void Awake() => Instance = this;

    // A voice player of a scene gone must not keep that scene alive through the relay to the next one.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
