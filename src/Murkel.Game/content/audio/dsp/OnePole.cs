namespace Murkel.Game.Content.Audio;

/// <summary>A one-pole smoothing filter: the cheapest low pass, and its complement as a high pass.</summary>
public struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoffHz)
    {
        _a = 0f;
        _z = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        float x = MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, 20000f) / SoundBuffer.DefaultSampleRate);
        _a = 1f - x;
    }

    public float LowPass(float input)
    {
        _z += _a * (input - _z);
        return _z;
    }

    public float HighPass(float input) => input - LowPass(input);
}
