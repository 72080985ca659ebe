using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>
/// The tower-defence controller. Only the operations the rewarded ads and the wallet call are here so far,
/// with empty bodies; the tower-defence steps complete it (waves, shop, money, house, gifts).
/// </summary>
public sealed class TowerDefence : Component
{
    /// <summary>Banks money and delivers the roulette gift.</summary>
    public void MoneyPlus(int plus)
    {
    }

    /// <summary>Banks the counted money without the bonus.</summary>
    public void MoneyPlusWithout()
    {
    }

    /// <summary>Adds the money a "BuyItemForReward" ad grants.</summary>
    public void MoneyPlusForReward(int plus)
    {
    }

    /// <summary>The exchange of diamonds for money at the three fixed rates.</summary>
    public void MoneyPlusDonation(int plus)
    {
    }

    /// <summary>The wave's diamonds, doubled when <paramref name="twice"/>.</summary>
    public void RecieveDiamods(bool twice)
    {
    }

    /// <summary>Continues tower defence after death.</summary>
    public void Respawn()
    {
    }

    public void House_Repair(ShopItem item)
    {
    }

    public void House_Update(ShopItem item)
    {
    }

    /// <summary>The continuation of closing the inventory.</summary>
    public void DisableWeaponHelpers()
    {
    }
}
