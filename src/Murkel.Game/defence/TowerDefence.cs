using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Defence;

/// <summary>
/// The tower-defence controller. Only the operations the rewarded ads and the wallet call are here so far,
/// with empty bodies; the tower-defence steps complete it (waves, shop, money, house, gifts).
/// </summary>
public sealed class TowerDefence : Component
{
    // --- Stand-ins for the monsters (the tower-defence steps replace them with the real wave controller) ---

    /// <summary>Stand-in: the points the monsters walk to, one per defended object.</summary>
    public SceneObject?[] ObjectsForAttack = [];

    /// <summary>Stand-in: the boss's hit-point bar.</summary>
    public Slider? BossSliderHp;

    /// <summary>Stand-in: enemies counted against the cap; every counted death lowers it.</summary>
    public int CountOfEnemiesOnScene { get; set; }

    /// <summary>Stand-in: the three defended objects.</summary>
    public HpOfObject?[] HpOfObjectScripts = [];

    /// <summary>Stand-in: the explosion shown when the house falls.</summary>
    public SceneObject? BoomAfterHouseRemoving;

    /// <summary>Stand-in: the house, hidden once every defended object is broken.</summary>
    public SceneObject? HouseObject;

    /// <summary>Stand-in: seconds left in the current wave; the wave clock sets it.</summary>
    public float TimerForCurrentWool { get; internal set; }

    /// <summary>Stand-in: set by the first ordinary monster of the scene, which is always a big one.</summary>
    public bool FirstEnemySpawned { get; set; }

    /// <summary>Stand-in: the last colour-variant index handed out.</summary>
    public int RunksCounter { get; set; } = -1;

    /// <summary>Stand-in: which kind of colour variants the current wave brings, 0 or 1.</summary>
    public int WhatSprunks { get; internal set; }

    /// <summary>Stand-in: kills paid so far; the real kill pay counts coins into the wave's money.</summary>
    internal int MoneyUpdates { get; private set; }

    /// <summary>Stand-in: bosses killed so far; the real one moves on to the next boss and shortens the wave.</summary>
    internal int BossesKilled { get; private set; }

    /// <summary>Stand-in: the pay for a kill; the tower-defence steps fill it in.</summary>
    public void UpdateMoney() => MoneyUpdates++;

    /// <summary>Stand-in: a boss died; the tower-defence steps fill it in.</summary>
    public void BossPlus() => BossesKilled++;

    // --- End of the monsters' stand-ins ---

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
