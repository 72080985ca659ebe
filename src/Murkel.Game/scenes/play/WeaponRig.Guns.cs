using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>The seventeen guns: their models in the player's hands and every gun's tuning.</summary>
public static partial class WeaponRig
{
    private static readonly GunShape Launcher = new() { BodyLength = 0.5f, BodyHeight = 0.11f, BarrelLength = 0.45f, BarrelRadius = 0.05f, MagazineLength = 0f, StockLength = 0f, HasScope = true, ScopeLength = 0.12f };
    private static readonly GunShape Thrower = new() { BodyLength = 0.26f, BodyHeight = 0.1f, BarrelLength = 0.2f, BarrelRadius = 0.035f, MagazineLength = 0f, StockLength = 0.16f };
    private static readonly GunShape Machine = new() { BodyLength = 0.4f, BodyHeight = 0.12f, BarrelLength = 0.5f, BarrelRadius = 0.03f, MagazineLength = 0.12f, StockLength = 0f };
    private static readonly GunShape LightMachine = GunShape.Rifle with { BarrelLength = 0.45f, MagazineLength = 0.1f, BodyHeight = 0.1f };
    private static readonly GunShape Carbine = GunShape.Rifle with { BarrelLength = 0.22f, StockLength = 0.18f };
    private static readonly GunShape ScopedRifle = GunShape.Rifle with { HasScope = true, ScopeLength = 0.16f };
    private static readonly GunShape Smg = GunShape.Pistol with { BodyLength = 0.24f, MagazineLength = 0.14f, BarrelLength = 0.08f };

    /// <summary>
    /// One gun's tuning. <paramref name="Magazine"/> bullets, one shot every <paramref name="Delay"/> s,
    /// <paramref name="DamageForKilling"/> hits kill a monster of size 1; <paramref name="Quick"/> guns have the short flash.
    /// </summary>
    private sealed record GunStats(string UnlockName, string ObjectName, GunShape Shape, int Magazine, float Delay, int DamageForKilling,
        bool Scope, string Sound, bool Quick);

    // In the catalogue's order. A gun's object is named as it is unlocked, but for the four special ones
    // whose names pick their behaviour; the shop saves a sold gun under its object's name.
    // Sniper rifles kill in two hits but fire slowly; the machine guns need many hits and fire fast.
    private static readonly GunStats[] Guns =
    [
        new("Awp", "Awp", GunShape.Sniper, 5, 1.2f, 2, true, SoundKeys.Sniper, false),
        new("Rpg", Gun.RpgName, Launcher, 1, 1f, 1, false, SoundKeys.RocketLaunch, false),
        new("Rp9", "Rp9", GunShape.Pistol, 15, 0.25f, 8, false, SoundKeys.Pistol, false),
        new("Ak47", "Ak47", GunShape.Rifle, 30, 0.12f, 6, false, SoundKeys.Rifle, true),
        new("Grenade", Gun.GrenadeName, Thrower, 3, 1f, 2, false, SoundKeys.GrenadeThrow, false),
        new("Awptwo", "Awptwo", GunShape.Sniper with { BarrelLength = 0.6f }, 7, 1f, 2, true, SoundKeys.Sniper, false),
        new("Ak47two", "Ak47two", Carbine, 35, 0.1f, 6, false, SoundKeys.Rifle, true),
        new("Famas", "Famas", Carbine with { StockLength = 0f, BodyLength = 0.42f }, 25, 0.09f, 7, false, SoundKeys.Rifle, true),
        new("Pompa", Gun.PompaName, GunShape.Shotgun, 8, 0.8f, 3, false, SoundKeys.Shotgun, false),
        new("M222", "M222", ScopedRifle, 20, 0.2f, 4, true, SoundKeys.Rifle, false),
        new("Redemption", Gun.RedemptionName, GunShape.Shotgun with { BarrelLength = 0.35f, MagazineLength = 0.1f }, 6, 0.6f, 3, false, SoundKeys.Shotgun, false),
        new("Rpd", "Rpd", LightMachine, 100, 0.08f, 7, false, SoundKeys.Rifle, true),
        new("M4", "M4", ScopedRifle with { BarrelLength = 0.26f }, 30, 0.1f, 5, true, SoundKeys.Rifle, true),
        new("Kriss", "Kriss", Smg, 30, 0.06f, 10, false, SoundKeys.Pistol, true),
        new("Mp9", "Mp9", Smg with { BodyLength = 0.2f }, 30, 0.07f, 10, false, SoundKeys.Pistol, true),
        new("Aug", "Aug", ScopedRifle with { StockLength = 0f, BodyLength = 0.45f }, 30, 0.11f, 5, true, SoundKeys.Rifle, true),
        new("Minigun", "Minigun", Machine, 200, 0.04f, 12, false, SoundKeys.Rifle, true),
    ];

    /// <summary>Makes every gun model under the camera (all hidden until chosen) and fills the controller's catalogue.</summary>
    private static Dictionary<string, Gun> BuildGuns(World world, Weapon weapon, Transform hands, MaterialKit materials, Effects effects)
    {
        var guns = new Dictionary<string, Gun>(StringComparer.Ordinal);
        var reload = GameSounds.Shared.Clip(SoundKeys.Reload);
        foreach (var stats in Guns)
        {
            var model = world.CreateObject(stats.ObjectName, hands);
            model.Transform.LocalPosition = FirstPersonMeshes.ViewOffset;
            PropSpawner.AddParts(world, model.Transform, FirstPersonMeshes.HandsAndGun(stats.Shape), materials, castShadows: false);

            var gun = model.AddComponent<Gun>();
            gun.BulletValue = stats.Magazine;
            gun.Delay = stats.Delay;
            gun.DamageForKilling = stats.DamageForKilling;
            gun.WithAim = stats.Scope;
            gun.ShootEffect = GameSounds.Shared.Clip(stats.Sound);
            gun.ReloadEffect = reload;
            gun.ImageOnWeaponChangeBar = WeaponSprites.GunSide(stats.ObjectName, stats.Shape);
            gun.Muzzle = effects.MuzzleFlash(world, stats.Shape, stats.Quick);
            model.SetActive(false);
            guns[stats.UnlockName] = gun;
        }

        weapon.Awp = guns["Awp"];
        weapon.Rpg = guns["Rpg"];
        weapon.Rp9 = guns["Rp9"];
        weapon.Ak47 = guns["Ak47"];
        weapon.Grenade = guns["Grenade"];
        weapon.Awptwo = guns["Awptwo"];
        weapon.Ak47two = guns["Ak47two"];
        weapon.Famas = guns["Famas"];
        weapon.Pompa = guns["Pompa"];
        weapon.M222 = guns["M222"];
        weapon.Redemption = guns["Redemption"];
        weapon.Rpd = guns["Rpd"];
        weapon.M4 = guns["M4"];
        weapon.Kriss = guns["Kriss"];
        weapon.Mp9 = guns["Mp9"];
        weapon.Aug = guns["Aug"];
        weapon.Minigun = guns["Minigun"];
        return guns;
    }
}
