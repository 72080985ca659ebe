using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// What one trigger shape found at its last full scan: every solid collider its box held and, of those, the
/// ones it overlapped, in the order they were found. It holds while the trigger keeps its pose and nothing
/// it held, and nothing now inside its box, has moved, been rebuilt or gone since: a zone lying in still
/// scenery then hands the same overlaps to the contact tracker without asking the tree again.
/// </summary>
internal sealed class TriggerMemory
{
    private JVector _position;
    private JQuaternion _orientation;
    private long _clock = -1;

    public List<Collider> Candidates { get; } = new();

    public List<Collider> Overlaps { get; } = new();

    /// <summary>The scan that last used this memory, to drop memories of shapes that are gone.</summary>
    public int Scan { get; set; }

    public void Begin(RigidBody body, long clock)
    {
        _position = body.Position;
        _orientation = body.Orientation;
        _clock = clock;
        Candidates.Clear();
        Overlaps.Clear();
    }

    public bool Holds(RigidBody body, in JBoundingBox box, List<Collider> changed)
    {
        if (_clock < 0 || !Poses.Same(_position, body.Position) || !Poses.Same(_orientation, body.Orientation)) return false;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i]._poseStamp > _clock) return false;
        }

        for (int i = 0; i < changed.Count; i++)
        {
            var c = changed[i];
            if (c._poseStamp <= _clock || c._shapes is not { } shapes) continue;
            for (int s = 0; s < shapes.Count; s++)
            {
                if (ReferenceEquals(shapes[s].RigidBody, body)) continue;
                JBoundingBox other = shapes[s].WorldBoundingBox;
                if (Apart(box, other)) continue;
                return false;
            }
        }

        return true;
    }

    // Only boxes clearly apart are passed over; touching ones count as meeting.
    private static bool Apart(in JBoundingBox a, in JBoundingBox b) =>
        a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z;
}
