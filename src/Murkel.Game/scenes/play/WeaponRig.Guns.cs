/*
 * Holds the shapes and the tuning table of the guns and turns each row into a hidden model in the
 * player's hands. BuildGuns walks the table, builds the model, adds its recoil, copies the numbers
 * to a Gun and files it under its unlock name, then assigns the same guns to the weapon's fields.
 * The base shapes are static fields that the table reads, and static fields are set in the order
 * they are written, so they have to stay above it. A new gun needs a row in the table and a field
 * assignment at the end of BuildGuns.
 */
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
    /// <summary>
    /// Has a scope on the model, yet the Rpg's row sets Scope to false: HasScope shapes the look,
    /// while the row's flag decides whether the gun can aim.
    /// </summary>
    private static readonly GunShape Launcher = new()
    {
        Kind = GunKind.RocketLauncher, Furniture = GunFurniture.Olive, BodyLength = 0.5f, BodyHeight = 0.11f, BarrelLength = 0.45f,
        BarrelRadius = 0.036f, MagazineLength = 0f, StockLength = 0f, Stock = GunStock.None, HasScope = true, ScopeLength = 0.12f,
    };

    /// <summary>
    /// The zero magazine length concerns the model alone; the Grenade row still loads three rounds.
    /// </summary>
    private static readonly GunShape Thrower = new()
    {
        Kind = GunKind.GrenadeLauncher, BodyLength = 0.26f, BodyHeight = 0.1f, BarrelLength = 0.2f, BarrelRadius = 0.032f,
        MagazineLength = 0f, StockLength = 0.17f, Stock = GunStock.Skeleton,
    };

    /// <summary>
    /// No magazine or stock on the model, though the Minigun's row gives it 200 bullets.
    /// </summary>
    private static readonly GunShape Rotary = new()
    {
        Kind = GunKind.Rotary, BodyLength = 0.4f, BodyHeight = 0.12f, BarrelLength = 0.44f, BarrelRadius = 0.0085f,
        MagazineLength = 0f, StockLength = 0f, Stock = GunStock.None,
    };

    /// <summary>
    /// A copy of GunShape.Rifle with these values replaced; the rest stay the rifle's. Ak47 uses it
    /// as it stands, and Ak47two copies it again with a shorter barrel and black furniture. A
    /// change here reaches both, except where Ak47two sets its own value.
    /// </summary>
    private static readonly GunShape Kalashnikov = GunShape.Rifle with
    {
        Furniture = GunFurniture.Wood, BodyHeight = 0.085f, MagazineLength = 0.15f, MagazineCurve = 0.5f, StockLength = 0.23f, MuzzleBrake = true,
    };

    /// <summary>
    /// The base of the M4, which adds a scope to it. GunShape.Rifle itself is untouched, because
    /// "with" makes a copy.
    /// </summary>
    private static readonly GunShape Carbine = GunShape.Rifle with { BarrelLength = 0.26f, StockLength = 0.2f, Stock = GunStock.Skeleton, ForeGrip = true, MagazineLength = 0.13f, MagazineCurve = 0.15f };

    /// <summary>
    /// Famas adds just a carry handle, while Aug replaces the lengths, furniture and magazine
    /// curve. Both keep the body height of 0.09 and the missing stock from here.
    /// </summary>
    private static readonly GunShape Bullpup = new()
    {
        Kind = GunKind.Bullpup, BodyLength = 0.5f, BodyHeight = 0.09f, BarrelLength = 0.16f, MagazineLength = 0.1f, MagazineCurve = 0.25f,
        StockLength = 0f, Stock = GunStock.None,
    };

    /// <summary>
    /// Kriss takes this shape unchanged. Mp9 shortens body, barrel, magazine and stock but keeps
    /// the barrel radius and the skeleton stock.
    /// </summary>
    private static readonly GunShape Smg = new()
    {
        Kind = GunKind.Smg, BodyLength = 0.26f, BodyHeight = 0.11f, BarrelLength = 0.1f, BarrelRadius = 0.012f, MagazineLength = 0.16f,
        StockLength = 0.16f, Stock = GunStock.Skeleton,
    };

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
        new("Awp", "Awp", GunShape.Sniper with { Furniture = GunFurniture.Olive, BodyHeight = 0.085f, Stock = GunStock.Thumbhole, ScopeLength = 0.24f, MuzzleBrake = true, MagazineLength = 0.07f }, 5, 1.2f, 2, true, SoundKeys.Sniper, false),
        new("Rpg", Gun.RpgName, Launcher, 1, 1f, 1, false, SoundKeys.RocketLaunch, false),
        new("Rp9", "Rp9", GunShape.Pistol, 15, 0.25f, 8, false, SoundKeys.Pistol, false),
        new("Ak47", "Ak47", Kalashnikov, 30, 0.12f, 6, false, SoundKeys.Rifle, true),
        new("Grenade", Gun.GrenadeName, Thrower, 3, 1f, 2, false, SoundKeys.GrenadeThrow, false),
        new("Awptwo", "Awptwo", GunShape.Sniper with { Furniture = GunFurniture.Wood, BarrelLength = 0.6f, StockLength = 0.3f, ScopeLength = 0.26f, Bipod = true }, 7, 1f, 2, true, SoundKeys.Sniper, false),
        new("Ak47two", "Ak47two", Kalashnikov with { Furniture = GunFurniture.Black, BarrelLength = 0.22f, StockLength = 0.2f, Stock = GunStock.Skeleton, MagazineLength = 0.14f, MagazineCurve = 0.45f }, 35, 0.1f, 6, false, SoundKeys.Rifle, true),
        new("Famas", "Famas", Bullpup with { CarryHandle = true }, 25, 0.09f, 7, false, SoundKeys.Rifle, true),
        new("Pompa", Gun.PompaName, GunShape.Shotgun with { BodyLength = 0.3f, BodyHeight = 0.075f, BarrelRadius = 0.017f }, 8, 0.8f, 3, false, SoundKeys.Shotgun, false),
        new("M222", "M222", GunShape.Rifle with { Furniture = GunFurniture.Tan, BarrelLength = 0.36f, MagazineLength = 0.12f, StockLength = 0.24f, MuzzleBrake = true, HasScope = true, ScopeLength = 0.18f }, 20, 0.2f, 4, true, SoundKeys.Rifle, false),
        new("Redemption", Gun.RedemptionName, GunShape.Shotgun with { Kind = GunKind.DoubleShotgun, BodyLength = 0.2f, BodyHeight = 0.07f, BarrelLength = 0.42f, BarrelRadius = 0.014f }, 6, 0.6f, 3, false, SoundKeys.Shotgun, false),
        new("Rpd", "Rpd", GunShape.Rifle with { Kind = GunKind.MachineGun, Furniture = GunFurniture.Wood, BodyLength = 0.36f, BodyHeight = 0.1f, BarrelLength = 0.48f, BarrelRadius = 0.015f, DrumMagazine = true, MagazineLength = 0.1f, StockLength = 0.24f, Bipod = true }, 100, 0.08f, 7, false, SoundKeys.Rifle, true),
        new("M4", "M4", Carbine with { HasScope = true, ScopeLength = 0.14f }, 30, 0.1f, 5, true, SoundKeys.Rifle, true),
        new("Kriss", "Kriss", Smg, 30, 0.06f, 10, false, SoundKeys.Pistol, true),
        new("Mp9", "Mp9", Smg with { BodyLength = 0.2f, BodyHeight = 0.075f, BarrelLength = 0.07f, MagazineLength = 0.12f, StockLength = 0.14f, ForeGrip = true }, 30, 0.07f, 10, false, SoundKeys.Pistol, true),
        new("Aug", "Aug", Bullpup with { Furniture = GunFurniture.Olive, BodyLength = 0.52f, BarrelLength = 0.2f, HasScope = true, ScopeLength = 0.14f, ForeGrip = true, MagazineCurve = 0f }, 30, 0.11f, 5, true, SoundKeys.Rifle, true),
        new("Minigun", "Minigun", Rotary, 200, 0.04f, 12, false, SoundKeys.Rifle, true),
    ];

    /// <summary>Makes every gun model under the camera (all hidden until chosen) and fills the controller's catalogue.</summary>
    private static Dictionary<string, Gun> BuildGuns(World world, Weapon weapon, Transform hands, MaterialKit materials, Effects effects)
    {
        // Keyed by unlock name, with case counting, and not by object name, which differs for the
        // four special guns. Two rows with the same unlock name would leave just the later gun
        // here.
        var guns = new Dictionary<string, Gun>(StringComparer.Ordinal);
        // Done before the loop, because AddParts takes its materials from this same kit.
        materials.Set(GunFinish(materials));
        // Fetched once, as all the guns share one reload sound.
        var reload = GameSounds.Shared.Clip(SoundKeys.Reload);
        foreach (var stats in Guns)
        {
            // Named by ObjectName, since that name picks the behaviour of the special guns and is
            // what the shop saves.
            var model = world.CreateObject(stats.ObjectName, hands);
            var look = GunModels.Build(stats.Shape, stats.ObjectName);
            // Worked out from the built model, so guns of different lengths each get their own
            // place in the hands.
            model.Transform.LocalPosition = FirstPersonMeshes.RestPosition(look);
            // The arms are part of each gun's model, so switching guns switches the hands too.
            // They cast no shadows, as they hang before the camera.
            PropSpawner.AddParts(world, model.Transform, FirstPersonMeshes.HandsAndGun(look), materials, castShadows: false);
            AddRecoil(world, model, stats, look);

            var gun = model.AddComponent<Gun>();
            // Magazine and delay together set how a gun feels: the Mp9's 30 bullets at 0.07 s last
            // about 2.1 s, the Minigun's 200 at 0.04 s about 8 s.
            gun.BulletValue = stats.Magazine;
            gun.Delay = stats.Delay;
            // Hits needed, so a higher number is a weaker bullet. If each shot hits, the Awp's
            // second comes after 1.2 s and the Minigun's twelfth after 11 times 0.04, or 0.44 s.
            gun.DamageForKilling = stats.DamageForKilling;
            gun.WithAim = stats.Scope;
            gun.ShootEffect = GameSounds.Shared.Clip(stats.Sound);
            gun.ReloadEffect = reload;
            // Drawn from the same shape as the model, so the picture follows any change to it. The
            // story guns page shows this sprite too.
            gun.ImageOnWeaponChangeBar = WeaponSprites.GunSide(stats.ObjectName, stats.Shape);
            // The muzzle point comes from the built model, so a longer barrel moves the flash
            // along with it.
            gun.Muzzle = effects.MuzzleFlash(world, look.Muzzle, stats.Quick);
            // Switched off once everything is attached; choosing a gun is what shows it.
            model.SetActive(false);
            guns[stats.UnlockName] = gun;
        }

        // These lookups throw if a name is missing, so renaming or removing a row in the table
        // fails here at once instead of leaving a field null. The names are the unlock names,
        // which the shop's gun list uses as well.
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
        // The same Gun objects as in the weapon's fields, for callers that need to find one by its
        // unlock name.
        return guns;
    }
}
