using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// Ray casts, overlap tests and the mover's sweeps on Jitter's dynamic tree. The filters are made once and
/// read the current query's settings from fields, so a query allocates nothing.
/// A ray that starts inside a collider (or on its surface) does not hit that collider; it can still hit
/// whatever lies further along. Mesh triangles are hit from their front side only.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    // A cached Comparison: sorting through an IComparer makes a fresh delegate on every call.
    private static readonly Comparison<RaycastHit> ByDistance = static (x, y) => x.Distance.CompareTo(y.Distance);
    private int _mask;
    private QueryTriggers _triggers;
    private Collider? _ignore;
    private int _stamp;
    private JVector _sweepDirection;

    public PhysicsQueries(DynamicTree tree)
    {
        _tree = tree;
        _rayPre = proxy => Accepts(proxy, out _);
        _rayPost = static result => result.Lambda > 0f;
        _sweepPre = proxy => Accepts(proxy, out _);
        // A sweep that starts touching something counts only when it heads into it; starting inside is
        // left to the push-out, so the mover can always back away.
        _sweepPost = result => result.Lambda > 0f || JVector.Dot(result.Normal, _sweepDirection) > 1e-4f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers,
        Collider? ignore = null)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance > 0f)) return false;
        Begin(layerMask, triggers, ignore);
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_tree.RayCast(origin, direction, limit, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        hit = new RaycastHit(origin + direction * lambda, Vector3.Normalize(normal), lambda, ((IColliderShape)proxy!).Owner);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance > 0f)) return 0;
        Begin(layerMask, triggers, null);
        JVector o = origin, d = direction;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _tree.Query(ref sink, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!Accepts(proxy, out var owner) || proxy is not RigidBodyShape shape) continue;
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda <= 0f || lambda > maxDistance) continue;
            AddNearest(results, new RaycastHit(origin + direction * lambda, Vector3.Normalize(normal), lambda, owner));
        }

        _candidates.Clear();
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>Whether a convex query shape overlaps any accepted collider; fills <paramref name="results"/> when given.</summary>
    public bool Overlap<T>(in T support, JQuaternion orientation, JVector position, JBoundingBox box, List<Collider>? results,
        int layerMask, QueryTriggers triggers, Collider? ignore) where T : struct, ISupportMappable
    {
        results?.Clear();
        Begin(layerMask, triggers, ignore);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _tree.Query(ref sink, box);
        bool any = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!Accepts(proxy, out var owner) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
            if (results is not null && owner._queryStamp == -_stamp) continue;
            if (!NarrowPhase.Overlap(support, shape, orientation, body.Orientation, position, body.Position)) continue;
            any = true;
            if (results is null) break;
            owner._queryStamp = -_stamp;
            results.Add(owner);
        }

        _candidates.Clear();
        return any;
    }

    /// <summary>Sweeps the mover's upright capsule; the normal points from the obstacle towards the capsule, the point is where they meet.</summary>
    public bool SweepCapsule(float radius, float halfLength, Vector3 position, Vector3 direction, float distance, int layerMask, Collider ignore,
        out float hitDistance, out Vector3 normal, out Vector3 point, out Collider? collider)
    {
        Begin(layerMask, QueryTriggers.Ignore, ignore);
        JQuaternion upright = JQuaternion.Identity;
        JVector p = position, d = direction;
        _sweepDirection = d;
        bool hit = _tree.SweepCastCapsule(radius, halfLength, upright, p, d, distance, _sweepPre, _sweepPost,
            out var proxy, out _, out var onObstacle, out var n, out float lambda);
        hitDistance = lambda;
        point = onObstacle;
        normal = -Vector3.Normalize(n);
        collider = hit ? ((IColliderShape)proxy!).Owner : null;
        return hit;
    }

    /// <summary>The push that moves the mover's capsule out of everything solid it sinks into, to <paramref name="clearance"/> beyond (zero when clear).</summary>
    public Vector3 CapsulePushOut(float radius, float halfLength, Vector3 position, float clearance, int layerMask, Collider ignore)
    {
        Begin(layerMask, QueryTriggers.Ignore, ignore);
        var capsule = new CapsuleSupport(radius, halfLength);
        JVector p = position;
        JQuaternion upright = JQuaternion.Identity;
        var extent = new JVector(radius, radius + halfLength, radius);
        var box = new JBoundingBox(p - extent, p + extent);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _tree.Query(ref sink, box);
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!Accepts(proxy, out _) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
            if (!NarrowPhase.MprEpa(capsule, shape, upright, body.Orientation, p, body.Position, out _, out _, out var n, out float depth)) continue;
            if (depth <= 0f) continue;
            Vector3 out1 = -(Vector3)n * (depth + clearance);
            // Keep the largest push along each axis so two walls meeting at a corner do not add up twice.
            push.X = MathF.Abs(out1.X) > MathF.Abs(push.X) ? out1.X : push.X;
            push.Y = MathF.Abs(out1.Y) > MathF.Abs(push.Y) ? out1.Y : push.Y;
            push.Z = MathF.Abs(out1.Z) > MathF.Abs(push.Z) ? out1.Z : push.Z;
        }

        _candidates.Clear();
        return push;
    }

    private void Begin(int layerMask, QueryTriggers triggers, Collider? ignore)
    {
        _mask = layerMask;
        _triggers = triggers;
        _ignore = ignore;
        _stamp = _stamp == int.MaxValue ? 1 : _stamp + 1;
    }

    private bool Accepts(IDynamicTreeProxy proxy, out Collider owner)
    {
        owner = null!;
        if (proxy is not IColliderShape shape) return false;
        owner = shape.Owner;
        if (!owner._registered || ReferenceEquals(owner, _ignore)) return false;
        if (owner.IsTrigger && _triggers == QueryTriggers.Ignore) return false;
        return (_mask & (1 << owner.GameObject.Layer)) != 0;
    }

    private static void AddNearest(List<RaycastHit> results, RaycastHit hit)
    {
        // A mesh reports one hit, its nearest triangle.
        for (int i = 0; i < results.Count; i++)
        {
            if (!ReferenceEquals(results[i].Collider, hit.Collider)) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return;
        }

        results.Add(hit);
    }

    private static bool Normalize(ref Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }
}
