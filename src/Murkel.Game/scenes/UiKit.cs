using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Scenes;

/// <summary>
/// The small set of interface pieces every scene builder uses: a canvas, panels, labels and buttons,
/// placed by anchor and position on the 1920x1080 reference canvas.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.04f, 0.04f, 0.05f, 0.86f);
    public static readonly Color ButtonColor = new(0.16f, 0.05f, 0.05f, 0.95f);
    public static readonly Color TextColor = new(0.88f, 0.86f, 0.8f, 1f);

    public static SceneObject Canvas(World world, string name = "Canvas")
    {
        var obj = world.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        return obj;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (0..1 on each axis).</summary>
    public static RectTransform Rect(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that covers its whole parent.</summary>
    public static RectTransform Stretch(World world, SceneObject parent, string name)
    {
        var obj = world.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }

    public static Image Panel(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(world, parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A bar on a dark back whose fill stretches with its value; a bar only for show neither catches the pointer nor moves.</summary>
    public static Slider Bar(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fillColor,
        bool forShowOnly = false, Color? backColor = null)
    {
        var back = Panel(world, parent, name, anchor, position, size, backColor ?? new Color(0.1f, 0.1f, 0.1f, 0.9f));
        var fill = Rect(world, back.GameObject, "Fill", Centre, Vector2.Zero, Vector2.Zero);
        fill.StretchToParent();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = fillColor;
        fillImage.RaycastTarget = false;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        if (forShowOnly)
        {
            back.RaycastTarget = false;
            slider.Interactable = false;
        }

        return slider;
    }

    /// <summary>A full-cover picture, e.g. a fade or a backdrop; it catches the pointer unless told not to.</summary>
    public static Image Cover(World world, SceneObject parent, string name, Color color, bool catchesPointer = true)
    {
        var image = Stretch(world, parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A text in its box; <paramref name="value"/> is the English text, shown in the language in use.</summary>
    public static Text Label(World world, SceneObject parent, string name, string value, float size, Vector2 anchor,
        Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Rect(world, parent, name, anchor, position, box).GameObject.AddComponent<Text>();
        text.Value = Texts.Get(value);
        text.FontSize = size;
        text.Color = color ?? TextColor;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a background picture and a caption child named "Text".</summary>
    public static Button Button(World world, SceneObject parent, string name, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, Action? onClick = null, Key hotkey = Key.None, Color? color = null)
    {
        var image = Panel(world, parent, name, anchor, position, size, color ?? ButtonColor);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Hotkey = hotkey;
        if (onClick is not null) button.OnClick += onClick;
        if (caption.Length > 0)
        {
            var text = Label(world, image.GameObject, "Text", caption, Math.Min(44f, size.Y * 0.45f), new Vector2(0.5f, 0.5f),
                Vector2.Zero, size - new Vector2(16f, 8f));
            text.BestFit = true;
            text.MaxFontSize = text.FontSize;
        }

        return button;
    }

    public static Vector2 Centre => new(0.5f, 0.5f);
    public static Vector2 Top => new(0.5f, 1f);
    public static Vector2 Bottom => new(0.5f, 0f);
    public static Vector2 TopLeft => new(0f, 1f);
    public static Vector2 TopRight => new(1f, 1f);
    public static Vector2 BottomLeft => new(0f, 0f);
    public static Vector2 BottomRight => new(1f, 0f);
}
