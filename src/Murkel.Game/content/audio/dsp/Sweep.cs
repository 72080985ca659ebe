namespace Murkel.Game.Content.Audio;

/// <summary>Pitch and cutoff glides.</summary>
public static class Sweep
{
    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>, then holds.</summary>
    public static float Exp(float t, float from, float to, float duration)
    {
        float x = Math.Clamp(t / duration, 0f, 1f);
        return from * MathF.Pow(to / from, x);
    }

    /// <summary>Rises from <paramref name="start"/> to <paramref name="peak"/> by <paramref name="peakTime"/>, then falls to <paramref name="end"/> at <paramref name="duration"/>.</summary>
    public static float RiseFall(float t, float start, float peak, float end, float peakTime, float duration)
    {
        if (t < peakTime) return Exp(t, start, peak, peakTime);
        return Exp(t - peakTime, peak, end, duration - peakTime);
    }

    /// <summary>Frequency of a note given as semitones from A4 (440 Hz).</summary>
    public static float Note(float semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Frequency of a MIDI note number (69 = A4), optionally detuned in cents.</summary>
    public static float Midi(int note, float cents = 0f) => 440f * MathF.Pow(2f, (note - 69 + cents / 100f) / 12f);
}
