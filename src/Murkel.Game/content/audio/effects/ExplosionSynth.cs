/*
 * Renders both explosions through one routine, where a size factor stretches or shortens most of
 * the decays. A per-sample loop writes the blast layers, then debris is added, then the context's
 * shared echo and reverb run over the whole buffer in place. The noise comes from the sound's key,
 * so adding or reordering draws changes everything rendered after them.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>
/// Explosions: a crack, a noise blast whose low pass closes from bright to dull, a sub-bass drop,
/// debris pattering down and a long shaking rumble that rolls away through the forest.
/// </summary>
public static class ExplosionSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    public static SoundBuffer Big(SynthContext ctx) => Render(ctx, SoundKeys.ExplosionBig, 5f, 1f);

    public static SoundBuffer Medium(SynthContext ctx) => Render(ctx, SoundKeys.ExplosionMedium, 3.2f, 0.6f);

    private static SoundBuffer Render(SynthContext ctx, string key, float seconds, float size)
    {
        var noise = ctx.NoiseFor(key);
        var s = new float[Mix.Samples(seconds)];
        var blast = Biquad.LowPass(7000f, 0.8f);
        var rumble = Biquad.LowPass(130f, 0.9f);
        var shake = new OnePole(4f);
        var sub = new Oscillator(0.25);
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            // The cutoff is refreshed every 32 samples, starting at n = 0. It reaches 160 Hz after
            // 1.4 s at size 1 but 0.84 s at size 0.6.
            if ((n & 31) == 0) blast.SetLowPass(Sweep.Exp(t, 7000f, 160f, 1.4f * size), 0.8f);
            float w = noise.White();
            float crack = w * Envelope.ExpDecay(t, 0.008f);
            float body = blast.Process(w) * Envelope.AttackDecay(t, 0.004f, 0.35f * size) * 1.6f;
            float drop = sub.Sine(Sweep.Exp(t, 75f, 22f, 0.7f)) * Envelope.AttackDecay(t, 0.006f, 0.45f * size) * 1.4f;
            float sway = 0.55f + MathF.Min(0.45f, MathF.Abs(shake.LowPass(noise.White())) * 30f);
            // Max holds the exponential at 1 until 0.15 s, so the fade-in completes before the
            // decay starts.
            float tail = rumble.Process(noise.Brown()) * 9.1f * sway
                * Envelope.SmoothStep(t, 0f, 0.15f) * MathF.Exp(-MathF.Max(0f, t - 0.15f) / (1.1f * size));
            s[n] = Shaper.Tanh(crack * 0.5f + body + drop + tail, 2.4f);
        }
        // Debris has to come after the loop, which assigns s[n] and would overwrite it; here it
        // also escapes the Tanh but still gets echo and reverb.
        Foley.Crunch(s, 0.25f, 1.8f * size, 260f, 2600f, 0.18f, ref noise);
        Foley.Crunch(s, 0.6f, 1.4f * size, 120f, 1400f, 0.12f, ref noise);
        ctx.Echo.Process(s, 0.45f * size + 0.1f, 0.4f, 0.3f, 900f);
        ctx.AddReverb(s, 0.3f, 0.88f, 0.5f, 1.7f);
        Mix.FinishOneShot(s, -1f, 0.6f);
        return new SoundBuffer(key, s, loops: false);
    }
}
