/*
 * Turns a table of voice settings into six monster cries. The public methods differ in their key
 * and Voice values, and Render does the synthesis for all of them. For each sample it builds a
 * pitched, noisy source, modulates its level, filters it through the formants, shapes it with an
 * envelope and distorts it; reverb and final levelling then run over the whole buffer. The key
 * selects the noise stream as well as naming the result, so changing a key can change the sound.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>
/// Monster screams, roars and growls: a sawtooth throat with a half-pitch rasp, shaky vibrato and a
/// flutter, sung through three formant band passes that slide between vowels while the pitch rises and
/// falls, then driven hard into uneven distortion and a big reverb.
/// </summary>
public static class MonsterVoiceSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    /// <summary>
    /// Arguments are passed by position and nearly all are floats, so two swapped values still
    /// compile. PeakTime is in seconds, not a fraction of Seconds, and a RingHz of 0 turns the ring
    /// modulation off.
    /// </summary>
    private readonly record struct Voice(
        float Seconds, float PitchStart, float PitchPeak, float PitchEnd, float PeakTime,
        Vowel From, Vowel To, float ThroatScale, float Rasp, float FlutterHz, float FlutterDepth,
        float Breath, float Drive, float RingHz, float Brightness);

    public static SoundBuffer Scream1(SynthContext ctx) => Render(ctx, SoundKeys.MonsterScream1,
        new Voice(1.9f, 300f, 880f, 240f, 0.35f, Vowel.Ah, Vowel.Ee, 1.1f, 0.3f, 38f, 0.35f, 0.25f, 5f, 95f, 9000f));

    public static SoundBuffer Scream2(SynthContext ctx) => Render(ctx, SoundKeys.MonsterScream2,
        new Voice(2.4f, 170f, 610f, 130f, 0.55f, Vowel.Oo, Vowel.Ah, 0.95f, 0.5f, 44f, 0.45f, 0.3f, 6f, 70f, 8000f));

    public static SoundBuffer Scream3(SynthContext ctx) => Render(ctx, SoundKeys.MonsterScream3,
        new Voice(1.5f, 420f, 1150f, 520f, 0.2f, Vowel.Eh, Vowel.Ee, 1.2f, 0.2f, 52f, 0.3f, 0.35f, 4.5f, 130f, 10000f));

    /// <summary>
    /// ThroatScale 0.7 moves the first formant of Ah from 800 to 560 Hz, which makes the throat
    /// sound larger.
    /// </summary>
    public static SoundBuffer Roar1(SynthContext ctx) => Render(ctx, SoundKeys.MonsterRoar1,
        new Voice(2.7f, 85f, 165f, 58f, 0.6f, Vowel.Ah, Vowel.Oo, 0.7f, 0.9f, 27f, 0.55f, 0.2f, 8f, 0f, 5000f));

    public static SoundBuffer Roar2(SynthContext ctx) => Render(ctx, SoundKeys.MonsterRoar2,
        new Voice(2.1f, 70f, 125f, 45f, 0.4f, Vowel.Oh, Vowel.Ah, 0.65f, 1f, 22f, 0.6f, 0.25f, 9f, 0f, 4500f));

    public static SoundBuffer Growl(SynthContext ctx) => Render(ctx, SoundKeys.MonsterGrowl,
        new Voice(1.7f, 58f, 76f, 52f, 0.7f, Vowel.Oo, Vowel.Oh, 0.6f, 1f, 17f, 0.75f, 0.3f, 7f, 0f, 3500f));

    private static SoundBuffer Render(SynthContext ctx, string key, Voice v)
    {
        var noise = ctx.NoiseFor(key);
        var s = new float[Mix.Samples(v.Seconds)];
        var throat = new Oscillator(0);
        var rasp = new Oscillator(0.3);
        var flutter = new Oscillator(0);
        var ring = new Oscillator(0);
        var wobble = new OnePole(8f);
        // These three have no coefficients yet. The loop sets them at n = 0, before their first
        // Process call.
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var air = Biquad.LowPass(v.Brightness, 0.7f);
        float vibratoHz = noise.Range(5f, 7f);
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            float x = t / v.Seconds;
            // Coefficients are refreshed once per 32 samples, since the vowel moves too slowly to
            // need the cost on each one.
            if ((n & 31) == 0)
            {
                // The vowel opens towards the peak of the cry and closes again as it dies.
                float open = MathF.Sin(MathF.Min(1f, x * 1.4f) * MathF.PI * 0.5f);
                // The blend reaches 1 at x = 1 / 1.4, about 0.71, and Min holds it there, so the
                // last part of the cry stays on the To vowel.
                var vowel = Vowel.Lerp(v.From, v.To, open).Scaled(v.ThroatScale);
                f1.SetBandPass(vowel.F1, 6f);
                f2.SetBandPass(vowel.F2, 9f);
                f3.SetBandPass(vowel.F3, 12f);
            }
            float jitter = wobble.LowPass(noise.White()) * 2f;
            // Taking the phase straight from t works because vibratoHz is fixed for the render; a
            // changing rate would make the phase jump. Depth grows to 2.5 percent between 10 and
            // 50 percent of the cry.
            float vibrato = MathF.Sin(MathF.Tau * vibratoHz * t) * 0.025f * Envelope.SmoothStep(x, 0.1f, 0.5f);
            float hz = Sweep.RiseFall(t, v.PitchStart, v.PitchPeak, v.PitchEnd, v.PeakTime, v.Seconds)
                * (1f + vibrato + jitter);
            float source = throat.Saw(hz) + rasp.Square(hz * 0.5f, 0.3f) * v.Rasp;
            source += noise.White() * v.Breath;
            // The level swings between 1 - FlutterDepth and 1, so the growl's 0.75 dips to 0.25.
            // Jitter moves this rate four times as strongly as the pitch.
            float flutterLevel = 1f - v.FlutterDepth * (0.5f + 0.5f * flutter.Sine(v.FlutterHz * (1f + jitter * 4f)));
            source *= flutterLevel;
            float sung = f1.Process(source) + f2.Process(source) * 0.8f + f3.Process(source) * 0.5f + source * 0.08f;
            if (v.RingHz > 0f) sung *= 0.7f + 0.3f * ring.Sine(v.RingHz);
            float env = Envelope.SmoothStep(x, 0f, 0.04f) * (1f - Envelope.SmoothStep(x, 0.55f, 1f));
            // The envelope is applied before the distortion, so the cry gets cleaner as it fades.
            // The low pass follows the distortion to soften the harmonics it adds.
            s[n] = air.Process(Shaper.Asymmetric(sung * 2.5f * env, v.Drive)) * 0.6f;
        }
        ctx.AddReverb(s, 0.35f, 0.86f, 0.35f, 1.6f);
        Mix.FinishOneShot(s, -1f, 0.2f);
        return new SoundBuffer(key, s, loops: false);
    }
}
