namespace Murkel.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's borders keep their size and the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part of the sprite, given by the fill settings (health bars, cool-down rings).</summary>
    Filled,
}
