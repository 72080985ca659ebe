using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>The view's sway: a small roll that follows the distance walked, still while standing.</summary>
public sealed class CameraShake : Component
{
    private float _value = 0.75f;
    private float _speed = 1.25f;
    private float _distation;
    private Vector3 _startPos;
    private Vector3 _rotation;
    private Transform? _transform;

    /// <summary>The player.</summary>
    public Character? Character;

    /// <summary>The present roll in degrees.</summary>
    public float Roll => _rotation.Z;

    protected override void Start()
    {
        _transform = Transform;
        _startPos = _transform.Position;
    }

    // After the camera controller has placed and turned the view this frame.
    protected override void LateUpdate()
    {
        if (_transform is null) return;
        var position = _transform.Position;
        _distation += Vector3.Distance(position, _startPos);
        _startPos = position;
        _rotation.Z = _value * MathF.Sin(_distation * _speed);
        float bodyRoll = Character?.Transform.EulerAngles.Z ?? 0f;
        var own = _transform.EulerAngles;
        _transform.EulerAngles = new Vector3(own.X, own.Y, _rotation.Z + bodyRoll);
    }
}
