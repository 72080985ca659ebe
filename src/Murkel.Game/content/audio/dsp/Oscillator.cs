namespace Murkel.Game.Content.Audio;

/// <summary>
/// A phase accumulator with the usual wave shapes. Saw and square use PolyBLEP corrections at the jumps,
/// which removes most of the aliasing for the cost of a few multiplies.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(double phase) => _phase = phase - Math.Floor(phase);

    public readonly double Phase => _phase;

    public float Sine(float hz)
    {
        float v = MathF.Sin((float)(_phase * Math.Tau));
        Advance(hz);
        return v;
    }

    public float Saw(float hz)
    {
        float dt = hz / SoundBuffer.DefaultSampleRate;
        float t = (float)_phase;
        float v = 2f * t - 1f - PolyBlep(t, dt);
        Advance(hz);
        return v;
    }

    /// <summary>A pulse wave; <paramref name="width"/> is the fraction of the cycle spent high. Always zero-mean.</summary>
    public float Square(float hz, float width = 0.5f)
    {
        float dt = hz / SoundBuffer.DefaultSampleRate;
        float t = (float)_phase;
        float v = t < width ? 1f : -1f;
        v += PolyBlep(t, dt);
        float t2 = t - width;
        if (t2 < 0f) t2 += 1f;
        v -= PolyBlep(t2, dt);
        Advance(hz);
        // A narrow pulse sits off centre; taking out its mean keeps filters from passing a DC offset.
        return v - (2f * width - 1f);
    }

    /// <summary>Naive triangle: its harmonics fall off fast enough that aliasing stays inaudible.</summary>
    public float Triangle(float hz)
    {
        float t = (float)_phase;
        float v = t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
        Advance(hz);
        return v;
    }

    private void Advance(float hz)
    {
        _phase += hz / (double)SoundBuffer.DefaultSampleRate;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
        else if (_phase < 0.0) _phase -= Math.Floor(_phase);
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
