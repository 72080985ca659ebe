namespace Murkel.Engine.UI;

/// <summary>Something an interface element draws (a picture or a text), and the shape pointers hit.</summary>
public abstract class Graphic : Component, Murkel.Engine.Tweening.IAlphaTarget
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha alone; fades keep the colour itself.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>Whether pointers stop at this graphic; off for decorations that must not swallow taps.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button or slider lays over this graphic for its pressed or disabled look.</summary>
    internal Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Fills in this graphic's own part of a draw item; the system has set the placement and colour.</summary>
    internal abstract void Describe(ref UiDrawItem item);
}
