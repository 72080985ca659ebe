using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>An entry of the tower-defence shop: a gun for money or diamonds, or the house's repair or upgrade.</summary>
public sealed class ShopItem : Component
{
    /// <summary>Price in money, or in diamonds for a diamond-priced entry.</summary>
    public int Price;

    /// <summary>Bought; restored from the gun's saved key.</summary>
    public bool HasBought { get; set; }

    public Text? PriceText;
    public SceneObject? CoinIcon;

    /// <summary>Shown instead of the price when money is short (the house entries).</summary>
    public SceneObject? AdIcon;

    public bool IsGun;

    /// <summary>The gun this entry sells; its scene object's name is its saved key.</summary>
    public Gun? Gun;

    public Text? IsChosenText;
    public SceneObject? IsAvailable;
    public bool IsForDiamonds;

    /// <summary>Marks the gun bought and makes it the player's gun.</summary>
    public void Buy()
    {
        if (IsChosenText is not null) IsChosenText.Color = TowerDefence.ChosenColor;
        HasBought = true;
        if (Gun is not { } gun) return;
        Store.SetInt(gun.Name, 1);
        AllObjects.Singleton?.Weapon?.SelectWeapon(gun);
    }
}
