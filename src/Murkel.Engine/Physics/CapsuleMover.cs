using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Murkel.Engine.Physics;

/// <summary>
/// The player's mover: an upright capsule moved by <see cref="Move"/> with collide-and-slide against every
/// solid collider (triggers never block). It climbs steps up to <see cref="StepOffset"/>, walks slopes up to
/// <see cref="SlopeLimit"/> and slides back off steeper ones. The capsule is a collider too, so ray casts hit
/// it and triggers report it. It ignores the transform's rotation and scale.
/// </summary>
public sealed class CapsuleMover : Collider
{
    private const int MaxSlides = 4;

    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The capsule's middle relative to the object's position, in world axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The steepest ground, in degrees, the mover can stand on and walk up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The highest ledge the mover steps onto while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches, so the next move starts clear.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The layers that block the mover.</summary>
    public int CollisionMask { get; set; } = LayerMask.All;

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The displacement of the last move divided by its time step.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool AlwaysStatic => true;

    internal override bool Upright => true;

    internal override bool UsesScale => false;

    private float HalfLength => MathF.Max(0f, _height * 0.5f - Radius);

    private float MinGroundNormalY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f) - 1e-4f;

    /// <summary>Moves by <paramref name="delta"/> as far as the scenery allows and reports which sides touched.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!_registered || !float.IsFinite(delta.X + delta.Y + delta.Z)) return CollisionFlags.None;
        // Doors and lifts moved earlier this frame, and the player placed by a teleport, count for this move.
        World.Physics.SyncTransforms();
        Vector3 start = Transform.Position;
        Vector3 pos = start + _center;
        for (int i = 0; i < 2; i++)
        {
            Vector3 push = World.Physics.Queries.CapsulePushOut(Radius, HalfLength, pos, SkinWidth * 0.5f, CollisionMask, this);
            if (push == Vector3.Zero) break;
            pos += push;
        }

        var flags = CollisionFlags.None;
        bool wasGrounded = IsGrounded;
        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var plainFlags = CollisionFlags.None;
            Vector3 plain = Slide(pos, horizontal, ref plainFlags, SlideKind.Side);
            if (wasGrounded && StepOffset > 0f && TryStep(pos, horizontal, out Vector3 stepped, out var stepFlags) &&
                Flat(stepped - pos).LengthSquared() > Flat(plain - pos).LengthSquared() + 1e-8f)
            {
                pos = stepped;
                flags |= stepFlags;
            }
            else
            {
                pos = plain;
                flags |= plainFlags;
            }
        }

        if (delta.Y != 0f) pos = Slide(pos, new Vector3(0f, delta.Y, 0f), ref flags, SlideKind.Vertical);
        if (wasGrounded && delta.Y <= 0f && (flags & CollisionFlags.Below) == 0 && SnapDown(ref pos)) flags |= CollisionFlags.Below;

        Place(pos - _center);
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        return flags;
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center)
    {
        center = _center;
        float radius = Positive(Radius);
        return new CapsuleShape(radius, MathF.Max(0f, _height - 2f * radius));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Lifts by the step height, moves across, and settles back; only when it lands on walkable ground no higher than a step.</summary>
    private bool TryStep(Vector3 pos, Vector3 horizontal, out Vector3 result, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        result = pos;
        float skin = SkinWidth;
        float up = StepOffset;
        if (Sweep(pos, Vector3.UnitY, up + skin, out float d, out _, out _)) up = MathF.Max(0f, d - skin);
        if (up <= 1e-4f) return false;

        Vector3 raised = Slide(pos + Vector3.UnitY * up, horizontal, ref flags, SlideKind.Raised);
        if (Sweep(raised, -Vector3.UnitY, up + skin, out d, out Vector3 n, out Vector3 point))
        {
            float footY = pos.Y - HalfLength - Radius;
            if (point.Y - footY > StepOffset + 1e-3f || !IsGround(n, point, raised)) return false;
            raised.Y -= MathF.Max(0f, d - skin);
            flags |= CollisionFlags.Below;
        }
        else
        {
            raised.Y -= up;
        }

        result = raised;
        return true;
    }

    /// <summary>
    /// Whether a landing contact is ground to stand on. Over a ledge's corner the contact normal leans
    /// whatever the ledge's top is like, so then the surface just beyond the corner decides.
    /// </summary>
    private bool IsGround(Vector3 normal, Vector3 point, Vector3 capsuleCenter)
    {
        float minGround = MinGroundNormalY;
        if (normal.Y >= minGround) return true;
        Vector3 outward = Flat(point - capsuleCenter);
        if (outward.LengthSquared() < 1e-10f) return false;
        Vector3 probe = point + Vector3.Normalize(outward) * 0.01f + Vector3.UnitY * 0.05f;
        return World.Physics.Queries.Raycast(probe, -Vector3.UnitY, out var hit, 0.1f, CollisionMask, QueryTriggers.Ignore, this) &&
            hit.Normal.Y >= minGround;
    }

    /// <summary>Keeps the mover on the ground going down stairs and slopes it was already standing on.</summary>
    private bool SnapDown(ref Vector3 pos)
    {
        if (StepOffset <= 0f || !Sweep(pos, -Vector3.UnitY, StepOffset + SkinWidth, out float d, out Vector3 n, out Vector3 point)) return false;
        if (!IsGround(n, point, pos)) return false;
        pos.Y -= MathF.Max(0f, d - SkinWidth);
        return true;
    }

    private Vector3 Slide(Vector3 pos, Vector3 delta, ref CollisionFlags flags, SlideKind kind)
    {
        Vector3 original = delta;
        float skin = SkinWidth;
        float minGround = MinGroundNormalY;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = delta.Length();
            if (length < 1e-6f) break;
            Vector3 dir = delta / length;
            if (!Sweep(pos, dir, length + skin, out float d, out Vector3 n, out Vector3 point))
            {
                pos += delta;
                break;
            }

            float travel = MathF.Max(0f, d - skin);
            pos += dir * travel;
            bool walkable = n.Y >= minGround;
            if (kind == SlideKind.Vertical && dir.Y < 0f && (walkable || (n.Y > 0f && IsGround(n, point, pos))))
            {
                flags |= CollisionFlags.Below;
                break;
            }

            flags |= walkable ? CollisionFlags.Below : n.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;

            // Steep faces and ledge corners block sideways moves instead of lifting the mover up them.
            Vector3 plane = n;
            if (kind == SlideKind.Raised || (kind == SlideKind.Side && !walkable))
            {
                plane = new Vector3(n.X, 0f, n.Z);
                if (plane.LengthSquared() < 1e-8f) break;
                plane = Vector3.Normalize(plane);
            }

            Vector3 rest = dir * (length - travel);
            delta = rest - plane * Vector3.Dot(rest, plane);
            if (Vector3.Dot(delta, original) <= 0f) break;
        }

        return pos;
    }

    private bool Sweep(Vector3 pos, Vector3 dir, float distance, out float hitDistance, out Vector3 normal, out Vector3 point) =>
        World.Physics.Queries.SweepCapsule(Radius, HalfLength, pos, dir, distance, CollisionMask, this, out hitDistance, out normal, out point, out _);

    private void Place(Vector3 position)
    {
        var t = Transform;
        t.Position = position;
        if (_ownBody is { } body)
        {
            body.Position = position;
            World.Physics.ColliderMoved(this);
        }

        _ = t.Position;
        _syncedVersion = t.Version;
    }

    private enum SlideKind
    {
        Side,
        Raised,
        Vertical,
    }
}
