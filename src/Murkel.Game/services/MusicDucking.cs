using Murkel.Engine;
using Murkel.Engine.Audio;

namespace Murkel.Game.Services;

/// <summary>
/// Lowers the music while the narrator speaks, so a line is heard over the score, and brings it back when
/// the line ends. It eases both ways over a fraction of a second, in real time so a paused game still
/// follows a line.
/// </summary>
public sealed class MusicDucking : Component
{
    public const float DuckedLevel = 0.35f;

    /// <summary>Level change per real second.</summary>
    public const float Speed = 4f;

    internal AudioSource? _voice;

    private float _level = 1f;

    protected override void Update()
    {
        float target = _voice is { IsPlaying: true } ? DuckedLevel : 1f;
        float step = Speed * World.Time.UnscaledDeltaTime;
        _level = _level < target ? MathF.Min(target, _level + step) : MathF.Max(target, _level - step);
        World.Audio.SetGroupDuck(AudioGroup.Music, _level);
    }

    protected override void OnDestroy() => World.Audio.SetGroupDuck(AudioGroup.Music, 1f);
}
