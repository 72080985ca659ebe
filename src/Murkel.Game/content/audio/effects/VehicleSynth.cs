/*
 * Synthesises the car's start and its idle loop, both around an EngineVoice ticked once per sample
 * at a given firing rate. Start crossfades from a starter motor to the engine and steers the rate
 * towards IdleHz, so Idle can follow at a matching pitch. Noise goes to the engine by ref, so the
 * engine and the calling method draw from one running sequence.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>The car: a starter motor grinding, the engine catching and revving, and its idle loop.</summary>
public static class VehicleSynth
{
    private const float Rate = SoundBuffer.DefaultSampleRate;

    /// <summary>Idle firing rate; the loop holds a whole number of firings so it repeats evenly.</summary>
    public const float IdleHz = 27f;

    public static SoundBuffer Start(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.CarStart);
        var s = new float[Mix.Samples(3.2f)];
        var engine = EngineVoice.Create();
        var starter = new Oscillator(0);
        var crank = new Oscillator(0);
        var whine = Biquad.BandPass(900f, 2f);
        var gears = Biquad.BandPass(2400f, 1.5f);
        const float Catch = 1.3f;
        for (int n = 0; n < s.Length; n++)
        {
            float t = n / Rate;
            // The starter slows on each compression stroke, so its whine and level pulse together.
            float load = 0.5f + 0.5f * crank.Sine(8.5f);
            // The starter fades over 0.15 s after Catch while the engine fades in over 0.05 s, so
            // the two overlap without a gap.
            float starterLevel = 1f - Envelope.SmoothStep(t, Catch, Catch + 0.15f);
            float grind = gears.Process(noise.White()) * load * load;
            float motor = (whine.Process(starter.Saw(170f + 40f * load)) * 0.6f + grind) * (0.4f + 0.6f * load) * starterLevel;
            // Before Catch the sweep would get a negative time, so the rate is 0 and the engine is
            // not ticked. The sweep is timed to finish at 1.3 + 1.3 = 2.6 s, leaving 0.6 s of the
            // buffer.
            float firing = t < Catch ? 0f : Sweep.RiseFall(t - Catch, 14f, 48f, IdleHz, 0.35f, 1.3f);
            float run = t < Catch ? 0f : engine.Tick(firing, ref noise) * Envelope.SmoothStep(t, Catch, Catch + 0.05f);
            s[n] = motor * 0.6f + run;
        }
        Mix.FinishOneShot(s, -2f, 0.3f);
        return new SoundBuffer(SoundKeys.CarStart, s, loops: false);
    }

    public static SoundBuffer Idle(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.CarIdle);
        // 54 firings at 27 Hz make 2 s. The length follows IdleHz, so the count stays whole if the
        // rate changes.
        int length = Mix.Samples(54f / IdleHz);
        int fade = Mix.Samples(0.25f);
        var loop = new float[length];
        var overrun = ctx.Scratch.Take(0, fade);
        var engine = EngineVoice.Create();
        var sway = new OnePole(2f);
        var dc = new OnePole(20f);
        for (int n = 0; n < length + fade; n++)
        {
            // The random sway means the last firing may not line up with the first; the crossfade
            // covers that.
            float wobble = 1f + sway.LowPass(noise.White()) * 2f;
            float v = dc.HighPass(engine.Tick(IdleHz * wobble, ref noise));
            // Rendering runs on past the loop's end, giving the crossfade a true continuation with
            // which to hide the seam.
            if (n < length) loop[n] = v;
            else overrun[n - length] = v;
        }
        SeamlessLoop.CrossfadeInPlace(loop, overrun);
        Mix.NormalizeToPeak(loop, -3f);
        return new SoundBuffer(SoundKeys.CarIdle, loop, loops: true);
    }
}
