using Murkel.Engine.Storage;

namespace Murkel.Game.Weapons;

/// <summary>
/// The saved keys of the guns, spelt as the guns are named ("Mp9", "GunAk47IsOpen"). Older saves spelt a
/// gun's name in capitals ("MP9"); the first read of such a key moves its value over to the right spelling
/// and drops the old one, so every later read finds the key at once.
/// </summary>
public static class GunKeys
{
    /// <summary>Whether the shop has sold <paramref name="gun"/>: the key named after the gun's object.</summary>
    public static bool HasShopKey(IKeyValueStore store, Gun gun) => Has(store, gun.Name, gun.Name.ToUpperInvariant());

    /// <summary>Whether the story-part gun <paramref name="unlockName"/> is open.</summary>
    public static bool HasOpenKey(IKeyValueStore store, string unlockName) =>
        Has(store, GunsInParts.OpenKey(unlockName), GunsInParts.OpenKey(unlockName.ToUpperInvariant()));

    /// <summary>Whether rewards have been counted towards <paramref name="unlockName"/>.</summary>
    public static bool HasRewardKey(IKeyValueStore store, string unlockName) =>
        Has(store, GunsInParts.RewardKey(unlockName), GunsInParts.RewardKey(unlockName.ToUpperInvariant()));

    /// <summary>Whether <paramref name="key"/> is saved, after moving it over from <paramref name="oldSpelling"/> if only that is.</summary>
    public static bool Has(IKeyValueStore store, string key, string oldSpelling)
    {
        if (store.HasKey(key)) return true;
        if (oldSpelling == key || !store.HasKey(oldSpelling)) return false;
        store.SetInt(key, store.GetInt(oldSpelling));
        store.DeleteKey(oldSpelling);
        return true;
    }
}
