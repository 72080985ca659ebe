using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Monsters;

/// <summary>
/// The rain of tower defence. The normal rain runs a slow weather cycle (dry, light, heavier, heaviest,
/// dying down); the boss rain builds up to the strength of the boss that comes and holds there. The
/// strength is the particles' simulation speed, and the rain's sound rises in pitch with it.
/// </summary>
public sealed class Rain : Component
{
    internal ParticleSystem? _rain;
    internal AudioSource? _rainSound;
    private float _timer = 30f;
    private int _mode;
    private ParticleSystem? _mainModule;
    internal bool _isBoss;

    /// <summary>Which boss's strength the boss rain builds up to; set by the wave controller.</summary>
    public int BossNumber { get; set; }

    /// <summary>Step of the weather cycle: 0 dry, 1 light, 2 heavier, 3 dying down.</summary>
    public int Mode => _mode;

    public float Timer => _timer;

    protected override void Start() => _mainModule = _rain;

    protected override void Update()
    {
        if (_mainModule is null || _rainSound is null) return;
        float dt = Time.DeltaTime;
        if (_isBoss) BossRain(dt);
        else WeatherCycle(dt);
    }

    private void BossRain(float dt)
    {
        switch (BossNumber)
        {
            case 0:
                _ = RaisePitch(1f, dt) && RaiseSpeed(3f, dt);
                break;
            case 1:
                _ = RaiseSpeed(3f, dt) && RaisePitch(1.25f, dt);
                break;
            case 2:
                _ = RaiseSpeed(10f, dt) && RaisePitch(1.5f, dt);
                break;
            case 3:
                _ = RaiseSpeed(30f, dt) && RaisePitch(1.75f, dt);
                break;
            case 4:
                _ = RaiseSpeed(50f, dt) && RaisePitch(2f, dt);
                break;
        }
    }

    private void WeatherCycle(float dt)
    {
        if (_timer > 0f)
        {
            _timer -= dt;
            return;
        }

        switch (_mode)
        {
            case 0:
                if (!RaisePitch(1f, dt) || !RaiseSpeed(3f, dt)) return;
                _mode = 1;
                _rain!.GameObject.SetActive(true);
                _timer = Random.Range(30, 60);
                break;
            case 1:
                if (!RaiseSpeed(10f, dt) || !RaisePitch(1.5f, dt)) return;
                _mode = 2;
                _timer = Random.Range(30, 60);
                break;
            case 2:
                if (!RaiseSpeed(30f, dt) || !RaisePitch(2f, dt)) return;
                _mode = 3;
                _timer = Random.Range(30, 60);
                break;
            case 3:
                DieDown(dt);
                break;
        }
    }

    private void DieDown(float dt)
    {
        var particles = _mainModule!;
        var sound = _rainSound!;
        if (particles.SimulationSpeed > 0f)
        {
            particles.SimulationSpeed -= 10f * dt;
            return;
        }

        if (sound.Pitch > 1f)
        {
            SoundPitch.Set(sound, sound.Pitch - dt);
            return;
        }

        _mode = 0;
        _rain!.GameObject.SetActive(false);
        _timer = 60f;
        particles.SimulationSpeed = 0f;
        SoundPitch.Set(sound, 0f);
    }

    /// <summary>One frame of raising the pitch towards <paramref name="target"/>; true once it is there.</summary>
    private bool RaisePitch(float target, float dt)
    {
        if (_rainSound!.Pitch >= target) return true;
        SoundPitch.Set(_rainSound, _rainSound.Pitch + dt);
        return false;
    }

    private bool RaiseSpeed(float target, float dt)
    {
        if (_mainModule!.SimulationSpeed >= target) return true;
        _mainModule.SimulationSpeed += dt;
        return false;
    }
}
