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
/// player's mover); two triggers do not see each other. A trigger in still surroundings repeats what its
/// last scan found (see <see cref="TriggerMemory"/>), and a pair whose bodies kept their poses keeps its answer.
/// </summary>
internal sealed class TriggerScanner
{
    private readonly DynamicTree _tree;
    private readonly ContactTracker _contacts;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Dictionary<(RigidBodyShape, RigidBodyShape), Verdict> _verdicts = new(ShapePairComparer.Instance);
    private readonly List<(RigidBodyShape, RigidBodyShape)> _stale = new();
    private readonly Dictionary<RigidBodyShape, TriggerMemory> _memories = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBodyShape> _gone = new();
    private readonly List<Collider> _changed = new();
    private long _clock;
    private int _scan;
    private int _tested;
    private int _triggerShapes;
    private int _shapeScan;

    public TriggerScanner(DynamicTree tree, ContactTracker contacts)
    {
        _tree = tree;
        _contacts = contacts;
    }

    /// <summary>Notes that a collider's shapes were placed, moved or taken away since the last scan.</summary>
    public void Changed(Collider c)
    {
        c._poseStamp = ++_clock;
        if (c._changeNoted) return;
        c._changeNoted = true;
        _changed.Add(c);
    }

    /// <summary>
    /// Notes that a collider's shapes were taken away: whatever remembered it must look again. Nothing is kept of
    /// it here, so a collider of a scene being unloaded is not held on to.
    /// </summary>
    public void Gone(Collider c) => c._poseStamp = ++_clock;

    public void Scan(List<Collider> colliders)
    {
        _scan++;
        _tested = 0;
        _triggerShapes = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger._shapes is not { } shapes) continue;
            for (int s = 0; s < shapes.Count; s++) ScanShape(trigger, shapes[s]);
        }

        for (int i = 0; i < _changed.Count; i++) _changed[i]._changeNoted = false;
        _changed.Clear();
        if (_memories.Count > _triggerShapes) DropGoneMemories();
        // Pairs that drifted apart or whose shapes were rebuilt are never asked about again: drop them once they pile up.
        if (_verdicts.Count > 2 * _tested + 64) DropStaleVerdicts();
    }

    /// <summary>Forgets everything remembered (the scene is going; its shapes must not stay reachable from here).</summary>
    public void Forget()
    {
        _verdicts.Clear();
        _stale.Clear();
        _memories.Clear();
        _gone.Clear();
        for (int i = 0; i < _changed.Count; i++) _changed[i]._changeNoted = false;
        _changed.Clear();
    }

    private void ScanShape(Collider trigger, RigidBodyShape shape)
    {
        if (shape.RigidBody is not { } body) return;
        _triggerShapes++;
        ref var memory = ref CollectionsMarshal.GetValueRefOrAddDefault(_memories, shape, out _);
        memory ??= new TriggerMemory();
        memory.Scan = _scan;
        var box = shape.WorldBoundingBox;
        if (memory.Holds(body, box, _changed))
        {
            var overlaps = memory.Overlaps;
            for (int i = 0; i < overlaps.Count; i++) _contacts.RecordOverlap(new ColliderPair(trigger, overlaps[i]));
            return;
        }

        memory.Begin(body, _clock);
        int mark = ++_shapeScan;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || other is not IColliderShape owned) continue;
            var collider = owned.Owner;
            if (ReferenceEquals(collider, trigger) || collider.IsTrigger || !collider._registered) continue;
            if (other.RigidBody is not { } otherBody || ReferenceEquals(otherBody, body)) continue;
            memory.Candidates.Add(collider);
            // A collider of many shapes (a mesh) is found once per shape: once one overlaps, the rest need no test.
            // Each trigger shape asks for itself, though, even when another one already found this pair: its
            // memory must hold the pair should it outlast the other's.
            if (collider._overlapMark == mark || !Overlaps(shape, body, other, otherBody)) continue;
            collider._overlapMark = mark;
            memory.Overlaps.Add(collider);
            _contacts.RecordOverlap(new ColliderPair(trigger, collider));
        }

        _candidates.Clear();
    }

    /// <summary>The exact overlap test, asked again only when one of the two bodies has moved or turned since the last answer.</summary>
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

    private void DropGoneMemories()
    {
        foreach (var (shape, memory) in _memories)
        {
            if (memory.Scan != _scan) _gone.Add(shape);
        }

        for (int i = 0; i < _gone.Count; i++) _memories.Remove(_gone[i]);
        _gone.Clear();
    }

    private void DropStaleVerdicts()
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
            Poses.Same(_position, position) && Poses.Same(_otherPosition, otherPosition) &&
            Poses.Same(_orientation, orientation) && Poses.Same(_otherOrientation, otherOrientation);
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
