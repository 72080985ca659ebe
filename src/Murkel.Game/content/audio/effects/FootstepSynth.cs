namespace Murkel.Game.Content.Audio;

/// <summary>
/// The player's steps, jump and landing. Every variant takes its own small differences (brightness,
/// timing, weight) from its key's noise, so repeated steps do not sound like one sample.
/// </summary>
public static class FootstepSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    /// <summary>Heel then toe into long grass: a muffled thud under two swishes.</summary>
    public static SoundBuffer Grass(SynthContext ctx, int variant)
    {
        string key = SoundKeys.StepGrassPrefix + variant;
        var noise = ctx.NoiseFor(key);
        var s = new float[Mix.Samples(noise.Range(0.30f, 0.36f))];
        float toe = noise.Range(0.06f, 0.1f);
        Foley.Thud(s, 0f, noise.Range(85f, 110f), 55f, 0.025f, 0.45f, ref noise);
        Swish(s, 0.002f, 0.08f, noise.Range(1600f, 2600f), 1f, ref noise);
        Swish(s, toe, 0.12f, noise.Range(2200f, 3400f), 0.6f, ref noise);
        Foley.Crunch(s, 0.01f, 0.2f, 120f, 4200f, 0.15f, ref noise);
        return Finish(ctx, key, s, noise.Range(-6f, -4.5f), 8000f);
    }

    /// <summary>Gravel: a firmer heel and a dense crunch of stones that settles through the toe.</summary>
    public static SoundBuffer Gravel(SynthContext ctx, int variant)
    {
        string key = SoundKeys.StepGravelPrefix + variant;
        var noise = ctx.NoiseFor(key);
        var s = new float[Mix.Samples(noise.Range(0.32f, 0.4f))];
        float toe = noise.Range(0.07f, 0.11f);
        Foley.Thud(s, 0f, noise.Range(100f, 130f), 60f, 0.02f, 0.5f, ref noise);
        Foley.Crunch(s, 0.003f, 0.16f, noise.Range(1400f, 2000f), noise.Range(2200f, 3200f), 0.9f, ref noise);
        Foley.Crunch(s, toe, 0.2f, noise.Range(900f, 1400f), noise.Range(2800f, 4200f), 0.6f, ref noise);
        return Finish(ctx, key, s, noise.Range(-5f, -3.5f), 12000f);
    }

    /// <summary>Push-off: a scuff of the feet and the rustle of clothes.</summary>
    public static SoundBuffer Jump(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.Jump);
        var s = new float[Mix.Samples(0.4f)];
        Foley.Thud(s, 0f, 90f, 60f, 0.02f, 0.35f, ref noise);
        Swish(s, 0f, 0.07f, 2000f, 0.7f, ref noise);
        Swish(s, 0.05f, 0.25f, 900f, 0.5f, ref noise);
        return Finish(ctx, SoundKeys.Jump, s, -6f, 7000f);
    }

    /// <summary>Landing: both feet at once, a heavy thud, a crunch and the clothes settling.</summary>
    public static SoundBuffer Land(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.Land);
        var s = new float[Mix.Samples(0.5f)];
        Foley.Thud(s, 0f, 80f, 40f, 0.06f, 1f, ref noise);
        Foley.Crunch(s, 0.002f, 0.22f, 1600f, 2800f, 0.7f, ref noise);
        Swish(s, 0.02f, 0.15f, 1800f, 0.5f, ref noise);
        Swish(s, 0.12f, 0.2f, 800f, 0.3f, ref noise);
        return Finish(ctx, SoundKeys.Land, s, -3f, 9000f);
    }

    /// <summary>Leaves and cloth brushing past: band-passed noise with a soft rise and fall, roughened.</summary>
    private static void Swish(Span<float> target, float at, float seconds, float hz, float gain, ref Noise noise)
    {
        int start = Mix.Samples(at);
        int length = Math.Min(target.Length - start, Mix.Samples(seconds));
        var band = Biquad.BandPass(hz, 0.9f);
        var flutter = new OnePole(90f);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float env = Envelope.AttackDecay(t, seconds * 0.2f, seconds * 0.25f);
            float rustle = 0.3f + MathF.Abs(flutter.LowPass(noise.White())) * 8f;
            target[start + i] += band.Process(noise.White()) * env * rustle * gain;
        }
    }

    /// <summary>Heard from the player's own ears, steps lose their very top; <paramref name="topHz"/> sets how much.</summary>
    private static SoundBuffer Finish(SynthContext ctx, string key, float[] s, float peakDb, float topHz)
    {
        var top = Biquad.LowPass(topHz, 0.7f);
        for (int i = 0; i < s.Length; i++) s[i] = top.Process(s[i]);
        ctx.AddReverb(s, 0.06f, 0.7f, 0.5f, 0.7f);
        Mix.FinishOneShot(s, peakDb, 0.04f);
        return new SoundBuffer(key, s, loops: false);
    }
}
