using System.Numerics;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// The world's physics on Jitter2: bodies, colliders, ray casts, overlap tests and contact callbacks.
/// Static colliders that game code moves are picked up at the physics step and before and after Update;
/// call <see cref="SyncTransforms"/> to have a move seen by a query at once.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly World _world;
    private readonly Jitter2.World _jitter;
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerScanner _triggers;
    private readonly List<Collider> _rehome = new();
    private readonly List<Collider> _moved = new();
    private int _nextId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new Jitter2.World { AllowDeactivation = false, Gravity = _gravity };
        _contacts = new ContactTracker(world);
        var filters = new PhysicsFilters(_jitter.NarrowPhaseFilter, _contacts);
        _jitter.BroadPhaseFilter = filters;
        _jitter.NarrowPhaseFilter = filters;
        Queries = new PhysicsQueries(_jitter.DynamicTree);
        _triggers = new TriggerScanner(_jitter.DynamicTree, _contacts);
    }

    public int Order => -100;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _jitter.Gravity = value;
        }
    }

    /// <summary>How many colliders are switched on (movers included).</summary>
    public int ColliderCount => _colliders.Count;

    internal PhysicsQueries Queries { get; }

    internal Jitter2.World Jitter => _jitter;

    /// <summary>The nearest hit along a ray, skipping inactive objects and disabled colliders.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Whether any collider overlaps the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = LayerMask.All, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        JVector half = Vector3.Abs(halfExtents);
        JQuaternion turn = Quaternion.Normalize(orientation);
        // The box around a turned box: each axis gets the projection of all three half extents.
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        Vector3 reach = new(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var box = new JBoundingBox(center - reach, center + reach);
        return Queries.Overlap(new BoxSupport(half), turn, center, box, null, layerMask, triggers, null);
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.All, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.Overlap(new SphereSupport(radius), JQuaternion.Identity, center, SphereBox(center, radius), null, layerMask, triggers, null);

    /// <summary>The colliders that overlap the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.All, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Queries.Overlap(new SphereSupport(radius), JQuaternion.Identity, center, SphereBox(center, radius), results, layerMask, triggers, null);
        return results.Count;
    }

    /// <summary>Moves every static collider whose transform moved since the last look to its new place.</summary>
    public void SyncTransforms()
    {
        // Only colliders whose transforms went stale since the last look: scenery that never moves costs nothing here.
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c._moveQueued = false;
            if (c._ownBody is not null && !Follow(c)) _rehome.Add(c);
        }

        _moved.Clear();
        if (_rehome.Count == 0) return;
        for (int i = 0; i < _rehome.Count; i++) Rebuild(_rehome[i]);
        _rehome.Clear();
    }

    /// <summary>Called by a transform carrying colliders when its world placement goes stale (it or a parent moved).</summary>
    internal void TransformMoved(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { _registered: true, _moveQueued: false } c) continue;
            c._moveQueued = true;
            _moved.Add(c);
        }
    }

    /// <summary>Puts a static collider's body where its transform is now; false when its scale changed and it needs new shapes.</summary>
    private bool Follow(Collider c)
    {
        var t = c.Transform;
        Vector3 position = t.Position;
        if (t.Version == c._syncedVersion || c._ownBody is not { } body) return true;
        c._syncedVersion = t.Version;
        if (c.UsesScale && t.LossyScale != c._syncedScale) return false;
        body.Position = position;
        body.Orientation = c.Upright ? Quaternion.Identity : t.Rotation;
        _triggers.Changed(c);
        return true;
    }

    /// <summary>For colliders that move their own static body (the player's mover): tells the trigger scan.</summary>
    internal void ColliderMoved(Collider c) => _triggers.Changed(c);

    void IWorldSystem.FixedStep(float deltaTime)
    {
        SyncTransforms();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(deltaTime);
        _jitter.Step(deltaTime, false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
            // Whatever rides on a body may have moved in the step.
            var shapes = _bodies[i]._jitter!.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                if (shapes[s] is IColliderShape owned) _triggers.Changed(owned.Owner);
            }
        }

        _triggers.Scan(_colliders);
        _contacts.Deliver();
    }

    void IWorldSystem.SceneUnloading()
    {
        _contacts.ForgetScene();
        _triggers.Forget();
    }

    void IWorldSystem.BeforeUpdate() => SyncTransforms();

    void IWorldSystem.AfterUpdate() => SyncTransforms();

    internal void Register(Collider c)
    {
        if (c._registered) return;
        if (c._id == 0) c._id = ++_nextId;
        c._registered = true;
        c._registryIndex = _colliders.Count;
        _colliders.Add(c);
        c.Transform._colliderCount++;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c._registered) return;
        Detach(c);
        c.Transform._colliderCount--;
        if (c._moveQueued)
        {
            c._moveQueued = false;
            _moved.Remove(c);
        }

        if (c._ownBody is not null)
        {
            _jitter.Remove(c._ownBody);
            c._ownBody = null;
        }

        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c._registryIndex] = moved;
        moved._registryIndex = c._registryIndex;
        _colliders.RemoveAt(last);
        c._registered = false;
    }

    internal void Rebuild(Collider c)
    {
        if (!c._registered) return;
        Detach(c);
        Attach(c);
    }

    internal void Register(PhysicsBody body)
    {
        if (body._jitter is not null) return;
        body.Create(_jitter);
        body._registryIndex = _bodies.Count;
        _bodies.Add(body);
        RehomeColliders(body);
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body._jitter is not { } jitterBody) return;
        body._jitter = null;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body._registryIndex] = moved;
        moved._registryIndex = body._registryIndex;
        _bodies.RemoveAt(last);
        RehomeColliders(body);
        _jitter.Remove(jitterBody);
    }

    /// <summary>Moves the shapes of <paramref name="body"/>'s colliders onto it, or back to static bodies when it goes.</summary>
    private void RehomeColliders(PhysicsBody body)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (ReferenceEquals(c._body, body) || c.Transform.IsChildOf(body.Transform)) _rehome.Add(c);
        }

        for (int i = 0; i < _rehome.Count; i++) Rebuild(_rehome[i]);
        _rehome.Clear();
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        Vector3 scale = c.UsesScale ? Vector3.Abs(t.LossyScale) : Vector3.One;
        c._shapes ??= new List<Jitter2.Collision.Shapes.RigidBodyShape>();
        c._shapes.Clear();
        var body = c.AlwaysStatic ? null : FindBody(c);
        c._body = body;
        if (body?._jitter is { } jb)
        {
            Quaternion inverse = Quaternion.Inverse(body.Transform.Rotation);
            Vector3 offset = Vector3.Transform(t.Position - body.Transform.Position, inverse);
            c.BuildShapes(c._shapes, scale, offset, Quaternion.Normalize(inverse * t.Rotation));
            foreach (var shape in c._shapes) jb.AddShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            body.RefreshMass();
        }
        else
        {
            var own = c._ownBody ??= _jitter.CreateRigidBody();
            own.MotionType = Jitter2.Dynamics.MotionType.Static;
            own.Tag = c;
            own.Position = t.Position;
            own.Orientation = c.Upright ? Quaternion.Identity : t.Rotation;
            c.BuildShapes(c._shapes, scale, Vector3.Zero, Quaternion.Identity);
            foreach (var shape in c._shapes) own.AddShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            // Asleep, scenery is neither stepped nor refreshed, and the broad phase pairs it only with what moves.
            // A request to sleep waits for Jitter's deactivation pass, which never runs with deactivation off:
            // put it to sleep at once. Moving it later keeps it asleep; Jitter still moves its shapes in the tree.
            _jitter.ForceSleepIsland(own.Island);
        }

        _ = t.Position;
        c._syncedVersion = t.Version;
        c._syncedScale = t.LossyScale;
        _triggers.Changed(c);
    }

    private void Detach(Collider c)
    {
        _triggers.Gone(c);
        if (c._shapes is not null)
        {
            foreach (var shape in c._shapes) shape.RigidBody?.RemoveShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            c._shapes.Clear();
        }

        var body = c._body;
        c._body = null;
        body?.RefreshMass();
    }

    private static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<PhysicsBody>();
            if (body?._jitter is not null) return body;
        }

        return null;
    }

    private static JBoundingBox SphereBox(Vector3 center, float radius)
    {
        var reach = new Vector3(MathF.Abs(radius));
        return new JBoundingBox(center - reach, center + reach);
    }
}
