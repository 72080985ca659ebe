using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The player's weapons in a scene: the controller, the seventeen guns in the camera's hands, the shot's
/// templates, the crosshair, the magazine and reload display, the scope and the gun choice window.
/// </summary>
public static partial class WeaponRig
{
    // Where bullets, rockets and grenades leave from: ahead of the eyes, clear of the player's own body.
    private static readonly Vector3 MuzzleInView = new(0.16f, -0.1f, 0.9f);

    public static Weapon Build(World world, AllObjects registry, SceneObject canvas)
    {
        var eyes = MainCameraObject(world) ?? throw new InvalidOperationException("The weapons need the main camera in the scene first.");
        var materials = new MaterialKit();
        var effects = new Effects(world, materials);

        var controller = world.CreateObject("Weapon", eyes.Transform);
        var weapon = controller.AddComponent<Weapon>();
        registry.Weapon = weapon;
        weapon._allObjects = registry;
        weapon._raycastTarget = eyes;
        var muzzle = world.CreateObject("MuzzlePosition", eyes.Transform);
        muzzle.Transform.LocalPosition = MuzzleInView;
        weapon.MuzzlePosition = muzzle;
        weapon.ProjectileTemplate = effects.Rocket;
        weapon._grenadeTemplate = effects.Grenade;
        weapon._bulletTemplate = effects.Bullet;
        weapon._bloodParticle = effects.Blood;

        var guns = BuildGuns(world, weapon, eyes.Transform, materials, effects);
        Clips(registry);
        BuildScreen(world, weapon, canvas);
        BuildChoiceWindow(world, weapon, registry, canvas, guns);
        return weapon;
    }

    /// <summary>The explosion every barrel of the scene copies, the same as the rocket's.</summary>
    public static SceneObject? ExplosionTemplate(Weapon weapon) =>
        weapon.ProjectileTemplate?.GetComponent<Weapons.Grenade>()?._rocketExplosion;

    private static SceneObject? MainCameraObject(World world)
    {
        // While a scene is being built nothing is live yet, so look for the tagged camera as well.
        if (Camera.MainOf(world) is { } live) return live.GameObject;
        var cameras = world.FindObjectsOfType<Camera>(includeInactive: true);
        var main = cameras.FirstOrDefault(c => c.CompareTag(Camera.MainCameraTag)) ?? cameras.FirstOrDefault();
        return main?.GameObject;
    }

    // The window's choice sounds, played on the registry's main sound.
    private static void Clips(AllObjects registry)
    {
        registry.WeaponChosenClip = GameSounds.Shared.Clip(SoundKeys.UiClick);
        registry.SelectWeaponAnother = GameSounds.Shared.Clip(SoundKeys.UiClick);
    }
}
