namespace Murkel.Game.Content.Audio;

/// <summary>Heavy bodies: the monster's footfalls and the player's heartbeat.</summary>
public static class BodySynth
{
    /// <summary>A huge weight landing on soft ground: a deep falling thump, dirt shifting, a dull ring.</summary>
    public static SoundBuffer MonsterStep(SynthContext ctx, int variant)
    {
        string key = SoundKeys.MonsterStepPrefix + variant;
        var noise = ctx.NoiseFor(key);
        var s = new float[Mix.Samples(noise.Range(0.9f, 1.1f))];
        Foley.Thud(s, 0f, noise.Range(55f, 70f), 26f, noise.Range(0.09f, 0.13f), 1.4f, ref noise);
        Foley.Thud(s, 0.012f, 140f, 80f, 0.03f, 0.4f, ref noise);
        Foley.Crunch(s, 0.005f, 0.35f, noise.Range(500f, 900f), noise.Range(1200f, 1800f), 0.35f, ref noise);
        AddRumble(s, 0f, 0.25f, 0.7f, ref noise);
        Shaper.Saturate(s, 1.8f);
        ctx.AddReverb(s, 0.22f, 0.82f, 0.55f, 1.3f);
        Mix.FinishOneShot(s, -1f, 0.1f);
        return new SoundBuffer(key, s, loops: false);
    }

    /// <summary>Lub-dub heard from inside the chest: two muffled low knocks. The game repeats it faster as fear rises.</summary>
    public static SoundBuffer Heartbeat(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.Heartbeat);
        var s = new float[Mix.Samples(0.85f)];
        Foley.Thud(s, 0.005f, 62f, 38f, 0.05f, 1f, ref noise);
        Foley.Thud(s, 0.29f, 78f, 48f, 0.04f, 0.7f, ref noise);
        var chest = Biquad.LowPass(160f, 0.7f);
        for (int i = 0; i < s.Length; i++) s[i] = chest.Process(s[i]);
        Mix.FinishOneShot(s, -2f, 0.1f);
        return new SoundBuffer(SoundKeys.Heartbeat, s, loops: false);
    }

    /// <summary>Low brown noise with a quick rise and a slow fall.</summary>
    public static void AddRumble(Span<float> target, float at, float tau, float gain, ref Noise noise)
    {
        int start = Mix.Samples(at);
        int length = Math.Min(target.Length - start, Mix.Samples(tau * 7f));
        var low = Biquad.LowPass(150f, 0.7f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SoundBuffer.DefaultSampleRate;
            target[start + i] += low.Process(noise.Brown()) * Envelope.AttackDecay(t, 0.01f, tau) * gain * 6.9f;
        }
    }
}
