using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>A placed 2D shape: a convex outline when it has corners, else a circle.</summary>
internal readonly record struct Shape2D(Vector2 Centre, float Radius, ReadOnlyMemory<Vector2> Corners)
{
    public bool IsCircle => Corners.Length == 0;
}
