using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// A screen overlay: the root of a tree of interface elements drawn over the 3D view. Its units are
/// authored at <see cref="ReferenceResolution"/> and scaled to the window; higher <see cref="SortOrder"/>
/// draws on top and takes pointers first. A canvas below another canvas is laid out as a plain element.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the screen's width, 1 its height, anything between a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float PixelScale => ComputeScale(Screen.Width, Screen.Height);

    /// <summary>The canvas's size in its own units for the current window.</summary>
    public Vector2 Size
    {
        get
        {
            float s = PixelScale;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>The canvas in screen pixels: the whole window.</summary>
    public ScreenRect PixelRect => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            }

            return true;
        }
    }

    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        // Blending in log space keeps a half-and-half match fair to both axes when only one of them grows.
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The root placement: canvas units centred on the window, scaled to pixels.</summary>
    internal void GetRootLayout(out Matrix3x2 localToScreen, out ScreenRect localRect)
    {
        float s = PixelScale;
        float w = Screen.Width / s;
        float h = Screen.Height / s;
        localRect = new ScreenRect(-w * 0.5f, -h * 0.5f, w, h);
        localToScreen = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
