using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// A shape that blocks, or, as a trigger, reports what passes through it. A collider with no
/// <see cref="PhysicsBody"/> on its object or a parent is static scenery; it still follows its transform
/// when something moves it (doors, lifts), and picks up the transform's scale.
/// </summary>
public abstract class Collider : Component
{
    [NotCopied] internal List<RigidBodyShape>? _shapes;
    [NotCopied] internal RigidBody? _ownBody;
    [NotCopied] internal PhysicsBody? _body;
    [NotCopied] internal bool _registered;
    [NotCopied] internal int _registryIndex;
    [NotCopied] internal int _syncedVersion;
    [NotCopied] internal bool _moveQueued;
    [NotCopied] internal long _poseStamp;
    [NotCopied] internal bool _changeNoted;
    [NotCopied] internal int _overlapMark;
    [NotCopied] internal Vector3 _syncedScale;
    [NotCopied] internal int _queryStamp;
    [NotCopied] internal int _id;

    private bool _isTrigger;

    /// <summary>A trigger blocks nothing; it reports what overlaps it through the OnTrigger calls.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Jitter decides per pair whether shapes may touch when the pair first meets; re-adding the shapes makes it ask again.
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: one on its object or a parent; null for static scenery.</summary>
    public PhysicsBody? AttachedBody => _registered ? _body : GetComponentInParent<PhysicsBody>();

    /// <summary>The world-space box around the shape (a point at the object while the collider is off).</summary>
    public Bounds Bounds
    {
        get
        {
            if (_shapes is null || _shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            JBoundingBox box = _shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (int i = 1; i < _shapes.Count; i++)
            {
                box = _shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Whether this collider always keeps a static body of its own, even under a <see cref="PhysicsBody"/>.</summary>
    internal virtual bool AlwaysStatic => false;

    /// <summary>Whether the shape stays upright whatever the transform's rotation (the player's mover).</summary>
    internal virtual bool Upright => false;

    /// <summary>Whether the collider takes its transform's scale.</summary>
    internal virtual bool UsesScale => true;

    /// <summary>The collider's shapes, scaled, placed in the space of the Jitter body that carries them.</summary>
    internal virtual void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var primitive = CreatePrimitive(scale, out Vector3 center);
        JMatrix turn = JMatrix.CreateFromQuaternion(rotation);
        into.Add(new ColliderShape(this, primitive, offset + Vector3.Transform(center, rotation), turn));
    }

    /// <summary>The convex shape centred on the origin, and where its centre sits in the collider's own (scaled) space.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Rebuilds the Jitter shapes after a size or centre change.</summary>
    protected void ShapeChanged()
    {
        if (_registered) World.Physics.Rebuild(this);
    }

    protected static float Positive(float value) => MathF.Max(value, 1e-4f);
}
