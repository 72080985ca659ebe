namespace Murkel.Engine.Audio;

/// <summary>
/// A sound as plain samples from -1 to 1, made by the game's own code (tones, noise bursts, loaded files);
/// stereo samples interleave left and right. The host uploads it the first time it plays it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in left-right pairs.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>
    /// A mono clip of <paramref name="seconds"/> whose every sample is <paramref name="generator"/> of the time
    /// in seconds, clamped to -1..1 (a beep: t => 0.3f * MathF.Sin(MathF.Tau * 440f * t)).
    /// </summary>
    public static AudioClip FromGenerator(string name, float seconds, Func<float, float> generator, int sampleRate = 44100)
    {
        int count = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = Math.Clamp(generator(i / (float)sampleRate), -1f, 1f);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A quiet clip of a given length; for scenes built before their sounds exist, and for tests.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => Name;
}
