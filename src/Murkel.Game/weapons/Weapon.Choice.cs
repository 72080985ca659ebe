using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Weapons;

/// <summary>Choosing a gun, the gun choice window, the scope and the on-screen buttons.</summary>
public sealed partial class Weapon
{
    /// <summary>Makes <paramref name="gun"/> the current gun; a gun change (even to the same gun) refills the magazine.</summary>
    public void SelectWeapon(Gun? gun)
    {
        if (gun is null) return;
        AimingOff();
        _aimButtonObject?.SetActive(false);
        _aimButtonOffObject?.SetActive(false);

        CurrentGun?.GameObject.SetActive(false);
        gun.GameObject.SetActive(true);

        _bulletValue = _bulletValueMax = gun.BulletValue;
        SetBulletText();
        if (gun.WithAim) _aimButtonObject?.SetActive(true);

        CurrentGun = gun;
        MarkChosen(gun);
        if (_weaponBarCurrentGunImage is not null) _weaponBarCurrentGunImage.Sprite = gun.ImageOnWeaponChangeBar;
        if ((Registry?.CharacterScript ?? Player.Character.Singleton)?.Hands is { } hands) hands.GameObject.SetActive(true);
        _reloadButton?.SetActive(true);

        if (gun.IsLauncher)
        {
            if (_aimImage is not null) _aimImage.Sprite = _aimSprite[1];
            ShootButtonOn();
            ShootUp();
        }
        else
        {
            if (_aimImage is not null) _aimImage.Sprite = _aimSprite[0];
            ShootButtonOff();
        }

        var registry = Registry;
        registry?.TutorialScript?.DoStep(Player.Steps.WeaponChosen);

        // The first part's tutorial keeps the monsters still until it is done.
        if (registry is not null) registry.MurkelIsStop = _partNumber == 1 && !TutorialDone;

        // Tower defence closes its own shop; every other part closes the window here.
        if (_partNumber == 7) registry?.TowerDefence?.ArrowToGunOff();
        else _gunsPanel?.SetActive(false);
    }

    /// <summary>
    /// Every entry of another gun, in the choice window and in the shop, loses its "chosen" mark, whoever handed
    /// the gun over (an entry, the shop, a reward or a gift). The story parts' window holds one entry per gun and
    /// marks it here; the shop marks the entry that was pressed itself, since two of its entries may hold one gun.
    /// </summary>
    private void MarkChosen(Gun gun)
    {
        bool markHere = _partNumber != 7;
        foreach (var entry in World.FindObjectsOfType<GunsInParts>(includeInactive: true))
        {
            if (entry.IsChosenText is not { } caption) continue;
            if (entry.Gun != gun) caption.Color = Color.White;
            else if (markHere) caption.Color = GunsInParts.ChosenColor;
        }

        foreach (var item in World.FindObjectsOfType<Defence.ShopItem>(includeInactive: true))
        {
            if (item is { IsGun: true, IsChosenText: { } caption } && item.Gun != gun) caption.Color = Color.White;
        }
    }

    /// <summary>Opens the gun choice window; the monsters stand still while it is open.</summary>
    public void OpenWeaponSelectWindow()
    {
        if (Registry is { } registry)
        {
            registry.MurkelIsStop = true;
            // The shop's refresh also says the choose-a-weapon line, once per install.
            registry.TowerDefence?.HpTextUpdate();
        }

        _gunsPanel?.SetActive(true);
    }

    /// <summary>Lets the monsters move again; the window's close button.</summary>
    public void ExitWeaponSelectWindow()
    {
        if (Registry is { } registry) registry.MurkelIsStop = false;
    }

    public void ShootButtonOn() => _shootButton?.SetActive(true);

    public void ShootButtonOff() => _shootButton?.SetActive(false);

    /// <summary>The reload button: a reload starts only when the magazine is not full and none runs.</summary>
    public void WeaponReload()
    {
        if (_bulletValue < _bulletValueMax && !IsReloading) StartSequence(WeaponReloadWait());
    }

    /// <summary>Scope up: the zoom follows the slider and the gun model steps aside.</summary>
    public void Aiming()
    {
        _aiming = true;
        foreach (var part in _aimUI) part?.SetActive(true);
        CurrentGun?.GameObject.SetActive(false);
    }

    /// <summary>Scope down: the normal view and the gun model back.</summary>
    public void AimingOff()
    {
        if (MainCamera is { } camera) camera.FieldOfView = ScopeOffFieldOfView;
        _aiming = false;
        foreach (var part in _aimUI) part?.SetActive(false);
        CurrentGun?.GameObject.SetActive(true);
    }

    private void SetBulletText()
    {
        if (_bulletValueText is not null) _bulletValueText.Value = Core.NumberText.Of(_bulletValue);
    }

    private void SetShootButtonClickable(bool clickable)
    {
        if (_shootButton?.GetComponent<Button>() is { } button) button.Interactable = clickable;
    }
}
