using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Scenes;

/// <summary>The shooting range's eyes: the mouse or the arrow keys turn them, so the guns can be tried on every target.</summary>
public sealed class RangeLook : Component
{
    internal float _degreesPerPixel = 0.12f;
    internal float _degreesPerSecond = 70f;
    private float _yaw;
    private float _pitch;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        _yaw = angles.Y;
        _pitch = angles.X > 180f ? angles.X - 360f : angles.X;
    }

    protected override void Update()
    {
        var look = Input.LookDelta * _degreesPerPixel;
        float keys = Time.DeltaTime * _degreesPerSecond;
        if (Input.GetKey(Key.Left)) look.X -= keys;
        if (Input.GetKey(Key.Right)) look.X += keys;
        if (Input.GetKey(Key.Up)) look.Y += keys;
        if (Input.GetKey(Key.Down)) look.Y -= keys;
        if (look == Vector2.Zero) return;
        _yaw += look.X;
        _pitch = Math.Clamp(_pitch - look.Y, -60f, 60f);
        Transform.EulerAngles = new Vector3(_pitch, _yaw, 0f);
    }
}
