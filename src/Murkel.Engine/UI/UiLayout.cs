using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>Works out where an element lies on the screen by walking up to its canvas (or the screen itself).</summary>
internal static class UiLayout
{
    /// <summary>An object outside any canvas is laid out in plain screen pixels.</summary>
    public static void ScreenRoot(ScreenInfo screen, out Matrix3x2 localToScreen, out ScreenRect rect)
    {
        localToScreen = Matrix3x2.Identity;
        rect = new ScreenRect(0, 0, screen.Width, screen.Height);
    }

    public static void Resolve(Transform t, out Matrix3x2 localToScreen, out ScreenRect rect) => Resolve(t, out localToScreen, out rect, out _);

    private static void Resolve(Transform t, out Matrix3x2 localToScreen, out ScreenRect rect, out bool underCanvas)
    {
        var obj = t.GameObject;
        Matrix3x2 parentToScreen;
        ScreenRect parentRect;
        bool parentUnderCanvas;
        if (t.Parent is null)
        {
            ScreenRoot(obj.World.Screen, out parentToScreen, out parentRect);
            parentUnderCanvas = false;
        }
        else
        {
            Resolve(t.Parent, out parentToScreen, out parentRect, out parentUnderCanvas);
        }

        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && !parentUnderCanvas)
        {
            canvas.GetRootLayout(out localToScreen, out rect);
            underCanvas = true;
            return;
        }

        underCanvas = parentUnderCanvas || canvas is not null;
        Place(obj, parentToScreen, parentRect, out localToScreen, out rect);
    }

    /// <summary>An object without a rectangle of its own just groups its children inside the parent's.</summary>
    public static void Place(SceneObject obj, in Matrix3x2 parentToScreen, in ScreenRect parentRect, out Matrix3x2 localToScreen, out ScreenRect rect)
    {
        var rectTransform = obj.GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            localToScreen = parentToScreen;
            rect = parentRect;
            return;
        }

        rectTransform.Layout(parentToScreen, parentRect, out localToScreen, out rect);
    }

    /// <summary>The screen box around a placed rectangle.</summary>
    public static ScreenRect Bounds(in Matrix3x2 m, in ScreenRect r)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Pixels per unit along each of the element's axes, and its turn in degrees (counter-clockwise).</summary>
    public static void Decompose(in Matrix3x2 m, out float scaleX, out float scaleY, out float degrees)
    {
        scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        degrees = MathF.Atan2(m.M12, m.M11) * Angles.RadToDeg;
    }
}
