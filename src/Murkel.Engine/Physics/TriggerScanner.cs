using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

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
    private readonly Dictionary<(RigidBodyShape, RigidBodyShape), Verdict> _verdicts = new(ShapePairComparer.Instance);
    private readonly List<(RigidBodyShape, RigidBodyShape)> _stale = new();
    private int _scan;
    private int _tested;

    public TriggerScanner(DynamicTree tree, ContactTracker contacts)
    {
        _tree = tree;
        _contacts = contacts;
    }

    public void Scan(List<Collider> colliders)
    {
        _scan++;
        _tested = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger._shapes is not { } shapes) continue;
            for (int s = 0; s < shapes.Count; s++) ScanShape(trigger, shapes[s]);
        }

        // Pairs that drifted apart or whose shapes were rebuilt are never asked about again: drop them once they pile up.
        if (_verdicts.Count > 2 * _tested + 64) DropStale();
    }

    /// <summary>Forgets every remembered answer (the scene is going; its shapes must not stay reachable from here).</summary>
    public void Forget()
    {
        _verdicts.Clear();
        _stale.Clear();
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
            if (Overlaps(shape, body, other, otherBody)) _contacts.RecordOverlap(pair);
        }

        _candidates.Clear();
    }

    /// <summary>
    /// The exact overlap test, asked again only when one of the two bodies has moved or turned since the last
    /// answer: a trigger lying in still scenery gets the same answer every step, and the test is the costly part.
    /// </summary>
    private bool Overlaps(RigidBodyShape shape, RigidBody body, RigidBodyShape other, RigidBody otherBody)
    {
        _tested++;
        JVector position = body.Position, otherPosition = otherBody.Position;
        JQuaternion orientation = body.Orientation, otherOrientation = otherBody.Orientation;
        ref var verdict = ref CollectionsMarshal.GetValueRefOrAddDefault(_verdicts, (shape, other), out bool known);
        verdict.Scan = _scan;
        if (known && verdict.Holds(position, orientation, otherPosition, otherOrientation)) return verdict.Overlaps;
        verdict = new Verdict(position, orientation, otherPosition, otherOrientation, _scan,
            NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition));
        return verdict.Overlaps;
    }

    private void DropStale()
    {
        foreach (var (key, verdict) in _verdicts)
        {
            if (verdict.Scan != _scan) _stale.Add(key);
        }

        for (int i = 0; i < _stale.Count; i++) _verdicts.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>The answer for one pair of shapes and the poses of their bodies it was found at.</summary>
    private struct Verdict(JVector position, JQuaternion orientation, JVector otherPosition, JQuaternion otherOrientation, int scan, bool overlaps)
    {
        private readonly JVector _position = position;
        private readonly JQuaternion _orientation = orientation;
        private readonly JVector _otherPosition = otherPosition;
        private readonly JQuaternion _otherOrientation = otherOrientation;

        public int Scan = scan;

        public readonly bool Overlaps = overlaps;

        public readonly bool Holds(in JVector position, in JQuaternion orientation, in JVector otherPosition, in JQuaternion otherOrientation) =>
            Same(_position, position) && Same(_otherPosition, otherPosition) && Same(_orientation, orientation) && Same(_otherOrientation, otherOrientation);

        // Bit for bit: a body that moved by the least amount is tested again.
        private static bool Same(in JVector a, in JVector b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Z.Equals(b.Z);

        private static bool Same(in JQuaternion a, in JQuaternion b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Z.Equals(b.Z) && a.W.Equals(b.W);
    }

    /// <summary>Shapes compared by identity: a rebuilt collider brings new shapes and so new questions.</summary>
    private sealed class ShapePairComparer : IEqualityComparer<(RigidBodyShape, RigidBodyShape)>
    {
        public static readonly ShapePairComparer Instance = new();

        public bool Equals((RigidBodyShape, RigidBodyShape) x, (RigidBodyShape, RigidBodyShape) y) =>
            ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((RigidBodyShape, RigidBodyShape) pair) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
