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
