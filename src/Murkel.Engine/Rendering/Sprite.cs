using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>A picture for the interface or a flat world object: a texture, or a rectangle of one.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture)
        : this(name, texture, new ScreenRect(0, 0, texture.Width, texture.Height))
    {
    }

    public Sprite(string name, Texture2D texture, ScreenRect rect)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
    }

    /// <summary>The sprite's name; some game rules read it (a colour variant is named after its colour).</summary>
    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture this sprite shows, in texture pixels (y from the top).</summary>
    public ScreenRect Rect { get; }

    /// <summary>Where the sprite's origin lies, 0 to 1 across and up.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>For nine-slice drawing: the borders (left, bottom, right, top) in texture pixels that do not stretch.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}
