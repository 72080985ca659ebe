using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>A half-line from <paramref name="Origin"/> along <paramref name="Direction"/> (normalised).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
