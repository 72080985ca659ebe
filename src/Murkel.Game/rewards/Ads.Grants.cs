/*
 * Turns the name of a requested reward into its effect on the game. Grant runs when the ad service
 * reports a completed ad; it tries the two gun sets first and the switch of other names after
 * them. Targets are reached through null-conditional calls, so a missing object skips its effect
 * without an error. OpenGun and CountedEntry also serve Weapon, which opens guns with no ad.
 */
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Rewards;

/// <summary>What each reward grants once its ad has been watched to the end.</summary>
public sealed partial class Ads
{
    // Guns a single watched ad opens outright.
    private static readonly HashSet<string> OpenedGuns = new(StringComparer.Ordinal)
    {
        "Awp", "Rp9", "Ak47two", "Aug", "Famas", "Kriss", "M222", "Mp9", "Redemption", "Ak47",
    };

    // Guns that open after a number of watched ads, counted by their story-part entry.
    private static readonly HashSet<string> CountedGuns = new(StringComparer.Ordinal)
    {
        "Rpg", "Grenade", "Awptwo", "M4", "Pompa", "Rpd", "Minigun",
    };

    /// <summary>
    /// A name found in neither set nor the switch grants nothing, yet the caller still counts and
    /// reports the ad. Names are matched exactly, including case.
    /// </summary>
    private void Grant(string name)
    {
        if (OpenedGuns.Contains(name))
        {
            OpenGun(name);
            return;
        }

        if (CountedGuns.Contains(name))
        {
            CountedEntry(name)?.RewardUpdates();
            return;
        }

        var registry = _allObjects ?? AllObjects.Singleton;
        switch (name)
        {
            case "Skip":
                registry?.DetailScript?.DoFinish();
                break;
            case "MoneyFromRulette":
                // The sum is read from the roulette at grant time, so both it and tower defence
                // must exist.
                if (registry?.TowerDefence is { } defence && registry.Roulette is { } roulette) defence.MoneyPlus(roulette.NewMoney);
                break;
            case "DiamondsTwice":
                registry?.TowerDefence?.RecieveDiamods(true);
                break;
            case "RespawnTD":
                registry?.TowerDefence?.Respawn();
                break;
            case "FreeDiamonds":
                _donation?.FreeDiamonds();
                break;
            case "Vote0":
                registry?.VoteContoller?.ChangeProcent(0);
                break;
            case "Vote1":
                registry?.VoteContoller?.ChangeProcent(1);
                break;
            case "Vote2":
                registry?.VoteContoller?.ChangeProcent(2);
                break;
            case "Jetpack":
                _character?.JetpackActivation(true);
                break;
            case "BuyItemForReward":
                GrantShopItem();
                break;
        }
    }

    /// <summary>
    /// Reads the item and method name that BuyItemForReward stored on this same controller; without
    /// an item nothing is granted. The price goes to MoneyPlusForReward before the purchase call,
    /// and a method name other than these two gets only that first step.
    /// </summary>
    private void GrantShopItem()
    {
        var defence = AllObjects.Singleton?.TowerDefence;
        if (defence is null || _itemForRewardShoping is not { } item) return;
        defence.MoneyPlusForReward(item.Price);
        if (_methodNameForRewardShoping == "HouseRepair") defence.House_Repair(item);
        else if (_methodNameForRewardShoping == "HouseUpdate") defence.House_Update(item);
    }

    private void OpenGun(string name)
    {
        var weapon = (_allObjects ?? AllObjects.Singleton)?.Weapon;
        // With no weapon the null-conditional call skips its argument too, so OpenedGun never
        // receives null; the open key below is saved either way.
        weapon?.SelectWeapon(OpenedGun(weapon, name));
        Store.SetInt(GunsInParts.OpenKey(name), 1);
    }

    /// <summary>
    /// Each name in OpenedGuns needs an arm here, or SelectWeapon is handed null.
    /// </summary>
    private static Gun? OpenedGun(Weapon weapon, string name) => name switch
    {
        "Awp" => weapon.Awp,
        "Rp9" => weapon.Rp9,
        "Ak47two" => weapon.Ak47two,
        "Aug" => weapon.Aug,
        "Famas" => weapon.Famas,
        "Kriss" => weapon.Kriss,
        "M222" => weapon.M222,
        "Mp9" => weapon.Mp9,
        "Redemption" => weapon.Redemption,
        "Ak47" => weapon.Ak47,
        _ => null,
    };

    /// <summary>
    /// Arms must cover CountedGuns; entry names can differ from gun names, as "Awptwo" gives
    /// AwpRew. Callers skip a null result.
    /// </summary>
    private GunsInParts? CountedEntry(string name)
    {
        var weapon = (_allObjects ?? AllObjects.Singleton)?.Weapon;
        if (weapon is null) return null;
        return name switch
        {
            "Rpg" => weapon.RpgRew,
            "Grenade" => weapon.GrenadeRew,
            "Awptwo" => weapon.AwpRew,
            "M4" => weapon.M4Rew,
            "Pompa" => weapon.PompaRew,
            "Rpd" => weapon.RpdRew,
            "Minigun" => weapon.MinigunRew,
            _ => null,
        };
    }
}
