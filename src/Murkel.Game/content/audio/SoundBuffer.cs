namespace Murkel.Game.Content.Audio;

/// <summary>
/// One synthesised sound as plain mono PCM, ready to be handed to the host's audio clips.
/// </summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;

    public SoundBuffer(string key, float[] samples, bool loops, int sampleRate = DefaultSampleRate)
    {
        Key = key;
        Samples = samples;
        Loops = loops;
        SampleRate = sampleRate;
    }

    /// <summary>The kit's stable name for the sound, e.g. "gun.pistol".</summary>
    public string Key { get; }

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True when the last sample runs straight on into the first, so the host can repeat it.</summary>
    public bool Loops { get; }

    public float Duration => Samples.Length / (float)SampleRate;
}
