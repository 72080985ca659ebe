/*
 * Treats the capsule as a sphere swept along a vertical segment centred on the origin, so its
 * farthest point is a sphere offset plus one segment end.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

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
        // A level direction takes the upper end; straight up with radius 0.5 and half length 0.5
        // gives Y = 1.
        result.Y += direction.Y >= 0f ? _halfLength : -_halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
