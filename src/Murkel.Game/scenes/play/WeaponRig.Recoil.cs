using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Textures;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>How each kind of gun kicks in the hands, and the finish all the gun models share.</summary>
public static partial class WeaponRig
{
    // Seconds between shots at or above which a gun gives its kind's whole kick with every shot.
    private const float FullKickDelay = 0.4f;

    /// <summary>Metres back and degrees up of one full kick, by kind: shotguns and launchers hardest, the rotary gun least.</summary>
    private static (float Back, float Lift) KickOf(GunKind kind) => kind switch
    {
        GunKind.Pistol => (0.025f, 5f),
        GunKind.Smg => (0.02f, 1.5f),
        GunKind.Sniper => (0.045f, 4.5f),
        GunKind.PumpShotgun or GunKind.DoubleShotgun => (0.055f, 6f),
        GunKind.MachineGun => (0.025f, 1.8f),
        GunKind.Rotary => (0.012f, 1.2f),
        GunKind.RocketLauncher => (0.06f, 4f),
        GunKind.GrenadeLauncher => (0.05f, 6f),
        _ => (0.03f, 2.5f),
    };

    private static void AddRecoil(World world, SceneObject model, GunStats stats, GunModel look)
    {
        var (back, lift) = KickOf(stats.Shape.Kind);
        // A fast gun's shots come before the last kick has settled: each gives less, and shakes the gun instead.
        float share = Math.Clamp(stats.Delay / FullKickDelay, 0.2f, 1f);
        var recoil = model.AddComponent<GunRecoil>();
        recoil.Back = back;
        recoil.Lift = lift;
        recoil.Strength = share;
        recoil.Shake = (1f - share) * 2.5f;
        bool heavy = stats.Shape.Kind is GunKind.PumpShotgun or GunKind.DoubleShotgun or GunKind.RocketLauncher or GunKind.GrenadeLauncher or GunKind.Sniper;
        recoil.MuzzleLight = Effects.MuzzleLight(world, model.Transform, look.Muzzle, heavy ? 1.3f : 1f);
        if (model.Transform.Find(FirstPersonMeshes.SpinnerPart) is { } barrels) barrels.GameObject.AddComponent<BarrelSpin>().Recoil = recoil;
    }

    /// <summary>White so each model's vertex colours (blued steel, wood, polymer) show, over a faint brushed grain.</summary>
    private static Material GunFinish(MaterialKit materials) => new(GunModels.MaterialName, new Color(1f, 1f, 1f))
    {
        Texture = materials.Textures.Get(TextureKind.Metal),
        Tiling = new System.Numerics.Vector2(0.2f, 0.2f),
        Specular = 0.3f,
    };
}
