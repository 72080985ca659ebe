/*
 * Synthesises four guns from one shared routine driven by a table of settings, and the rocket
 * launch from a routine of its own. Both build each sample from noise and a gliding sine, squash
 * the sum with Tanh, then apply effects in place and finish the level. Only the guns pass through
 * the echo; it runs before the reverb, so the slap back is reverberated too.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>
/// Gunshots: a noise crack through a closing low pass, a falling sine thump for the weight, saturation,
/// and a slap back from the trees plus a short reverb. Heavier guns get a deeper, longer thump.
/// </summary>
public static class GunshotSynth
{
    /// <summary>
    /// Times and taus are in seconds and the From/To pairs in hertz. The guns fill this by position
    /// and every field is a float, so two swapped values still compile and only the sound reveals
    /// it.
    /// </summary>
    private readonly record struct Recipe(
        float Seconds, float CrackTau, float BodyTau, float CutoffFrom, float CutoffTo,
        float ThumpFrom, float ThumpTo, float ThumpTau, float ThumpGain, float Drive,
        float EchoDelay, float EchoWet, float ReverbWet, float PeakDb);

    public static SoundBuffer Pistol(SynthContext ctx) => Render(ctx, SoundKeys.Pistol,
        new Recipe(0.7f, 0.003f, 0.030f, 9000f, 1800f, 180f, 70f, 0.035f, 0.45f, 2.0f, 0.19f, 0.18f, 0.15f, -3f));

    public static SoundBuffer Rifle(SynthContext ctx) => Render(ctx, SoundKeys.Rifle,
        new Recipe(1.0f, 0.004f, 0.045f, 11000f, 1500f, 140f, 55f, 0.055f, 0.75f, 2.5f, 0.23f, 0.22f, 0.18f, -2f));

    public static SoundBuffer Shotgun(SynthContext ctx) => Render(ctx, SoundKeys.Shotgun,
        new Recipe(1.3f, 0.006f, 0.085f, 7000f, 700f, 110f, 42f, 0.090f, 1.10f, 3.0f, 0.26f, 0.25f, 0.22f, -1.5f));

    public static SoundBuffer Sniper(SynthContext ctx) => Render(ctx, SoundKeys.Sniper,
        new Recipe(2.0f, 0.005f, 0.070f, 12000f, 900f, 90f, 32f, 0.150f, 1.60f, 3.5f, 0.42f, 0.32f, 0.26f, -1f));

    /// <summary>
    /// The buffer length is set by Seconds and the effects work in place, so echo and reverb tails
    /// must fit inside it; a longer EchoDelay may need a longer Seconds.
    /// </summary>
    private static SoundBuffer Render(SynthContext ctx, string key, Recipe r)
    {
        var noise = ctx.NoiseFor(key);
        var samples = new float[Mix.Samples(r.Seconds)];
        var body = Biquad.LowPass(r.CutoffFrom, 0.9f);
        var thump = new Oscillator(0.25);
        const float Rate = SoundBuffer.DefaultSampleRate;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / Rate;
            // The low pass closes over four body time constants: 0.12 s for the pistol, 0.34 s for
            // the shotgun.
            if ((n & 31) == 0) body.SetLowPass(Sweep.Exp(t, r.CutoffFrom, r.CutoffTo, r.BodyTau * 4f), 0.9f);
            float w = noise.White();
            float crack = w * Envelope.ExpDecay(t, r.CrackTau);
            float blast = body.Process(w) * Envelope.AttackDecay(t, 0.0008f, r.BodyTau);
            // The pitch drop takes 0.09 s for every gun, and ThumpTau changes only the loudness
            // decay. The pistol passes sqrt(180 * 70), about 112 Hz, at 0.045 s.
            float low = thump.Sine(Sweep.Exp(t, r.ThumpFrom, r.ThumpTo, 0.09f))
                * Envelope.AttackDecay(t, 0.0015f, r.ThumpTau) * r.ThumpGain;
            samples[n] = Shaper.Tanh(crack * 0.6f + blast + low, r.Drive);
        }
        ctx.Echo.Process(samples, r.EchoDelay, 0.35f, r.EchoWet, 2200f);
        ctx.AddReverb(samples, r.ReverbWet, 0.80f, 0.45f, 1.2f);
        Mix.FinishOneShot(samples, r.PeakDb, 0.15f);
        return new SoundBuffer(key, samples, loops: false);
    }

    /// <summary>
    /// A rocket leaving the tube: an ignition pop, then a rushing roar whose band climbs as the motor
    /// burns and fades as it flies off.
    /// </summary>
    public static SoundBuffer RocketLaunch(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.RocketLaunch);
        var samples = new float[Mix.Samples(2.4f)];
        var band = Biquad.BandPass(400f, 1.2f);
        var rumble = Biquad.LowPass(180f, 0.8f);
        var pop = new Oscillator(0.25);
        const float Rate = SoundBuffer.DefaultSampleRate;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / Rate;
            // The band climbs to 2600 Hz at 0.7 s and falls to 900 Hz at 2.4 s, which matches the
            // buffer length; change both together.
            if ((n & 31) == 0) band.SetBandPass(Sweep.RiseFall(t, 350f, 2600f, 900f, 0.7f, 2.4f), 1.2f);
            float w = noise.White();
            float ignition = pop.Sine(Sweep.Exp(t, 160f, 50f, 0.1f)) * Envelope.AttackDecay(t, 0.002f, 0.06f)
                + w * Envelope.ExpDecay(t, 0.006f) * 0.5f;
            // Max keeps the decay at 1 until the rise ends at 0.25 s. By 0.95 s the burn is down
            // to exp(-1), about 0.37.
            float burn = Envelope.SmoothStep(t, 0.02f, 0.25f) * MathF.Exp(-MathF.Max(0f, t - 0.25f) / 0.7f);
            float roar = band.Process(w) * 2.2f + rumble.Process(noise.Brown()) * 3.1f;
            // A crackle riding on the roar: the motor's uneven burn.
            float crackle = noise.Value() < 0.004f ? noise.White() * 0.6f : 0f;
            // Ignition stays outside the burn envelope, which is still zero at the start and would
            // silence the pop.
            samples[n] = Shaper.Tanh(ignition + (roar + crackle) * burn, 2.2f);
        }
        ctx.AddReverb(samples, 0.25f, 0.84f, 0.4f, 1.4f);
        Mix.FinishOneShot(samples, -1f, 0.3f);
        return new SoundBuffer(SoundKeys.RocketLaunch, samples, loops: false);
    }
}
