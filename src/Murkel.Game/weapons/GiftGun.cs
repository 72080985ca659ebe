using Murkel.Engine;
using Murkel.Game.Defence;

namespace Murkel.Game.Weapons;

/// <summary>Tells the tower-defence gifts whether the shop's gift gun has been bought already.</summary>
public sealed class GiftGun : Component
{
    /// <summary>The shop entry of the gift gun.</summary>
    public ShopItem? Item;

    /// <summary>True when the key the shop writes on selling the gun (the gun object's name) holds 1.</summary>
    public bool IsBuyed()
    {
        if (Item?.Gun is not { } gun) return false;
        return GunKeys.HasShopKey(Store, gun) && Store.GetInt(gun.Name) == 1;
    }
}
