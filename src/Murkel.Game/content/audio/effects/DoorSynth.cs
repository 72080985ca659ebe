namespace Murkel.Game.Content.Audio;

/// <summary>
/// A creaking door: the hinge sticks and slips, each slip a tiny impulse that rings the wood's
/// resonances. The slip rate wanders, which is what makes it sound like a creak and not a tone.
/// </summary>
public static class DoorSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    public static SoundBuffer Creak(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.DoorCreak);
        var s = new float[Mix.Samples(1.9f)];
        var r1 = Biquad.BandPass(640f, 18f);
        var r2 = Biquad.BandPass(1380f, 22f);
        var r3 = Biquad.BandPass(2350f, 26f);
        var wood = Biquad.BandPass(210f, 4f);
        var wander = new OnePole(3f);
        double phase = 0;
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            float x = t / 1.9f;
            float slipHz = 45f + 70f * MathF.Sin(x * MathF.PI * 1.3f) + wander.LowPass(noise.White()) * 3000f;
            phase += Math.Max(8f, slipHz) / Rate;
            float impulse = 0f;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                impulse = noise.Range(0.5f, 1f);
            }
            float scrape = noise.White() * 0.02f;
            float y = r1.Process(impulse + scrape) + r2.Process(impulse + scrape) * 0.7f + r3.Process(impulse) * 0.4f
                + wood.Process(impulse) * 0.5f;
            s[n] = y * Envelope.SmoothStep(x, 0f, 0.06f) * (1f - Envelope.SmoothStep(x, 0.75f, 1f));
        }
        Shaper.Saturate(s, 1.5f);
        ctx.AddReverb(s, 0.2f, 0.78f, 0.4f, 0.9f);
        Mix.FinishOneShot(s, -2f, 0.1f);
        return new SoundBuffer(SoundKeys.DoorCreak, s, loops: false);
    }
}
