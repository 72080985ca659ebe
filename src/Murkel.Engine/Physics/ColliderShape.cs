using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>A convex primitive placed inside its Jitter body: the collider's centre and its pose relative to the body.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
