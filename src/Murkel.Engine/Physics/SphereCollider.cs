/*
 * Describes a ball by centre and radius and turns it into a Jitter2 sphere; both setters store the
 * value before calling ShapeChanged, and CreatePrimitive applies the scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Murkel.Engine.Physics;

/// <summary>A ball on <see cref="Center"/>; an uneven scale stretches it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center)
    {
        // The centre scales axis by axis, unlike the radius: scale (1, 2, 3) takes centre (1, 1,
        // 1) to (1, 2, 3).
        center = _center * scale;
        float grow = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // A negative radius counts by its size: -0.5 under a largest scale of 3 passes 1.5 to
        // Positive.
        return new SphereShape(Positive(MathF.Abs(_radius) * grow));
    }
}
