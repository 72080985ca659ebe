namespace Murkel.Game.Content.Audio;

/// <summary>Amplitude shapes as functions of time in seconds, so generators need no envelope state.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to the sustain level, hold until <paramref name="gateTime"/>, then release.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gateTime)
    {
        if (t < 0f) return 0f;
        float held = HeldLevel(MathF.Min(t, gateTime), attack, decay, sustain);
        if (t <= gateTime) return held;
        float r = (t - gateTime) / MathF.Max(release, 1e-5f);
        return r >= 1f ? 0f : held * (1f - r);
    }

    /// <summary>A fast linear rise then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    public static float ExpDecay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Smooth 0-to-1 step between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static float SmoothStep(float t, float from, float to)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static float HeldLevel(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / MathF.Max(attack, 1e-5f);
        float d = (t - attack) / MathF.Max(decay, 1e-5f);
        return d >= 1f ? sustain : 1f + (sustain - 1f) * d;
    }
}
