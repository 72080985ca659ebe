namespace Murkel.Game.Content.Audio;

/// <summary>
/// The rain over the yard: a hiss of high noise with a softer rush under it and single drops ticking on
/// leaves and roofs. The game raises its pitch as the rain grows heavier.
/// </summary>
public static class RainSynth
{
    public const float Seconds = 6f;

    public static SoundBuffer Rain(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.Rain);
        int length = Mix.Samples(Seconds);
        int fade = Mix.Samples(0.5f);
        var loop = new float[length];
        var overrun = ctx.Scratch.Take(0, fade);
        var hiss = Biquad.HighPass(3000f, 0.7f);
        var rush = Biquad.BandPass(900f, 0.6f);
        var drop = Biquad.BandPass(2500f, 4f);
        float tick = 0f;
        for (int n = 0; n < length + fade; n++)
        {
            // About forty drops a second, each a short ring of the drop filter.
            if (noise.Value() < 40f / SoundBuffer.DefaultSampleRate) tick = noise.Range(0.4f, 1f);
            float v = hiss.Process(noise.White()) * 0.5f + rush.Process(noise.Pink()) * 1.2f + drop.Process(tick) * 0.8f;
            tick *= 0.9f;
            if (n < length) loop[n] = v;
            else overrun[n - length] = v;
        }
        SeamlessLoop.CrossfadeInPlace(loop, overrun);
        Mix.NormalizeToPeak(loop, -6f);
        return new SoundBuffer(SoundKeys.Rain, loop, loops: true);
    }
}
