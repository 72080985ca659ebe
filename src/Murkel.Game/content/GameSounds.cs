using Murkel.Engine.Audio;
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Content;

/// <summary>
/// The game's sounds as engine clips, made from the synthesised kit on first use and shared by every
/// scene for the whole run. Safe to ask from any thread: each clip is made once, by the first thread that
/// asks for it, and a thread asking for a clip being made waits for it. A sound comes out the same
/// whichever thread makes it (each synthesises from its sound's own seed).
/// </summary>
public sealed class GameSounds
{
    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    // The kit keeps scratch buffers and is not thread-safe: one for each thread that synthesises.
    private readonly ThreadLocal<SoundKit> _kits;

    public GameSounds(int seed = SoundKit.DefaultSeed) => _kits = new ThreadLocal<SoundKit>(() => new SoundKit(seed));

    /// <summary>The one set of sounds of this run.</summary>
    public static GameSounds Shared { get; } = new();

    public AudioClip Clip(string key)
    {
        Lazy<AudioClip>? clip;
        lock (_clips)
        {
            if (!_clips.TryGetValue(key, out clip))
            {
                clip = new Lazy<AudioClip>(() => Make(key), LazyThreadSafetyMode.ExecutionAndPublication);
                _clips[key] = clip;
            }
        }

        return clip.Value;
    }

    /// <summary>Whether the clip is made and kept, so asking for it costs nothing.</summary>
    public bool IsMade(string key)
    {
        lock (_clips) return _clips.TryGetValue(key, out var clip) && clip.IsValueCreated;
    }

    private AudioClip Make(string key)
    {
        var buffer = _kits.Value!.Get(key);
        return new AudioClip(key, buffer.Samples, buffer.SampleRate);
    }
}
