namespace Murkel.Game.Content.Audio;

/// <summary>What every generator shares: the kit's seed and the reusable reverb, echo and scratch buffers.</summary>
public sealed class SynthContext
{
    public SynthContext(int seed) => Seed = seed;

    public int Seed { get; }

    public SchroederReverb Reverb { get; } = new();

    public FeedbackDelay Echo { get; } = new();

    public SynthScratch Scratch { get; } = new();

    /// <summary>Noise seeded from the sound's key, so a sound does not change when others are added.</summary>
    public Noise NoiseFor(string key) => new(Noise.SeedFrom(key, Seed));

    /// <summary>Reverb with a fresh tail in the given space.</summary>
    public void AddReverb(Span<float> buffer, float wet, float feedback, float damping = 0.3f, float size = 1f)
    {
        Reverb.Clear();
        Reverb.Feedback = feedback;
        Reverb.Damping = damping;
        Reverb.Size = size;
        Reverb.Process(buffer, wet);
    }
}
