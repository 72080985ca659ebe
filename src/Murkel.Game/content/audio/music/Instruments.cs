namespace Murkel.Game.Content.Audio;

/// <summary>
/// The music's instruments. Each adds one note into a buffer at a time in seconds. With
/// <c>wrap</c> set, a note running past the end continues at the start, so a loop rings on over its
/// own seam; without it the note is cut at the end.
/// </summary>
public static class Instruments
{
    private const float Rate = SoundBuffer.DefaultSampleRate;
    private static readonly float[] BellRatios = [1f, 2f, 2.76f, 4.07f, 5.4f];
    private static readonly float[] BellLevels = [1f, 0.5f, 0.35f, 0.2f, 0.12f];
    private static readonly float[] BellDecays = [1f, 0.6f, 0.45f, 0.3f, 0.2f];

    /// <summary>A struck bell: slightly out-of-tune partials that die away at different speeds.</summary>
    public static void Bell(Span<float> target, float at, float hz, float gain, float decay, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(decay * 6f);
        for (int p = 0; p < BellRatios.Length; p++)
        {
            float f = hz * BellRatios[p];
            if (f > 18000f) break;
            var osc = new Oscillator(p * 0.17);
            float tau = decay * BellDecays[p];
            float level = gain * BellLevels[p];
            for (int i = 0; i < length; i++)
            {
                if (!Put(target, start + i, osc.Sine(f) * Envelope.AttackDecay(i / Rate, 0.001f, tau) * level, wrap)) break;
            }
        }
    }

    /// <summary>A music box tine: a pure tone with a faint metallic overtone and a quick fade.</summary>
    public static void MusicBox(Span<float> target, float at, float hz, float gain, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(3f);
        var fundamental = new Oscillator(0);
        var overtone = new Oscillator(0);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float v = fundamental.Sine(hz) * Envelope.AttackDecay(t, 0.002f, 0.5f)
                + overtone.Sine(hz * 5.95f) * Envelope.AttackDecay(t, 0.001f, 0.06f) * 0.3f;
            if (!Put(target, start + i, v * gain, wrap)) break;
        }
    }

    /// <summary>Three detuned saws under a low pass, with slow attack and release: the dark chords.</summary>
    public static void Pad(Span<float> target, float at, float seconds, float hz, float gain, float cutoff,
        float attack, float release, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(seconds + release);
        var a = new Oscillator(0);
        var b = new Oscillator(0.31);
        var c = new Oscillator(0.62);
        var tone = Biquad.LowPass(cutoff, 0.8f);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float v = a.Saw(hz) + b.Saw(hz * 1.0041f) + c.Saw(hz * 0.9962f);
            float env = Envelope.Adsr(t, attack, 0.5f, 1f, release, seconds);
            if (!Put(target, start + i, tone.Process(v) * env * gain * 0.33f, wrap)) break;
        }
    }

    /// <summary>A plucked square with a closing filter: arpeggios and the waltz's "pah".</summary>
    public static void Pluck(Span<float> target, float at, float hz, float gain, float decay, float brightness, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(decay * 5f);
        var osc = new Oscillator(0);
        var tone = new Biquad();
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0) tone.SetLowPass(hz * (1.5f + brightness * MathF.Exp(-t / (decay * 0.5f))), 0.9f);
            float v = tone.Process(osc.Square(hz, 0.3f)) * Envelope.AttackDecay(t, 0.002f, decay);
            if (!Put(target, start + i, v * gain, wrap)) break;
        }
    }

    /// <summary>A driving bass note: saw plus sub sine, the filter snapping shut after the attack.</summary>
    public static void Bass(Span<float> target, float at, float seconds, float hz, float gain, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(seconds + 0.03f);
        var saw = new Oscillator(0);
        var sub = new Oscillator(0);
        var tone = new Biquad();
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0) tone.SetLowPass(180f + 1100f * MathF.Exp(-t / 0.06f), 1.3f);
            float v = tone.Process(saw.Saw(hz)) + sub.Sine(hz * 0.5f) * 0.5f;
            float env = Envelope.Adsr(t, 0.003f, 0.1f, 0.7f, 0.03f, seconds);
            if (!Put(target, start + i, v * env * gain, wrap)) break;
        }
    }

    public static void Kick(Span<float> target, float at, float gain, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(0.45f);
        var osc = new Oscillator(0.25);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float v = osc.Sine(Sweep.Exp(t, 140f, 45f, 0.08f)) * Envelope.AttackDecay(t, 0.001f, 0.13f);
            if (!Put(target, start + i, Shaper.Tanh(v, 1.5f) * gain, wrap)) break;
        }
    }

    public static void Snare(Span<float> target, float at, float gain, ref Noise noise, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(0.35f);
        var band = Biquad.BandPass(2000f, 0.7f);
        var body = new Oscillator(0);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float v = band.Process(noise.White()) * Envelope.AttackDecay(t, 0.001f, 0.07f) * 1.5f
                + body.Sine(185f) * Envelope.AttackDecay(t, 0.001f, 0.035f) * 0.6f;
            if (!Put(target, start + i, v * gain, wrap)) break;
        }
    }

    public static void Hat(Span<float> target, float at, float gain, float decay, ref Noise noise, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(decay * 6f);
        var high = Biquad.HighPass(7000f, 0.7f);
        for (int i = 0; i < length; i++)
        {
            float v = high.Process(noise.White()) * Envelope.AttackDecay(i / Rate, 0.0005f, decay);
            if (!Put(target, start + i, v * gain, wrap)) break;
        }
    }

    /// <summary>A swelling band of noise, rising in pitch: the build into the next bar.</summary>
    public static void Riser(Span<float> target, float at, float seconds, float gain, ref Noise noise, bool wrap)
    {
        int start = Mix.Samples(at);
        int length = Mix.Samples(seconds);
        var band = new Biquad();
        for (int i = 0; i < length; i++)
        {
            float x = i / (float)length;
            if ((i & 31) == 0) band.SetBandPass(Sweep.Exp(x, 400f, 6000f, 1f), 2f);
            if (!Put(target, start + i, band.Process(noise.White()) * x * x * gain, wrap)) break;
        }
    }

    /// <summary>Adds at <paramref name="index"/>; false once a non-wrapping note has run off the end.</summary>
    private static bool Put(Span<float> target, int index, float value, bool wrap)
    {
        if (index >= target.Length)
        {
            if (!wrap) return false;
            index %= target.Length;
        }
        target[index] += value;
        return true;
    }
}
