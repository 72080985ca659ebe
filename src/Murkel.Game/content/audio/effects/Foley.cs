namespace Murkel.Game.Content.Audio;

/// <summary>
/// Small mechanical noises that other sounds are built from: metal clicks, scrapes, soft thuds and
/// gravel-like crunch grains. Each adds into a buffer at a time offset.
/// </summary>
public static class Foley
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    /// <summary>A metal click: a ringing ping at <paramref name="hz"/> over a tick of filtered noise.</summary>
    public static void Click(Span<float> target, float at, float hz, float gain, ref Noise noise, float ring = 0.008f)
    {
        int start = Mix.Samples(at);
        int length = Math.Min(target.Length - start, Mix.Samples(ring * 6f + 0.004f));
        var band = Biquad.BandPass(hz, 3f);
        var ping = new Oscillator(0);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float tick = band.Process(noise.White()) * Envelope.ExpDecay(t, 0.0015f) * 2f;
            float tone = ping.Sine(hz * 1.31f) * Envelope.AttackDecay(t, 0.0003f, ring) * 0.5f;
            target[start + i] += (tick + tone) * gain;
        }
    }

    /// <summary>Metal or plastic sliding: band-passed noise with a rough, shaky level.</summary>
    public static void Scrape(Span<float> target, float at, float seconds, float hz, float gain, ref Noise noise)
    {
        int start = Mix.Samples(at);
        int length = Math.Min(target.Length - start, Mix.Samples(seconds));
        var band = Biquad.BandPass(hz, 2f);
        var rough = new OnePole(60f);
        for (int i = 0; i < length; i++)
        {
            float x = i / (float)length;
            float shape = MathF.Sin(x * MathF.PI);
            float grit = 0.4f + MathF.Abs(rough.LowPass(noise.White())) * 6f;
            target[start + i] += band.Process(noise.White()) * shape * grit * gain;
        }
    }

    /// <summary>A soft body thump: a falling sine with a little low noise.</summary>
    public static void Thud(Span<float> target, float at, float fromHz, float toHz, float tau, float gain, ref Noise noise)
    {
        int start = Mix.Samples(at);
        int length = Math.Min(target.Length - start, Mix.Samples(tau * 7f));
        var osc = new Oscillator(0.25);
        var low = new OnePole(fromHz * 3f);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float env = Envelope.AttackDecay(t, 0.002f, tau);
            float body = osc.Sine(Sweep.Exp(t, fromHz, toHz, tau * 2f)) + low.LowPass(noise.White()) * 1.5f;
            target[start + i] += body * env * gain;
        }
    }

    /// <summary>
    /// Crunch: many tiny grains of bright noise, most dense at <paramref name="at"/> and thinning out,
    /// as stones or twigs shift under a weight.
    /// </summary>
    public static void Crunch(Span<float> target, float at, float seconds, float grainsPerSecond, float hz, float gain, ref Noise noise)
    {
        int start = Mix.Samples(at);
        int length = Math.Min(target.Length - start, Mix.Samples(seconds));
        var band = Biquad.BandPass(hz, 1.2f);
        var high = Biquad.HighPass(hz * 1.8f, 0.7f);
        float grain = 0f;
        float decay = 0.99f;
        for (int i = 0; i < length; i++)
        {
            float x = i / (float)length;
            float density = grainsPerSecond / Rate * (1f - x) * (1f - x) * 3f;
            if (noise.Value() < density)
            {
                grain = noise.Range(0.3f, 1f);
                decay = MathF.Exp(-1f / (noise.Range(0.0004f, 0.003f) * Rate));
            }
            float w = noise.White();
            target[start + i] += (band.Process(w) + high.Process(w) * 0.5f) * grain * gain;
            grain *= decay;
        }
    }
}
