using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>A round trigger; under uneven scale it takes the larger scale, staying a circle.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override int CornerCount => 0;

    protected override float LocalRadius => Radius;

    protected override void FillCorners(Span<Vector2> corners)
    {
    }
}
