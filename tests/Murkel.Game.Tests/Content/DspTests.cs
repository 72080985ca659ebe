/*
 * Checks the sound-making blocks (filters, noise, oscillators, envelope, loop crossfade, reverb,
 * echo, levels and fades) by measuring their output, not by comparing it with stored samples. A
 * test feeds in a sine, a single click or a constant and judges the result by RMS level, peak,
 * step size between samples or zero crossings, so the limits are tolerances around what the signal
 * must do. Buffer lengths are given in terms of Rate, so Rate samples stand for one second.
 * Filters, noise and oscillators carry state from sample to sample, which is why they are called
 * in order and made anew for a measurement.
 */
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

public sealed class DspTests
{
    private const int Rate = SoundBuffer.DefaultSampleRate;

    /// <summary>Steady-state gain of a filter for a sine at <paramref name="hz"/>.</summary>
    private static double GainAt(string kind, double hz)
    {
        var input = Signal.SineWave(hz, Rate / 2);
        var lp = Biquad.LowPass(1000f);
        var hp = Biquad.HighPass(1000f);
        var bp = Biquad.BandPass(1000f, 2f);
        var pole = new OnePole(500f);
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            // Only the chosen filter is run. A kind not named here, such as "onepole", falls
            // through to the one-pole low-pass.
            output[i] = kind switch
            {
                "low" => lp.Process(input[i]),
                "high" => hp.Process(input[i]),
                "band" => bp.Process(input[i]),
                _ => pole.LowPass(input[i]),
            };
        }
        // The first half of the output still holds the filter's start-up from rest, so the RMS of
        // input and output is compared over the second half alone.
        int settled = input.Length / 2;
        return Signal.Rms(output.AsSpan(settled)) / Signal.Rms(input.AsSpan(settled));
    }

    [Theory]
    [InlineData("low", 100, 8000)]
    [InlineData("high", 8000, 100)]
    [InlineData("band", 1000, 8000)]
    [InlineData("band", 1000, 100)]
    [InlineData("onepole", 50, 10000)]
    public void Filters_pass_their_band_and_cut_the_other(string kind, double passHz, double stopHz)
    {
        Assert.InRange(GainAt(kind, passHz), 0.8, 1.05);
        Assert.InRange(GainAt(kind, stopHz), 0, 0.2);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_stays_in_range()
    {
        var a = new Noise(42);
        var b = new Noise(42);
        var c = new Noise(43);
        bool differs = false;
        for (int i = 0; i < 10000; i++)
        {
            float x = a.White();
            Assert.Equal(x, b.White());
            // The |= evaluates its right side even once differs is true, so c advances in step
            // with a and b through the whole loop.
            differs |= x != c.White();
            Assert.InRange(x, -1f, 1f);
        }
        Assert.True(differs);
        Assert.Equal(Noise.SeedFrom("gun.pistol", 1), Noise.SeedFrom("gun.pistol", 1));
        Assert.NotEqual(Noise.SeedFrom("gun.pistol", 1), Noise.SeedFrom("gun.rifle", 1));
    }

    [Fact]
    public void Brown_noise_is_darker_than_pink_and_pink_darker_than_white()
    {
        var white = new float[Rate];
        var pink = new float[Rate];
        var brown = new float[Rate];
        var n = new Noise(7);
        for (int i = 0; i < Rate; i++)
        {
            white[i] = n.White();
            pink[i] = n.Pink();
            brown[i] = n.Brown();
        }
        // How fast a signal moves per sample, for its level: high for bright noise, low for dark.
        double Brightness(float[] x) => Signal.StepRms(x) / Signal.Rms(x);
        // Dividing the step by the level keeps a merely quiet noise from passing as a dark one.
        // The two margins multiply: white must come out more than 1.5 * 1.5 = 2.25 times as bright
        // as brown.
        Assert.True(Brightness(white) > 1.5 * Brightness(pink));
        Assert.True(Brightness(pink) > 1.5 * Brightness(brown));
        Assert.InRange(Mix.Peak(pink), 0.05f, 1.5f);
        Assert.InRange(Mix.Peak(brown), 0.05f, 1.5f);
    }

    [Theory]
    [InlineData("sine", 440f)]
    [InlineData("saw", 440f)]
    [InlineData("square", 440f)]
    [InlineData("triangle", 440f)]
    [InlineData("saw", 3520f)]
    public void Oscillators_run_at_their_frequency_within_full_scale(string shape, float hz)
    {
        var osc = new Oscillator(0.1);
        int rising = 0;
        float previous = 0f;
        for (int i = 0; i < Rate; i++)
        {
            float x = shape switch
            {
                "sine" => osc.Sine(hz),
                "saw" => osc.Saw(hz),
                "square" => osc.Square(hz),
                _ => osc.Triangle(hz),
            };
            Assert.InRange(x, -1.3f, 1.3f);
            // Counts upward zero crossings, one per cycle. Over one second the count is the
            // frequency itself, so 440 Hz must give 438 to 442, the slack covering cycles cut off
            // at the ends.
            if (i > 0 && previous < 0f && x >= 0f) rising++;
            previous = x;
        }
        Assert.InRange(rising, hz - 2, hz + 2);
    }

    /// <summary>
    /// The levels follow from the times: 0.05 is half of the attack, so 0.5; 0.3 is the end of the
    /// decay, so 0.6; 1.1 is half of the release, so 0.6 / 2 = 0.3; 1.5 lies past the end at 1.2,
    /// so 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(1.1f, 0.3f)]
    [InlineData(1.5f, 0f)]
    public void Adsr_rises_decays_holds_and_releases(float t, float level)
    {
        // Attack 0.1 s, decay 0.2 s to 0.6, held until 1 s, released over 0.2 s.
        Assert.Equal(level, Envelope.Adsr(t, 0.1f, 0.2f, 0.6f, 0.2f, 1f), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Crossfaded_loop_has_no_seam_where_a_plain_cut_clicks(bool inPlace)
    {
        int length = Rate;
        int fade = 2000;
        // One second of 441.37 Hz ends 0.37 of a cycle away from where it began, so a plain cut
        // jumps. The extra fade samples are the continuation that gets blended in.
        var source = Signal.SineWave(441.37, length + fade);
        float plainCut = MathF.Abs(source[length - 1] - source[0]);
        float[] loop;
        if (inPlace)
        {
            // The range makes a copy of the array, so the crossfade leaves source as it was.
            loop = source[..length];
            SeamlessLoop.CrossfadeInPlace(loop, source.AsSpan(length));
        }
        else
        {
            loop = SeamlessLoop.Crossfade(source, length, fade);
        }
        double typicalStep = Signal.StepRms(loop);
        Assert.True(plainCut > 10 * typicalStep, "the fixture should click when cut plainly");
        // A sine's steepest step is about 1.41 times its RMS step, so 1.6 lets the seam be hardly
        // steeper than the wave itself.
        Assert.True(SeamlessLoop.WrapStep(loop) < 1.6 * typicalStep);
        // The source holds exactly length + fade samples, so asking for one more must be refused.
        Assert.Throws<ArgumentException>(() => SeamlessLoop.Crossfade(source, length + 1, fade));
    }

    [Fact]
    public void Circular_reverb_rings_over_the_loop_point()
    {
        // A click near the end of the loop must be heard ringing at its start.
        var loop = new float[Rate];
        loop[Rate - 2000] = 1f;
        var reverb = new SchroederReverb { Feedback = 0.85f };
        reverb.ProcessCircular(loop, 1f, 1f);
        // The first 4000 samples were silent and the click comes 2000 before the end, so sound
        // here can only have come round the loop point.
        Assert.True(Signal.Rms(loop.AsSpan(0, 4000)) > 1e-3);
        Assert.True(SeamlessLoop.WrapStep(loop) < 4 * Signal.StepRms(loop.AsSpan(0, 8000)));
    }

    [Fact]
    public void Reverb_tail_dies_away()
    {
        var buffer = new float[Rate * 4];
        buffer[0] = 1f;
        var reverb = new SchroederReverb { Feedback = 0.84f };
        reverb.Process(buffer, 1f);
        // Starts at 2000 to leave out the click at 0 and hear only the ringing. The late window
        // begins 3 s in and must be 100 times weaker, a drop of 40 dB.
        double early = Signal.Rms(buffer.AsSpan(2000, 4410));
        double late = Signal.Rms(buffer.AsSpan(Rate * 3, 4410));
        Assert.True(early > 1e-3);
        Assert.True(late < early / 100);
    }

    [Fact]
    public void Echo_comes_back_after_its_delay_and_darker()
    {
        var buffer = new float[Rate];
        buffer[100] = 1f;
        new FeedbackDelay().Process(buffer, 0.25f, 0.5f, 1f, 2000f);
        int echoAt = 100 + Rate / 4;
        // A delay of 0.25 s is Rate / 4 samples. Exact silence five samples earlier shows that
        // nothing arrives ahead of time.
        Assert.Equal(0f, buffer[echoAt - 5]);
        Assert.True(Mix.Peak(buffer.AsSpan(echoAt, 200)) > 0.05f);
        Assert.True(Mix.Peak(buffer.AsSpan(echoAt, 200)) < 0.9f, "an echo is not a copy of the original click");
    }

    [Fact]
    public void Normalising_sets_the_peak_and_leaves_silence_alone()
    {
        float[] loud = [0.1f, -0.5f, 0.25f];
        Mix.NormalizeToPeak(loud, -1f);
        Assert.Equal(Mix.DbToGain(-1f), Mix.Peak(loud), 5);
        // The peak is taken by magnitude, so the -0.5 sets the gain: -1 dB is about 0.891, the
        // gain 0.891 / 0.5 = 1.78, and this sample lands on -0.891 with its sign kept.
        Assert.Equal(-0.5f / 0.5f * Mix.DbToGain(-1f), loud[1], 5);
        // Silence has a peak of 0, and dividing by it would fill the buffer with NaN.
        var silent = new float[10];
        Mix.NormalizeToPeak(silent, -1f);
        Assert.All(silent, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Fades_start_and_end_at_zero()
    {
        var buffer = new float[1000];
        Array.Fill(buffer, 0.7f);
        Mix.FadeIn(buffer, 100);
        Mix.FadeOut(buffer, 100);
        Assert.Equal(0f, buffer[0]);
        Assert.Equal(0f, buffer[^1]);
        // Sample 500 lies outside both 100-sample fades and must be untouched, while sample 50 is
        // midway through the fade in and must be strictly between.
        Assert.Equal(0.7f, buffer[500]);
        Assert.True(buffer[50] is > 0f and < 0.7f);
    }
}
