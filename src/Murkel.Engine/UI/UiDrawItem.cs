using System.Numerics;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.UI;

/// <summary>
/// One thing for the host to draw over the 3D view, in the order of the list (later on top). Coordinates
/// are screen pixels with the origin at the bottom left. <see cref="Rect"/> is the rectangle before the
/// turn; the host turns it by <see cref="Rotation"/> degrees counter-clockwise about <see cref="Pivot"/>.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The component that asked for this item.</summary>
    public Graphic Source;

    public ScreenRect Rect;

    public Vector2 Pivot;

    public float Rotation;

    /// <summary>The final colour: the graphic's own, the button's tint and every group's alpha.</summary>
    public Color Color;

    /// <summary>Screen pixels per canvas unit along the element's x axis.</summary>
    public float PixelsPerUnit;

    public int CanvasSortOrder;

    // ---- pictures ----
    public Sprite? Sprite;

    public Texture2D? Texture;

    /// <summary>The part of the texture to show, in texture pixels with y from the top.</summary>
    public ScreenRect SourceRect;

    public ImageType ImageType;

    /// <summary>Nine-slice borders in texture pixels (left, bottom, right, top); drawn at <see cref="PixelsPerUnit"/>.</summary>
    public Vector4 Border;

    /// <summary>A radial fill the host must cut itself; straight fills arrive already cut in the rectangles.</summary>
    public bool Radial;

    public int FillOrigin;

    public float FillAmount;

    public bool FillClockwise;

    // ---- frames ----

    /// <summary>In pixels.</summary>
    public float Thickness;

    // ---- texts ----
    public string? Text;

    /// <summary>In pixels.</summary>
    public float FontSize;

    public float MinFontSize;

    public float MaxFontSize;

    public TextAnchor Alignment;

    public bool Wrap;

    public bool Bold;

    public bool BestFit;
}
