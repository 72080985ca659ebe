using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

/// <summary>Measurements the sound tests make on sample buffers.</summary>
internal static class Signal
{
    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * (double)v;
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    /// <summary>Root-mean-square of the step between neighbouring samples: how much the signal moves per sample.</summary>
    public static double StepRms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        for (int i = 1; i < x.Length; i++)
        {
            double d = x[i] - x[i - 1];
            sum += d * d;
        }
        return Math.Sqrt(sum / Math.Max(1, x.Length - 1));
    }

    /// <summary>Energy below about 150 Hz: the sound's weight.</summary>
    public static double LowEnergy(ReadOnlySpan<float> x)
    {
        var a = Biquad.LowPass(150f);
        var b = Biquad.LowPass(150f);
        double sum = 0;
        foreach (float v in x)
        {
            double y = b.Process(a.Process(v));
            sum += y * y;
        }
        return sum;
    }

    /// <summary>Seconds until the level (in 10 ms windows) last exceeds <paramref name="db"/> below the loudest window.</summary>
    public static double AudibleSeconds(ReadOnlySpan<float> x, int sampleRate, double db)
    {
        int window = sampleRate / 100;
        int count = x.Length / window;
        double loudest = 0;
        for (int w = 0; w < count; w++) loudest = Math.Max(loudest, Rms(x.Slice(w * window, window)));
        double threshold = loudest * Math.Pow(10, db / 20);
        for (int w = count - 1; w >= 0; w--)
        {
            if (Rms(x.Slice(w * window, window)) > threshold) return (w + 1) * window / (double)sampleRate;
        }
        return 0;
    }

    /// <summary>Power of one frequency over the whole buffer (Goertzel).</summary>
    public static double PowerAt(ReadOnlySpan<float> x, double hz, int sampleRate)
    {
        double coeff = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double s1 = 0, s2 = 0;
        foreach (float v in x)
        {
            double s0 = v + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return (s1 * s1 + s2 * s2 - coeff * s1 * s2) / ((double)x.Length * x.Length);
    }

    public static float[] SineWave(double hz, int samples, int sampleRate = SoundBuffer.DefaultSampleRate)
    {
        var x = new float[samples];
        for (int i = 0; i < samples; i++) x[i] = (float)Math.Sin(2 * Math.PI * hz * i / sampleRate);
        return x;
    }
}
