/*
 * Keeps a box's centre and size unscaled; changing either has the base class rebuild the shapes if
 * the collider is registered, and CreatePrimitive applies the scale then.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Murkel.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across, centred on <see cref="Center"/> in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center)
    {
        center = _center * scale;
        Vector3 s = Vector3.Abs(_size) * scale;
        // Each side is at least 1e-4, so a size of zero still yields a box with some volume.
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
