using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;

namespace Murkel.Game.Flow;

/// <summary>One story part that is paid for with diamonds, as its menu button shows it.</summary>
public sealed class PartItem
{
    /// <summary>Price in diamonds.</summary>
    public int Price;

    /// <summary>Shows the price; red while the diamonds fall short, green once they suffice.</summary>
    public Text? PriceText;

    /// <summary>The price badge, hidden once the part is paid.</summary>
    public SceneObject? PriceObject;

    /// <summary>The part number written to "Part" and used in "Is{0}Open".</summary>
    public int WhatPart;

    /// <summary>The picture the gift image shows while this is the next part.</summary>
    public Sprite? DiamondsSprite;
}
