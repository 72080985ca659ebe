using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>An entry of the tower-defence shop; the shop step completes it.</summary>
public sealed class ShopItem : Component
{
    /// <summary>Price in money, or in diamonds for a diamond-priced entry.</summary>
    public int Price;
}
