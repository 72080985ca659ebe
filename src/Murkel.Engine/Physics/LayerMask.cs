namespace Murkel.Engine.Physics;

/// <summary>Bit masks over the 32 object layers, as ray casts and overlap tests take them.</summary>
public static class LayerMask
{
    public const int All = ~0;

    public const int Default = 0;

    /// <summary>Objects on this layer are left out of ray casts unless a mask names it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: what a ray cast sees when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
