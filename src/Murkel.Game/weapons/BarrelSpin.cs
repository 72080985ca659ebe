using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>
/// Turns a rotary gun's barrels about their axis (local Z): at full speed while shots leave, then running down
/// once they stop.
/// </summary>
public sealed class BarrelSpin : Component
{
    /// <summary>The gun whose shots drive the turning.</summary>
    public GunRecoil? Recoil;

    /// <summary>Degrees per second while firing, and how fast the turning runs down after.</summary>
    public float TopSpeed = 1440f;

    public float RunDown = 1800f;

    private int _seenShots;
    private float _speed, _angle;

    public float Speed => _speed;

    protected override void LateUpdate()
    {
        if (Recoil is null) return;
        float dt = Time.DeltaTime;
        if (Recoil.Shots != _seenShots)
        {
            _seenShots = Recoil.Shots;
            _speed = TopSpeed;
        }
        else
        {
            _speed = MathF.Max(0f, _speed - RunDown * dt);
        }

        if (_speed <= 0f) return;
        _angle = (_angle + _speed * dt) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
