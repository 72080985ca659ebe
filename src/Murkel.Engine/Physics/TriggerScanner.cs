using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Murkel.Engine.Physics;

/// <summary>
/// Finds what each trigger overlaps after a physics step: candidates from Jitter's dynamic tree, then an
/// exact convex overlap test. Any solid collider counts (static scenery, kinematic and dynamic bodies, the
/// player's mover); two triggers do not see each other.
/// </summary>
internal sealed class TriggerScanner
{
    private readonly DynamicTree _tree;
    private readonly ContactTracker _contacts;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public TriggerScanner(DynamicTree tree, ContactTracker contacts)
    {
        _tree = tree;
        _contacts = contacts;
    }

    public void Scan(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger._shapes is not { } shapes) continue;
            for (int s = 0; s < shapes.Count; s++) ScanShape(trigger, shapes[s]);
        }
    }

    private void ScanShape(Collider trigger, RigidBodyShape shape)
    {
        if (shape.RigidBody is not { } body) return;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        var box = shape.WorldBoundingBox;
        _tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || other is not IColliderShape owned) continue;
            var collider = owned.Owner;
            if (ReferenceEquals(collider, trigger) || collider.IsTrigger || !collider._registered) continue;
            if (other.RigidBody is not { } otherBody || ReferenceEquals(otherBody, body)) continue;
            var pair = new ColliderPair(trigger, collider);
            if (_contacts.IsOverlapping(pair)) continue;
            if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) _contacts.RecordOverlap(pair);
        }

        _candidates.Clear();
    }
}
