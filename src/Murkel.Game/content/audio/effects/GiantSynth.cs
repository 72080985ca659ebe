namespace Murkel.Game.Content.Audio;

/// <summary>The tall one's own sounds: its footfalls on the forest floor and the swell that rises when it is at the player's back.</summary>
public static class GiantSynth
{
    /// <summary>
    /// A foot the size of a car coming down on the leaf litter: a very deep falling thud felt more than heard,
    /// the litter crushed under it, and twigs snapping as the weight settles.
    /// </summary>
    public static SoundBuffer Step(SynthContext ctx, int variant)
    {
        string key = SoundKeys.GiantStepPrefix + variant;
        var noise = ctx.NoiseFor(key);
        var s = new float[Mix.Samples(noise.Range(1.3f, 1.5f))];
        Foley.Thud(s, 0f, noise.Range(42f, 52f), 22f, noise.Range(0.22f, 0.26f), 2.8f, ref noise);
        Foley.Thud(s, 0.01f, 95f, 55f, 0.05f, 0.5f, ref noise);
        BodySynth.AddRumble(s, 0f, 0.5f, 1.4f, ref noise);
        // Dry leaves: a dense crackle high up, then sparser twigs lower down as the weight settles.
        Foley.Crunch(s, 0.004f, 0.28f, noise.Range(2200f, 3000f), noise.Range(2600f, 3400f), 0.55f, ref noise);
        Foley.Crunch(s, 0.06f, 0.5f, noise.Range(120f, 200f), noise.Range(900f, 1300f), 0.3f, ref noise);
        Shaper.Saturate(s, 1.6f);
        ctx.AddReverb(s, 0.25f, 0.84f, 0.6f, 1.5f);
        Mix.FinishOneShot(s, -1f, 0.15f);
        return new SoundBuffer(key, s, loops: false);
    }

    /// <summary>
    /// Something at the back of the neck: a breath drawn in slowly through a huge throat, over low strings that
    /// swell and climb a little, then let go.
    /// </summary>
    public static SoundBuffer BehindSwell(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.GiantBehind);
        float seconds = 4.5f;
        var s = new float[Mix.Samples(seconds)];
        var throat = Biquad.BandPass(420f, 2.5f);
        var hiss = Biquad.BandPass(1800f, 1.4f);
        Span<Oscillator> strings = stackalloc Oscillator[4];
        float[] detune = [1f, 1.006f, 1.498f, 0.5f];
        float[] level = [0.32f, 0.28f, 0.16f, 0.3f];
        for (int k = 0; k < strings.Length; k++) strings[k] = new Oscillator(k * 0.21);
        var warm = Biquad.LowPass(900f, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundBuffer.DefaultSampleRate;
            float x = t / seconds;
            // Rising for most of its length, then falling away quickly: the breath drawn in and held.
            float swell = Envelope.SmoothStep(x, 0f, 0.75f) * (1f - Envelope.SmoothStep(x, 0.8f, 1f));
            float breath = throat.Process(noise.White()) * 0.9f + hiss.Process(noise.White()) * 0.25f * swell;
            float hz = 55f * (1f + 0.12f * Envelope.SmoothStep(x, 0.1f, 0.85f));
            float chord = 0f;
            for (int k = 0; k < strings.Length; k++) chord += strings[k].Saw(hz * detune[k]) * level[k];
            s[i] = (breath * 0.8f + warm.Process(chord) * 0.9f) * swell;
        }

        ctx.AddReverb(s, 0.35f, 0.86f, 0.5f, 1.6f);
        Mix.FinishOneShot(s, -3f, 0.3f);
        return new SoundBuffer(SoundKeys.GiantBehind, s, loops: false);
    }
}
