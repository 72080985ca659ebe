using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Murkel.Engine.Physics;

/// <summary>
/// An upright capsule along the object's own Y axis: <see cref="Height"/> from end to end, caps included.
/// The Y scale stretches the height, the larger of X and Z the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center)
    {
        center = _center * scale;
        float radius = Positive(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z));
        float height = MathF.Abs(_height) * scale.Y;
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}
