/*
 * Builds four short interface sounds from oscillators, filtered noise and struck bells. Each
 * public method stands alone: it allocates a buffer sized in seconds, fills it, and passes it
 * through Mix.FinishOneShot before wrapping it as a non-looping SoundBuffer. Click and Error
 * compute their samples in a loop here, while Coin and Purchase let Instruments.Bell add notes
 * into the buffer.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>Menu and shop sounds: short, clean and quiet next to the world's sounds.</summary>
public static class InterfaceSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    public static SoundBuffer Click(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.UiClick);
        var s = new float[Mix.Samples(0.06f)];
        var osc = new Oscillator(0);
        var tick = new OnePole(4000f);
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            s[n] = osc.Sine(2100f) * Envelope.AttackDecay(t, 0.0005f, 0.006f)
                + tick.HighPass(noise.White()) * Envelope.ExpDecay(t, 0.0015f) * 0.5f;
        }
        Mix.FinishOneShot(s, -8f, 0.01f);
        return new SoundBuffer(SoundKeys.UiClick, s, loops: false);
    }

    /// <summary>Two bright metallic strikes, the second ringing on.</summary>
    public static SoundBuffer Coin(SynthContext ctx)
    {
        var s = new float[Mix.Samples(0.6f)];
        Instruments.Bell(s, 0f, 1568f, 0.5f, 0.08f, wrap: false);
        // This bell asks for 0.25 * 6 = 1.5 s but the buffer ends at 0.6 s. With wrap off the tail
        // is cut there; with wrap on it would be added over the first strike.
        Instruments.Bell(s, 0.075f, 2349f, 0.8f, 0.25f, wrap: false);
        Mix.FinishOneShot(s, -5f, 0.05f);
        return new SoundBuffer(SoundKeys.Coin, s, loops: false);
    }

    /// <summary>Two flat, rough buzzes: the sound of "no".</summary>
    public static SoundBuffer Error(SynthContext ctx)
    {
        var s = new float[Mix.Samples(0.45f)];
        var a = new Oscillator(0);
        var b = new Oscillator(0.4);
        var tone = Biquad.LowPass(1800f, 0.8f);
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            // The pulses cover 0 to 0.16 s and 0.21 to 0.37 s. They must not overlap, or their sum
            // would exceed 1.
            float gate = Pulse(t, 0f, 0.16f) + Pulse(t, 0.21f, 0.16f);
            float buzz = a.Square(98f) * 0.6f + b.Saw(104f) * 0.5f;
            // Gating comes last, so the oscillators and filter run on through the gap and the
            // second buzz starts with a settled filter.
            s[n] = Shaper.Crush(tone.Process(buzz), 12) * gate;
        }
        Mix.FinishOneShot(s, -6f, 0.02f);
        return new SoundBuffer(SoundKeys.Error, s, loops: false);
    }

    /// <summary>A rising four-note bell arpeggio with a little shimmer: something was bought.</summary>
    public static SoundBuffer Purchase(SynthContext ctx)
    {
        var s = new float[Mix.Samples(1.2f)];
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(s, i * 0.07f, notes[i], 0.6f + i * 0.1f, 0.35f, wrap: false);
        ctx.AddReverb(s, 0.18f, 0.78f, 0.3f, 0.8f);
        Mix.FinishOneShot(s, -4f, 0.1f);
        return new SoundBuffer(SoundKeys.Purchase, s, loops: false);
    }

    /// <summary>
    /// A trapezoid: 0 outside the span, 1 inside, with 6 ms ramps that prevent clicks. For start 0
    /// and length 0.16, t = 0.003 gives 0.003 / 0.006 = 0.5. A length under 0.012 never reaches 1.
    /// </summary>
    private static float Pulse(float t, float start, float length)
    {
        if (t < start || t > start + length) return 0f;
        float edge = 0.006f;
        return MathF.Min(1f, MathF.Min((t - start) / edge, (start + length - t) / edge));
    }
}
