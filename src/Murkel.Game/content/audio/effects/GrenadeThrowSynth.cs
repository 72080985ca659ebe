namespace Murkel.Game.Content.Audio;

/// <summary>The grenade leaving the hand: the pin pulled with its ring's jingle, then the swing of the arm.</summary>
public static class GrenadeThrowSynth
{
    public static SoundBuffer Throw(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.GrenadeThrow);
        var s = new float[Mix.Samples(0.75f)];
        // The pin: a sharp metal click and the ring ticking against the body.
        Foley.Click(s, 0.004f, 4200f, 0.9f, ref noise, 0.01f);
        Foley.Click(s, 0.05f, 5600f, 0.45f, ref noise, 0.018f);
        Foley.Click(s, 0.085f, 5000f, 0.3f, ref noise, 0.014f);

        // The swing: air rushing past, a band of noise sweeping up and falling away.
        var band = Biquad.BandPass(500f, 1.4f);
        const float Rate = SoundBuffer.DefaultSampleRate;
        const float SwingAt = 0.22f;
        for (int n = (int)(SwingAt * Rate); n < s.Length; n++)
        {
            float t = n / Rate - SwingAt;
            if ((n & 31) == 0) band.SetBandPass(Sweep.RiseFall(t, 400f, 1900f, 700f, 0.16f, 0.5f), 1.4f);
            float swell = Envelope.SmoothStep(t, 0f, 0.14f) * MathF.Exp(-MathF.Max(0f, t - 0.14f) / 0.1f);
            s[n] += band.Process(noise.White()) * 1.6f * swell;
        }

        ctx.AddReverb(s, 0.12f, 0.6f, 0.5f, 0.4f);
        Mix.FinishOneShot(s, -4f, 0.05f);
        return new SoundBuffer(SoundKeys.GrenadeThrow, s, loops: false);
    }
}
