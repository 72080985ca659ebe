using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>How a walkable grid is baked. Bounds are in the ground plane: X is world x, Y is world z.</summary>
public sealed class NavBakeSettings
{
    public Vector2 Min { get; init; } = new(-50f, -50f);

    public Vector2 Max { get; init; } = new(50f, 50f);

    public float CellSize { get; init; } = 0.5f;

    /// <summary>Walkable cells keep at least this much room to walls, holes and ledges.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    public float AgentHeight { get; init; } = 2f;

    /// <summary>The highest ledge an agent walks up or down in one go.</summary>
    public float MaxStepHeight { get; init; } = 0.4f;

    /// <summary>The steepest slope an agent walks, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), "The cell size must be positive.");
        if (!(Max.X > Min.X) || !(Max.Y > Min.Y)) throw new ArgumentException("The bounds are empty.");
        if (AgentRadius < 0f || AgentHeight <= 0f || MaxStepHeight < 0f) throw new ArgumentException("Agent sizes must not be negative.");
        if ((double)(Max.X - Min.X) / CellSize * ((Max.Y - Min.Y) / CellSize) > 64_000_000d)
            throw new ArgumentException("The grid would be too large; use bigger cells.");
    }
}
