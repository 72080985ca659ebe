namespace Murkel.Engine.Navigation;

public enum PathStatus
{
    /// <summary>The path ends at the destination (or the walkable point nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached (or the search ran out of budget); the path ends as close as it got.</summary>
    Partial,

    /// <summary>No path: no baked grid, or the start is not on it.</summary>
    Invalid,
}
