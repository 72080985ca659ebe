using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>A ball for overlap tests, centred on its local origin; a struct so the tests allocate nothing.</summary>
internal readonly struct SphereSupport : ISupportMappable
{
    private readonly float _radius;

    public SphereSupport(float radius) => _radius = radius;

    public void SupportMap(in JVector direction, out JVector result) => result = JVector.NormalizeSafe(direction, 1e-12f) * _radius;

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A box for overlap tests, given by its half extents.</summary>
internal readonly struct BoxSupport : ISupportMappable
{
    private readonly JVector _half;

    public BoxSupport(JVector halfExtents) => _half = halfExtents;

    public void SupportMap(in JVector direction, out JVector result) =>
        result = new JVector(MathF.CopySign(_half.X, direction.X), MathF.CopySign(_half.Y, direction.Y), MathF.CopySign(_half.Z, direction.Z));

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>An upright capsule (the player's mover) for overlap and push-out tests.</summary>
internal readonly struct CapsuleSupport : ISupportMappable
{
    private readonly float _radius;
    private readonly float _halfLength;

    public CapsuleSupport(float radius, float halfLength)
    {
        _radius = radius;
        _halfLength = halfLength;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        result = JVector.NormalizeSafe(direction, 1e-12f) * _radius;
        result.Y += direction.Y >= 0f ? _halfLength : -_halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
