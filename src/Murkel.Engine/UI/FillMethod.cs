namespace Murkel.Engine.UI;

/// <summary>
/// How a filled image is cut. Horizontal origins: 0 left, 1 right. Vertical: 0 bottom, 1 top.
/// Radial: the start of the sweep, 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
