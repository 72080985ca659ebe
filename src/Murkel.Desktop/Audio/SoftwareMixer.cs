using Murkel.Engine;
using Murkel.Engine.Audio;

namespace Murkel.Desktop.Audio;

/// <summary>
/// The game's sound mixed in software, without a sound card: follows the world's audio sources the way the
/// sound card output does (clips started, stopped, paused, resumed and moved, loops, pitch, one-shots laid
/// over them, each at its effective volume) and adds them up into stereo samples.
/// </summary>
public sealed class SoftwareMixer
{
    public const int OutputRate = 44100;

    private readonly List<Voice> _voices = new();
    private readonly Dictionary<AudioSource, Voice> _mains = new(ReferenceEqualityComparer.Instance);

    /// <summary>Clips sounding now, one-shots included.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Takes in what happened to the sounds during the last frame.</summary>
    public void Follow(World world)
    {
        foreach (var e in world.Audio.Events) Apply(e);
    }

    /// <summary>Mixes the next <c>output.Length / 2</c> stereo frames into <paramref name="output"/> (left, right interleaved).</summary>
    public void Mix(AudioRegistry registry, Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        for (int v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (voice.Source.IsDestroyed || !voice.Source.IsActiveAndEnabled)
            {
                Remove(v);
                continue;
            }

            if (voice.Paused) continue;
            float volume = registry.EffectiveVolume(voice.Source) * voice.Scale;
            if (!Render(voice, volume, output, frames)) Remove(v);
        }
    }

    private void Apply(AudioEvent e)
    {
        switch (e.Kind)
        {
            case AudioEventKind.Started when e.Source.Clip is { } clip:
                StopMain(e.Source);
                var main = new Voice(e.Source, clip, oneShot: false, scale: 1f) { Position = e.Time * clip.SampleRate };
                _mains[e.Source] = main;
                _voices.Add(main);
                break;
            case AudioEventKind.OneShot when e.Clip is { } shot:
                // The event carries the source's volume times the shot's own scale; the source's part is applied with the rest.
                float scale = e.Source.Volume > 0f ? e.Volume / e.Source.Volume : 0f;
                _voices.Add(new Voice(e.Source, shot, oneShot: true, scale));
                break;
            case AudioEventKind.Stopped:
                // A stop silences the source's clip and every one-shot on it.
                for (int v = _voices.Count - 1; v >= 0; v--)
                {
                    if (ReferenceEquals(_voices[v].Source, e.Source)) Remove(v);
                }

                break;
            case AudioEventKind.Finished:
                StopMain(e.Source);
                break;
            case AudioEventKind.Paused or AudioEventKind.Resumed:
                if (_mains.TryGetValue(e.Source, out var paused)) paused.Paused = e.Kind == AudioEventKind.Paused;
                break;
            case AudioEventKind.Seeked:
                if (_mains.TryGetValue(e.Source, out var moved)) moved.Position = e.Time * moved.Clip.SampleRate;
                break;
        }
    }

    // Adds the voice into the output; false once it has played to its end.
    private static bool Render(Voice voice, float volume, Span<float> output, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        int length = clip.FrameCount;
        bool loop = !voice.OneShot && voice.Source.Loop;
        double step = clip.SampleRate * (double)Math.Clamp(MathF.Abs(voice.Source.Pitch), 0.05f, 4f) / OutputRate;
        double position = voice.Position;
        for (int i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!loop || length == 0) return false;
                position %= length;
            }

            int at = (int)position;
            float t = (float)(position - at);
            int next = at + 1 < length ? at + 1 : loop ? 0 : at;
            if (clip.Channels == 1)
            {
                float s = (samples[at] + (samples[next] - samples[at]) * t) * volume;
                output[2 * i] += s;
                output[2 * i + 1] += s;
            }
            else
            {
                output[2 * i] += (samples[2 * at] + (samples[2 * next] - samples[2 * at]) * t) * volume;
                output[2 * i + 1] += (samples[2 * at + 1] + (samples[2 * next + 1] - samples[2 * at + 1]) * t) * volume;
            }

            position += step;
        }

        voice.Position = position;
        return true;
    }

    private void StopMain(AudioSource source)
    {
        if (!_mains.Remove(source, out var main)) return;
        _voices.Remove(main);
    }

    private void Remove(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (!voice.OneShot && _mains.TryGetValue(voice.Source, out var main) && ReferenceEquals(main, voice)) _mains.Remove(voice.Source);
    }

    private sealed class Voice(AudioSource source, AudioClip clip, bool oneShot, float scale)
    {
        public AudioSource Source { get; } = source;

        public AudioClip Clip { get; } = clip;

        public bool OneShot { get; } = oneShot;

        public float Scale { get; } = scale;

        public double Position { get; set; }

        public bool Paused { get; set; }
    }
}
