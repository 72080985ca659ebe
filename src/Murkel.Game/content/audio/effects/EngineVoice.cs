namespace Murkel.Game.Content.Audio;

/// <summary>
/// An old car's engine at a given firing rate: each firing is a pop of low noise and a short tone,
/// with a half-rate rock from uneven cylinders.
/// </summary>
public struct EngineVoice
{
    private Oscillator _fire;
    private Oscillator _rock;
    private Biquad _body;
    private OnePole _exhaust;
    private double _phase;
    private float _pop;
    private int _tick;

    public static EngineVoice Create() => new()
    {
        _fire = new Oscillator(0),
        _rock = new Oscillator(0.5),
        _body = Biquad.LowPass(300f, 1.2f),
        _exhaust = new OnePole(500f),
    };

    public float Tick(float firingHz, ref Noise noise)
    {
        _phase += firingHz / SoundBuffer.DefaultSampleRate;
        if (_phase >= 1.0)
        {
            _phase -= 1.0;
            _pop = noise.Range(0.75f, 1f);
        }
        if ((_tick++ & 31) == 0) _body.SetLowPass(firingHz * 6f + 150f, 1.2f);
        float pulse = _pop * MathF.Exp(-(float)_phase * 7f);
        float tone = _fire.Saw(firingHz) * 0.5f + _rock.Square(firingHz * 0.5f, 0.45f) * 0.25f;
        float puff = _exhaust.LowPass(noise.White()) * 3f;
        return Shaper.Tanh(_body.Process((tone + puff) * pulse), 2f);
    }
}
