namespace Murkel.Engine.Rendering;

public enum FogMode
{
    /// <summary>From no fog at the start distance to full fog at the end distance.</summary>
    Linear,

    /// <summary>Thickening as e to the minus density times distance.</summary>
    Exponential,

    /// <summary>Clear near by, closing in fast: e to the minus (density times distance) squared.</summary>
    ExponentialSquared,
}
