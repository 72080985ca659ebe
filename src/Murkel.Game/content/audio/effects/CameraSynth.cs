/*
 * Mixes the camera sound in one buffer: Foley first adds two clicks and a thud, then the loop adds
 * the flash noise and recharge whine on top, all drawing on one key-seeded noise stream.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>A camera: shutter open and close, the flash's pop, then the capacitor whining as it recharges.</summary>
public static class CameraSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    public static SoundBuffer Flash(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.CameraFlash);
        var s = new float[Mix.Samples(1.6f)];
        Foley.Click(s, 0f, 4200f, 0.8f, ref noise, 0.004f);
        Foley.Thud(s, 0.004f, 320f, 200f, 0.01f, 0.3f, ref noise);
        Foley.Click(s, 0.055f, 3100f, 0.7f, ref noise, 0.005f);
        var pop = new OnePole(3000f);
        var whine = new Oscillator(0);
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            float flash = pop.HighPass(noise.White()) * Envelope.AttackDecay(t - 0.01f, 0.001f, 0.015f) * 0.6f;
            // The glide's clock starts at 0.25 s, so the pitch is halfway at 0.85 s (1500 *
            // sqrt(5), about 3354 Hz) and tops out at 1.45 s, while the fade is already closing.
            float charge = t < 0.25f ? 0f
                : whine.Sine(Sweep.Exp(t - 0.25f, 1500f, 7500f, 1.2f)) * 0.12f
                  * Envelope.SmoothStep(t, 0.25f, 0.4f) * (1f - Envelope.SmoothStep(t, 1.2f, 1.55f));
            s[n] += flash + charge;
        }
        Mix.FinishOneShot(s, -4f, 0.05f);
        return new SoundBuffer(SoundKeys.CameraFlash, s, loops: false);
    }
}
