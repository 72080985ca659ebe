/*
 * Answers support queries for a box centred on the origin by returning its farthest corner along a
 * direction.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>A box for overlap tests, given by its half extents.</summary>
internal readonly struct BoxSupport : ISupportMappable
{
    private readonly JVector _half;

    public BoxSupport(JVector halfExtents) => _half = halfExtents;

    /// <summary>
    /// Half extents (1, 2, 3) with direction (-5, 0, 4) give (-1, 2, 3).
    /// </summary>
    public void SupportMap(in JVector direction, out JVector result) =>
        result = new JVector(MathF.CopySign(_half.X, direction.X), MathF.CopySign(_half.Y, direction.Y), MathF.CopySign(_half.Z, direction.Z));

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
