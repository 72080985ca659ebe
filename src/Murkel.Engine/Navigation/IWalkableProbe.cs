using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// What the baker asks of the level geometry, one grid cell at a time. The game plugs in a probe backed by
/// its physics scene (a ray down for the ground, a capsule overlap for the clearance); tests and the
/// benchmark use <see cref="GridWalkableProbe"/> built from plain boxes.
/// </summary>
public interface IWalkableProbe
{
    /// <summary>The height of the topmost surface under (x, z), or false when there is nothing to stand on.</summary>
    bool TrySample(float x, float z, out float groundY);

    /// <summary>
    /// Whether an upright cylinder (or capsule) of the given radius and height, with its lowest point at
    /// <paramref name="bottom"/>, overlaps anything solid. The baker lifts the bottom by the step height, so
    /// the ground and low steps under an agent do not count.
    /// </summary>
    bool IsBlocked(Vector3 bottom, float radius, float height);
}
