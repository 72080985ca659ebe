namespace Murkel.Game.Content.Audio;

/// <summary>Saturation curves: they thicken and roughen a voice without hard digital clipping.</summary>
public static class Shaper
{
    /// <summary>Tape-like saturation, scaled so a full-scale input stays near full scale.</summary>
    public static float Tanh(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(drive);

    /// <summary>A cheaper soft clip that never exceeds 1.</summary>
    public static float Soft(float x) => x / (1f + MathF.Abs(x));

    /// <summary>Uneven saturation (adds even harmonics), the snarl in a monster's throat.</summary>
    public static float Asymmetric(float x, float drive)
    {
        float y = x * drive;
        return y >= 0f ? MathF.Tanh(y) : MathF.Tanh(y * 0.6f) / 0.6f * 0.8f;
    }

    /// <summary>Reduces resolution to a few steps; a little of it makes a buzzer sound cheap and electric.</summary>
    public static float Crush(float x, int steps) => MathF.Round(x * steps) / steps;

    public static void Saturate(Span<float> buffer, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
    }
}
