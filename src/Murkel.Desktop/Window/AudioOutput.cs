using Murkel.Engine;
using Murkel.Engine.Audio;
using Raylib_cs;

namespace Murkel.Desktop.Window;

/// <summary>
/// The sound card, when there is one: follows the world's audio sources (start, stop, pause, volume with
/// distance, pitch, loops) and lays one-shots over them. Without a device the game runs silently.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Sound[]> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Sound)> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();

    public AudioOutput()
    {
        // Asking for a device on a machine without one floods the terminal with the sound library's
        // complaints; skip the attempt when there is plainly nothing to open.
        if (!MayHaveDevice()) return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public void Sync(World world)
    {
        if (!IsReady) return;
        var registry = world.Audio;
        foreach (var e in registry.Events) Apply(registry, e);
        Follow(registry);
    }

    private void Apply(AudioRegistry registry, AudioEvent e)
    {
        switch (e.Kind)
        {
            case AudioEventKind.Started when e.Source.Clip is { } clip:
                var sound = SourceSound(e.Source, clip);
                Raylib.StopSound(sound);
                Raylib.SetSoundPitch(sound, Math.Clamp(e.Source.Pitch, 0.05f, 4f));
                Raylib.SetSoundVolume(sound, registry.EffectiveVolume(e.Source));
                Raylib.PlaySound(sound);
                break;
            case AudioEventKind.OneShot when e.Clip is { } shot:
                var voice = FreeVoice(shot);
                Raylib.SetSoundPitch(voice, Math.Clamp(e.Source.Pitch, 0.05f, 4f));
                // The event carries the source's volume times the shot's scale; the effective volume holds the source's already.
                float scale = e.Source.Volume > 0f ? e.Volume / e.Source.Volume : 0f;
                Raylib.SetSoundVolume(voice, Math.Clamp(registry.EffectiveVolume(e.Source) * scale, 0f, 1f));
                Raylib.PlaySound(voice);
                break;
            case AudioEventKind.Stopped or AudioEventKind.Finished:
                if (_sources.TryGetValue(e.Source, out var stopped)) Raylib.StopSound(stopped.Sound);
                break;
            case AudioEventKind.Paused:
                if (_sources.TryGetValue(e.Source, out var paused)) Raylib.PauseSound(paused.Sound);
                break;
            case AudioEventKind.Resumed:
                if (_sources.TryGetValue(e.Source, out var resumed)) Raylib.ResumeSound(resumed.Sound);
                break;
        }
    }

    /// <summary>Keeps playing sources at their volume and pitch, restarts loops, and lets go of sources that are gone.</summary>
    private void Follow(AudioRegistry registry)
    {
        _gone.Clear();
        foreach (var (source, entry) in _sources)
        {
            if (source.IsDestroyed || !source.IsActiveAndEnabled)
            {
                Raylib.StopSound(entry.Sound);
                if (source.IsDestroyed) _gone.Add(source);
                continue;
            }

            Raylib.SetSoundVolume(entry.Sound, registry.EffectiveVolume(source));
            Raylib.SetSoundPitch(entry.Sound, Math.Clamp(source.Pitch, 0.05f, 4f));
            if (source.Loop && source.IsPlaying && !source.IsPaused && !Raylib.IsSoundPlaying(entry.Sound)) Raylib.PlaySound(entry.Sound);
        }

        foreach (var source in _gone)
        {
            Raylib.UnloadSoundAlias(_sources[source].Sound);
            _sources.Remove(source);
        }
    }

    private Sound SourceSound(AudioSource source, AudioClip clip)
    {
        if (_sources.TryGetValue(source, out var entry))
        {
            if (ReferenceEquals(entry.Clip, clip)) return entry.Sound;
            Raylib.StopSound(entry.Sound);
            Raylib.UnloadSoundAlias(entry.Sound);
        }

        var alias = Raylib.LoadSoundAlias(BaseSound(clip));
        _sources[source] = (clip, alias);
        return alias;
    }

    private Sound FreeVoice(AudioClip clip)
    {
        if (!_voices.TryGetValue(clip, out var voices))
        {
            var baseSound = BaseSound(clip);
            voices = new Sound[VoicesPerClip];
            voices[0] = baseSound;
            for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(baseSound);
            _voices[clip] = voices;
        }

        foreach (var v in voices)
        {
            if (!Raylib.IsSoundPlaying(v)) return v;
        }

        // All busy: cut the first, as a real mixer steals its oldest voice.
        Raylib.StopSound(voices[0]);
        return voices[0];
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = Raylib.MemAlloc((uint)(samples.Length * sizeof(short))),
        };
        var data = new Span<short>(wave.Data, samples.Length);
        for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var (_, entry) in _sources) Raylib.UnloadSoundAlias(entry.Sound);
        foreach (var voices in _voices.Values)
        {
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
        }

        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }

    private static bool MayHaveDevice() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
        File.Exists(Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/nonexistent", "pulse", "native"));
}
