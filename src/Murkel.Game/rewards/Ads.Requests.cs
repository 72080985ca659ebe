/*
 * Sends reward requests by name, and the name must be one that Grant knows, because it is all that
 * Grant receives later. Request shows the ad, or the no-ad notice if none is ready.
 * BuyItemForReward and WeaponNeverFree repeat that check themselves because they have work to do
 * only when an ad is ready.
 */
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Rewards;

/// <summary>The rewarded requests the buttons and other classes make, each naming its reward.</summary>
public sealed partial class Ads
{
    public void RespawnTD() => Request("RespawnTD");

    public void BuyItemForReward(ShopItem item, string methodName)
    {
        if (IsRewardAvialiabe())
        {
            // Stored before the ad starts, since GrantShopItem reads both on completion.
            _itemForRewardShoping = item;
            _methodNameForRewardShoping = methodName;
            Reward("BuyItemForReward");
        }
        else
        {
            NoInternet();
        }
    }

    public void JetpackOn() => Request("Jetpack");

    /// <summary>
    /// Grant has cases for 0, 1 and 2 only; Vote(1) asks for "Vote1".
    /// </summary>
    public void Vote(int item) => Request("Vote" + item.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void FreeDiamonds() => Request("FreeDiamonds");

    public void RecieveMoneyFromRulette() => Request("MoneyFromRulette");

    public void ReceiveDiamondsTwice() => Request("DiamondsTwice");

    /// <summary>A gun, or any other reward a button names (e.g. "Skip"), for a watched ad.</summary>
    public void WeaponNeverFree(string whatGun)
    {
        if (IsRewardAvialiabe())
        {
            PlayWeaponSwitch();
            Reward(whatGun);
        }
        else
        {
            NoInternet();
        }
    }

    /// <summary>Opens a locked gun without an ad.</summary>
    public void Weapon(string whatGun)
    {
        PlayWeaponSwitch();
        if (OpenedGuns.Contains(whatGun))
        {
            OpenGun(whatGun);
        }
        else if (CountedGuns.Contains(whatGun))
        {
            // Saves the open key directly, whereas a watched ad only calls RewardUpdates.
            Store.SetInt(GunsInParts.OpenKey(whatGun), 1);
            CountedEntry(whatGun)?.RewardUpdates();
        }
    }

    private void PlayWeaponSwitch()
    {
        var registry = AllObjects.Singleton;
        if (registry?.MainSound is { } source && registry.SelectWeaponAnother is { } clip) source.PlayOneShot(clip);
    }
}
