namespace Murkel.Engine.UI;

/// <summary>How a canvas turns its authored units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.ScaleFactor"/> pixels, whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Units follow the window, so a layout authored at the reference resolution fills any screen alike.</summary>
    ScaleWithScreenSize,
}
