namespace Murkel.Game.Content.Audio;

/// <summary>
/// Ambient loops: the night wind in the trees and the low drone under the forest. Their slow movements
/// repeat a whole number of times per loop and the overrun is crossfaded into the start.
/// </summary>
public static class AmbienceSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    public const float WindSeconds = 20f;
    public const float DroneSeconds = 12f;

    /// <summary>The drone's root, A1.</summary>
    public const float DroneBaseHz = 55f;

    public static SoundBuffer Wind(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.Wind);
        int length = Mix.Samples(WindSeconds);
        int fade = Mix.Samples(1.5f);
        var loop = new float[length];
        var overrun = ctx.Scratch.Take(0, fade);
        var body = Biquad.BandPass(400f, 0.7f);
        var whistle = Biquad.BandPass(900f, 7f);
        float p1 = noise.Range(0f, MathF.Tau), p2 = noise.Range(0f, MathF.Tau), p3 = noise.Range(0f, MathF.Tau);
        for (int n = 0; n < length + fade; n++)
        {
            float cycle = MathF.Tau * n / length;
            float gust = 0.5f + 0.25f * MathF.Sin(cycle * 3f + p1) + 0.15f * MathF.Sin(cycle * 5f + p2) + 0.1f * MathF.Sin(cycle * 11f + p3);
            if ((n & 63) == 0)
            {
                body.SetBandPass(250f + 500f * gust, 0.7f);
                whistle.SetBandPass(700f + 900f * gust * gust, 7f);
            }
            float w = noise.Pink();
            float v = (body.Process(w) * 3.3f + whistle.Process(noise.White()) * 0.5f * gust) * (0.25f + gust);
            if (n < length) loop[n] = v;
            else overrun[n - length] = v;
        }
        SeamlessLoop.CrossfadeInPlace(loop, overrun);
        Mix.NormalizeToPeak(loop, -4f);
        return new SoundBuffer(SoundKeys.Wind, loop, loops: true);
    }

    /// <summary>
    /// The drone at <paramref name="rootHz"/>: detuned saws and a sub an octave down, under a slowly
    /// opening low pass, with a bed of rumble. The game raises its pitch by playing it faster
    /// (see <see cref="DronePlaybackRate"/>) or asks the kit for a pitched copy.
    /// </summary>
    public static SoundBuffer Drone(SynthContext ctx, string key, float rootHz)
    {
        var noise = ctx.NoiseFor(SoundKeys.Drone);
        int length = Mix.Samples(DroneSeconds);
        int fade = Mix.Samples(1f);
        var loop = new float[length];
        var overrun = ctx.Scratch.Take(0, fade);
        var a = new Oscillator(0);
        var b = new Oscillator(0.33);
        var fifth = new Oscillator(0.66);
        var sub = new Oscillator(0);
        var tone = Biquad.LowPass(300f, 1.4f);
        var rumble = Biquad.LowPass(90f, 0.7f);
        var dc = new OnePole(15f);
        for (int n = 0; n < length + fade; n++)
        {
            float cycle = MathF.Tau * n / length;
            if ((n & 63) == 0) tone.SetLowPass(rootHz * (3f + 3f * (0.5f + 0.5f * MathF.Sin(cycle * 2f))), 1.4f);
            float saws = a.Saw(rootHz) + b.Saw(rootHz * 1.006f) + fifth.Saw(rootHz * 1.4983f) * 0.35f;
            float swell = 0.8f + 0.2f * MathF.Sin(cycle * 3f + 1f);
            float v = (tone.Process(saws) * 0.6f + sub.Sine(rootHz * 0.5f) * 0.5f) * swell + rumble.Process(noise.Brown()) * 2.7f;
            v = dc.HighPass(Shaper.Tanh(v, 1.6f));
            if (n < length) loop[n] = v;
            else overrun[n - length] = v;
        }
        SeamlessLoop.CrossfadeInPlace(loop, overrun);
        Mix.NormalizeToPeak(loop, -3f);
        return new SoundBuffer(key, loop, loops: true);
    }

    /// <summary>
    /// Playback rate for the drone at a dread level from 0 (calm, the recorded pitch) to 1 (an octave up).
    /// </summary>
    public static float DronePlaybackRate(float dread) => MathF.Pow(2f, Math.Clamp(dread, 0f, 1f));
}
