using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// Hooks into Jitter's collision pipeline: triggers never make contacts, and every real contact found in
/// a step is handed to the contact tracker for the OnCollision calls.
/// </summary>
internal sealed class PhysicsFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Resting bodies sit on a thin speculative gap; anything closer than this counts as touching.
    private const float TouchTolerance = 0.01f;

    private readonly INarrowPhaseFilter? _inner;
    private readonly ContactTracker _tracker;

    public PhysicsFilters(INarrowPhaseFilter? inner, ContactTracker tracker)
    {
        _inner = inner;
        _tracker = tracker;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && a.Owner.IsTrigger) return false;
        if (proxyB is IColliderShape b && b.Owner.IsTrigger) return false;
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_inner is not null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (penetration < -TouchTolerance) return true;
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b) return true;
        JVector relative = (shapeA.RigidBody?.Velocity ?? JVector.Zero) - (shapeB.RigidBody?.Velocity ?? JVector.Zero);
        _tracker.RecordContact(a.Owner, b.Owner, (pointA + pointB) * 0.5f, normal, relative);
        return true;
    }
}
