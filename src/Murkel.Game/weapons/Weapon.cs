using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>
/// The weapon controller. Only the catalogue fields and the choice that the rewarded ads use are here so
/// far; the weapons step completes it (firing, magazine, reload, scope).
/// </summary>
public sealed class Weapon : Component
{
    public Gun? Awp;
    public Gun? Rpg;
    public Gun? Rp9;
    public Gun? Ak47;
    public Gun? Grenade;
    public Gun? Awptwo;
    public Gun? Ak47two;
    public Gun? Famas;
    public Gun? Pompa;
    public Gun? M222;
    public Gun? Redemption;
    public Gun? Rpd;
    public Gun? M4;
    public Gun? Kriss;
    public Gun? Mp9;
    public Gun? Aug;
    public Gun? Minigun;

    public GunsInParts? M4Rew;
    public GunsInParts? PompaRew;
    public GunsInParts? GrenadeRew;
    public GunsInParts? RpgRew;
    public GunsInParts? MinigunRew;
    public GunsInParts? AwpRew;
    public GunsInParts? RpdRew;

    /// <summary>Firing and not reloading, so the hands play the gun's firing animation; the weapons step sets it.</summary>
    public bool IsShootingAndDontReload { get; set; }

    /// <summary>The gun in the hands; the weapons step sets it.</summary>
    public Gun? CurrentGun { get; set; }

    /// <summary>Opens the gun choice window after a respawn; the weapons step fills it in.</summary>
    public void OpenWeaponSelectWindow()
    {
    }

    /// <summary>Makes <paramref name="gun"/> the current gun; the weapons step fills it in.</summary>
    public void SelectWeapon(Gun? gun)
    {
    }
}
