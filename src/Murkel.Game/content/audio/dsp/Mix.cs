namespace Murkel.Game.Content.Audio;

/// <summary>Level handling on whole buffers: gain, sums, peaks, fades and DC removal.</summary>
public static class Mix
{
    public static void Gain(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, clipped to the target.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, float gain, int offset = 0)
    {
        int start = Math.Max(0, offset);
        int end = Math.Min(target.Length, offset + source.Length);
        for (int i = start; i < end; i++) target[i] += source[i - offset] * gain;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a > peak) peak = a;
        }
        return peak;
    }

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS (e.g. -1). Silence stays silence.</summary>
    public static void NormalizeToPeak(Span<float> buffer, float peakDb = -1f)
    {
        float peak = Peak(buffer);
        if (peak < 1e-9f || float.IsNaN(peak)) return;
        Gain(buffer, DbToGain(peakDb) / peak);
    }

    public static void FadeIn(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (int i = 0; i < samples; i++) buffer[i] *= i / (float)samples;
    }

    /// <summary>Fades the last <paramref name="samples"/> to exactly zero, so a one-shot never ends on a click.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        int start = buffer.Length - samples;
        for (int i = 0; i < samples; i++) buffer[start + i] *= 1f - (i + 1) / (float)samples;
    }

    /// <summary>Removes the slow offset that asymmetric distortion leaves behind.</summary>
    public static void RemoveDc(Span<float> buffer, float cutoffHz = 20f)
    {
        var hp = new OnePole(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = hp.HighPass(buffer[i]);
    }

    /// <summary>The usual end of a one-shot: no DC, a short fade in and out, peak at <paramref name="peakDb"/>.</summary>
    public static void FinishOneShot(Span<float> buffer, float peakDb, float fadeOutSeconds = 0.02f)
    {
        RemoveDc(buffer);
        FadeIn(buffer, 16);
        FadeOut(buffer, (int)(fadeOutSeconds * SoundBuffer.DefaultSampleRate));
        NormalizeToPeak(buffer, peakDb);
    }

    public static int Samples(float seconds) => (int)(seconds * SoundBuffer.DefaultSampleRate);
}
