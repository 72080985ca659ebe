using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>An axis-aligned solid box: a wall, a crate, a tree trunk, the top of a platform.</summary>
public readonly struct BoxObstacle
{
    public BoxObstacle(Vector3 center, Vector3 size)
    {
        Min = center - size * 0.5f;
        Max = center + size * 0.5f;
    }

    public Vector3 Min { get; init; }

    public Vector3 Max { get; init; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static BoxObstacle FromMinMax(Vector3 min, Vector3 max) =>
        new() { Min = Vector3.Min(min, max), Max = Vector3.Max(min, max) };

    /// <summary>A wall standing on y = 0 from one ground point to another (along x or z), of the given thickness and height.</summary>
    public static BoxObstacle Wall(float x0, float z0, float x1, float z1, float thickness = 0.2f, float height = 3f)
    {
        float h = thickness * 0.5f;
        return FromMinMax(
            new Vector3(MathF.Min(x0, x1) - h, 0f, MathF.Min(z0, z1) - h),
            new Vector3(MathF.Max(x0, x1) + h, height, MathF.Max(z0, z1) + h));
    }

    internal bool ContainsXz(float x, float z) => x >= Min.X && x <= Max.X && z >= Min.Z && z <= Max.Z;

    /// <summary>Squared distance in the ground plane from (x, z) to the box's footprint (0 inside).</summary>
    internal float DistanceSquaredXz(float x, float z)
    {
        float dx = MathF.Max(MathF.Max(Min.X - x, 0f), x - Max.X);
        float dz = MathF.Max(MathF.Max(Min.Z - z, 0f), z - Max.Z);
        return dx * dx + dz * dz;
    }
}
