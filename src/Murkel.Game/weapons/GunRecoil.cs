using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Weapons;

/// <summary>
/// A gun model's kick in the hands and the light of its shot. Each shot pushes a short spring that throws the
/// model back and its muzzle up, then lets it settle to where it rests; guns that fire fast kick less per shot
/// and shake instead. The same shot lights the gun's one muzzle lamp for its frame and a few hundredths of a
/// second more. Only the model moves: the camera, and with it the aim, stays where it is.
/// </summary>
public sealed class GunRecoil : Component
{
    /// <summary>Metres the gun is thrown back by a full kick.</summary>
    public float Back = 0.04f;

    /// <summary>Degrees the muzzle rises at a full kick.</summary>
    public float Lift = 5f;

    /// <summary>How much of a full kick one shot gives.</summary>
    public float Strength = 1f;

    /// <summary>Degrees of sideways shake a shot adds, for the fast guns.</summary>
    public float Shake;

    /// <summary>The spring's speed (radians per second) and how strongly it is held back (1 settles without overshoot).</summary>
    public float Frequency = 22f;

    public float DampingRatio = 0.8f;

    /// <summary>The lamp at the muzzle, off between shots.</summary>
    public Light? MuzzleLight;

    /// <summary>Seconds the lamp stays on after a shot, at least the shot's own frame.</summary>
    public float LightSeconds = 0.05f;

    private const float MaxKick = 1.6f;
    private const float Step = 1f / 240f;

    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private float _kick, _speed, _side;
    private uint _shakeSeed = 0x9E3779B9u;
    private int _litFrame = -1;
    private double _lightOffAt;
    private bool _hasRest;

    /// <summary>How far out of rest the gun is, 0 at rest and 1 at a full kick.</summary>
    public float Kick => _kick;

    public bool AtRest => MathF.Abs(_kick) < 0.002f && MathF.Abs(_speed) < 0.02f;

    public bool LightOn => MuzzleLight is { Enabled: true };

    /// <summary>Shots this gun has fired, for the parts that move with them (a rotary gun's barrels).</summary>
    public int Shots { get; private set; }

    /// <summary>A shot left this gun: kick, and light the muzzle.</summary>
    public void Fire()
    {
        KeepRest();
        Shots++;
        // A spring pushed with speed w * e peaks near 1 when it settles critically; fast guns add smaller pushes.
        _speed += Strength * Frequency * MathF.E;
        _side = NextShake();
        if (MuzzleLight is { } light)
        {
            light.Enabled = true;
            _litFrame = Time.FrameCount;
            _lightOffAt = Time.Time + LightSeconds;
        }
    }

    protected override void Awake()
    {
        KeepRest();
        if (MuzzleLight is not null) MuzzleLight.Enabled = false;
    }

    protected override void LateUpdate()
    {
        Settle(Time.DeltaTime);
        Pose();
        if (LightOn && Time.FrameCount > _litFrame && Time.Time >= _lightOffAt) MuzzleLight!.Enabled = false;
    }

    protected override void OnDisable()
    {
        // Put away mid-kick, the gun comes back out at rest and dark.
        _kick = _speed = 0f;
        if (_hasRest) Pose();
        if (MuzzleLight is not null) MuzzleLight.Enabled = false;
    }

    private void KeepRest()
    {
        if (_hasRest) return;
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _hasRest = true;
    }

    private void Settle(float dt)
    {
        if (AtRest && _speed == 0f) return;
        float w = Frequency, damping = 2f * DampingRatio * w;
        for (float left = dt; left > 0f; left -= Step)
        {
            float h = MathF.Min(Step, left);
            _speed += (-w * w * _kick - damping * _speed) * h;
            _kick = Math.Clamp(_kick + _speed * h, -MaxKick, MaxKick);
        }

        if (AtRest) _kick = _speed = 0f;
    }

    private void Pose()
    {
        float k = _kick;
        Transform.LocalPosition = _restPosition + new Vector3(0f, Back * 0.25f * k, -Back * k);
        float toRad = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(_side * Shake * toRad * k, -Lift * toRad * k, -_side * Shake * 1.5f * toRad * k);
        Transform.LocalRotation = _restRotation * turn;
    }

    /// <summary>A number in [-1, 1] that changes from shot to shot, without a random source of its own to keep.</summary>
    private float NextShake()
    {
        _shakeSeed ^= _shakeSeed << 13;
        _shakeSeed ^= _shakeSeed >> 17;
        _shakeSeed ^= _shakeSeed << 5;
        return (_shakeSeed & 0xFFFF) / 32767.5f - 1f;
    }
}
