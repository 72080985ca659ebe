namespace Murkel.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward direction (the moon).</summary>
    Directional,

    /// <summary>From a point in every direction, out to its range (a lamp).</summary>
    Point,

    /// <summary>From a point along its forward direction within a cone (the flashlight).</summary>
    Spot,
}
