using Murkel.Engine.Audio;
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Content;

/// <summary>
/// The game's sounds as engine clips, made from the synthesised kit on first use and shared by every
/// scene for the whole run.
/// </summary>
public sealed class GameSounds
{
    private readonly SoundKit _kit;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public GameSounds(int seed = 1307) => _kit = new SoundKit(seed);

    /// <summary>The one set of sounds of this run.</summary>
    public static GameSounds Shared { get; } = new();

    public AudioClip Clip(string key)
    {
        if (_clips.TryGetValue(key, out var clip)) return clip;
        var buffer = _kit.Get(key);
        clip = new AudioClip(key, buffer.Samples, buffer.SampleRate);
        _clips[key] = clip;
        return clip;
    }
}
