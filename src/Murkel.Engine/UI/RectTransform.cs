using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle: anchors (fractions of the
/// parent) pin its edges, the pivot is the point it is placed, scaled and turned about. Scale comes from the
/// object's transform, and so does the turn about the screen's axis (its Euler z, counter-clockwise).
/// Everything is worked out afresh from the parents on each query, so any window size is always current.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot sits relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span of the anchors, in canvas units (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public ScreenRect Rect
    {
        get
        {
            UiLayout.Resolve(Transform, out _, out var rect);
            return rect;
        }
    }

    public Vector2 Size
    {
        get
        {
            var r = Rect;
            return new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>From this element's units to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            UiLayout.Resolve(Transform, out var m, out _);
            return m;
        }
    }

    /// <summary>The pivot in screen pixels; setting it moves the element there (a joystick base under the thumb).</summary>
    public Vector2 ScreenPosition
    {
        get => LocalToScreen.Translation;
        set
        {
            ParentLayout(out var parentToScreen, out var parentRect);
            if (!Matrix3x2.Invert(parentToScreen, out var screenToParent)) return;
            Layout(parentToScreen, parentRect, out var m, out _);
            AnchoredPosition += Vector2.Transform(value, screenToParent) - Vector2.Transform(m.Translation, screenToParent);
        }
    }

    /// <summary>The screen-pixel box around the element (its rectangle itself when it is not turned).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            UiLayout.Resolve(Transform, out var m, out var r);
            return UiLayout.Bounds(m, r);
        }
    }

    public Vector2 ScreenCentre
    {
        get
        {
            UiLayout.Resolve(Transform, out var m, out var r);
            return Vector2.Transform(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), m);
        }
    }

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>A screen point (pixels, origin bottom left) in this element's units relative to its pivot.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local) =>
        rect.ScreenPointToLocalPoint(screen, out local);

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Lays this element out in a parent rectangle, giving its own rectangle and placement.</summary>
    internal void Layout(in Matrix3x2 parentToScreen, in ScreenRect parentRect, out Matrix3x2 localToScreen, out ScreenRect rect)
    {
        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        Vector2 anchorLow = parentMin + AnchorMin * parentSize;
        Vector2 anchorHigh = parentMin + AnchorMax * parentSize;
        Vector2 size = anchorHigh - anchorLow + SizeDelta;
        Vector2 pivotInParent = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        rect = new ScreenRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var scale = Transform.LocalScale;
        // Most elements are not turned, and no rotation has all its angles zero: skip the trigonometry for them.
        float turn = Transform.LocalRotation == Quaternion.Identity ? 0f : Transform.LocalEulerAngles.Z * Angles.DegToRad;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pivotInParent);
        localToScreen = local * parentToScreen;
    }

    private void ParentLayout(out Matrix3x2 parentToScreen, out ScreenRect parentRect)
    {
        var parent = Transform.Parent;
        if (parent is null) UiLayout.ScreenRoot(World.Screen, out parentToScreen, out parentRect);
        else UiLayout.Resolve(parent, out parentToScreen, out parentRect);
    }
}
