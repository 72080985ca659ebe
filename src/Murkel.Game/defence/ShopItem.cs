using Murkel.Engine;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>An entry of the tower-defence shop; the shop step completes it.</summary>
public sealed class ShopItem : Component
{
    /// <summary>Price in money, or in diamonds for a diamond-priced entry.</summary>
    public int Price;

    /// <summary>The gun this entry sells; none for the other goods. Stand-in for the gift gun until the shop step fills in its entries.</summary>
    public Gun? Gun;
}
