using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Weapons;

/// <summary>
/// One gun's entry in the gun choice window: knows whether the gun is open, counts the rewards that open
/// it, and hands it to the weapon controller. Every field is set when the scene is authored.
/// </summary>
public sealed class GunsInParts : Component
{
    /// <summary>The label colour of the gun in the player's hands.</summary>
    public static readonly Color ChosenColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    internal string _gunName = "";
    internal AllObjects? _allObjects;
    internal SceneObject? _adsImage;
    internal Text? _howMuchRewardText;
    internal int _maxRewards;

    /// <summary>The entry's label; yellow while this gun is taken.</summary>
    public Text? IsChosenText;

    /// <summary>The gun itself.</summary>
    public Gun? Gun;

    /// <summary>The saved key whose presence means the gun is open, e.g. "GunAk47IsOpen".</summary>
    public static string OpenKey(string gunName) => "Gun" + gunName + "IsOpen";

    /// <summary>The saved count of rewards watched towards the gun.</summary>
    public static string RewardKey(string gunName) => "ShowedReward" + gunName;

    public string GunName => _gunName;

    public bool IsOpen => GunKeys.HasOpenKey(Store, _gunName);

    private AllObjects? Registry => _allObjects ?? AllObjects.Singleton;

    /// <summary>The entry's button: an open gun is taken, a locked one goes to the reward code.</summary>
    public void Select()
    {
        if (IsOpen) TakeGun();
        else Registry?.Ads?.Weapon(_gunName);
    }

    /// <summary>The entry's reward button; with <paramref name="NeverFree"/> a locked gun always asks for an ad.</summary>
    public void RewardGun(bool NeverFree)
    {
        var registry = Registry;
        if (registry?.MainSound is { } sound) sound.PlayOneShot(registry.WeaponChosenClip);
        if (IsOpen)
        {
            TakeGun();
            return;
        }

        if (NeverFree) registry?.Ads?.WeaponNeverFree(_gunName);
        else registry?.Ads?.Weapon(_gunName);
    }

    /// <summary>Hands the gun to the player and marks the entry as the chosen one.</summary>
    public void TakeGun()
    {
        var registry = Registry;
        registry?.TowerDefence?.ChosenText();
        if (IsChosenText is not null) IsChosenText.Color = ChosenColor;
        registry?.TowerDefence?.ArrowToExit();
        var weapon = registry?.Weapon;
        if (weapon?.GunByUnlockName(_gunName) is { } gun) weapon.SelectWeapon(gun);
    }

    /// <summary>Counts one watched reward; the gun opens, and is taken, once the count reaches its target.</summary>
    public void RewardUpdates()
    {
        string key = RewardKey(_gunName);
        int count = GunKeys.HasRewardKey(Store, _gunName) ? Store.GetInt(key) + 1 : 1;
        Store.SetInt(key, count);
        SetProgress(count);
        if (count < _maxRewards) return;
        Store.SetInt(OpenKey(_gunName), 1);
        _howMuchRewardText?.GameObject.SetActive(false);
        _adsImage?.SetActive(false);
        RewardGun(false);
    }

    protected override void OnEnable()
    {
        if (IsOpen)
        {
            _adsImage?.SetActive(false);
            _howMuchRewardText?.GameObject.SetActive(false);
            return;
        }

        RewardCheck();
    }

    private void RewardCheck()
    {
        if (_howMuchRewardText is null) return;
        if (_maxRewards < 2)
        {
            _howMuchRewardText.GameObject.SetActive(false);
            return;
        }

        SetProgress(GunKeys.HasRewardKey(Store, _gunName) ? Store.GetInt(RewardKey(_gunName)) : 0);
    }

    private void SetProgress(int count)
    {
        if (_howMuchRewardText is not null) _howMuchRewardText.Value = NumberText.Of(count) + "/" + NumberText.Of(_maxRewards);
    }
}
