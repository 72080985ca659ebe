/*
 * Builds the weapon's widgets under one stretched object on the canvas and hands each to Weapon
 * through its fields, so Weapon can show, hide and update them later. BuildScreen runs the four
 * builders, and the scope has to come before the shot buttons because both write the weapon's
 * _aimUI group. The crosshair and aim point start visible, while the other widgets start inactive
 * and wait for something to switch them on. Button presses go straight to Weapon's methods, except
 * that the scope buttons also swap themselves and the shield button goes through the registry.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>The weapon's part of the play screen: crosshair, reload display, magazine, scope and the shot buttons.</summary>
public static partial class WeaponRig
{
    private static readonly Color HudText = new(0.95f, 0.93f, 0.88f, 1f);

    private static void BuildScreen(World world, Weapon weapon, SceneObject canvas)
    {
        var hud = UiKit.Stretch(world, canvas, "WeaponScreen").GameObject;
        // Goes first: it assigns _aimUI outright, and BuildShotButtons later appends to that
        // array. In the other order the SCOPE OFF button would drop out of the group.
        BuildScope(world, weapon, hud);
        BuildCrosshair(world, weapon, hud);
        BuildShotButtons(world, weapon, hud);
        BuildWeaponBar(world, weapon, hud);
    }

    private static void BuildCrosshair(World world, Weapon weapon, SceneObject hud)
    {
        var aim = UiKit.Panel(world, hud, "AimImage", UiKit.Centre, Vector2.Zero, new Vector2(76f, 76f), Weapon.IdleColor);
        aim.Sprite = WeaponSprites.RayCrosshair();
        // The crosshair covers the middle of the screen, so it must let the pointer through to
        // whatever lies beneath.
        aim.RaycastTarget = false;
        weapon._aimImage = aim;
        // Index 0 is the ray crosshair already on the image, index 1 the launcher one; code that
        // picks by index depends on this order.
        weapon._aimSprite = [aim.Sprite, WeaponSprites.LauncherCrosshair()];

        var marker = UiKit.Panel(world, hud, "HitMarkerImage", UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f), HitMarker.WoundColor);
        marker.Sprite = WeaponSprites.HitMarker();
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        // The component sits on the screen object, not on the marker's image, so hiding the image
        // does not deactivate the object that drives it.
        var hitMarker = hud.AddComponent<HitMarker>();
        hitMarker._image = marker;
        weapon._hitMarker = hitMarker;

        var dot = UiKit.Panel(world, hud, "AimPointImage", UiKit.Centre, Vector2.Zero, new Vector2(7f, 7f), Weapon.IdleColor);
        dot.RaycastTarget = false;
        weapon._aimPointImage = dot;

        // The bar's top edge is 67 below the centre and the crosshair reaches 38 below it, which
        // leaves a gap of 29.
        var reload = UiKit.Panel(world, hud, "ReloadBar", UiKit.Centre, new Vector2(0f, -72f), new Vector2(170f, 10f), new Color(1f, 1f, 1f, 0.85f));
        reload.Type = ImageType.Filled;
        reload.FillMethod = FillMethod.Horizontal;
        reload.RaycastTarget = false;
        reload.GameObject.SetActive(false);
        weapon._reloadBar = reload;
    }

    private static void BuildShotButtons(World world, Weapon weapon, SceneObject hud)
    {
        var shoot = UiKit.Button(world, hud, "ShootButton", "FIRE", UiKit.BottomRight, new Vector2(-190f, 430f), new Vector2(210f, 210f),
            weapon.ShootDown, Key.F, new Color(0.55f, 0.08f, 0.06f, 0.9f));
        var shootImage = shoot.GetComponent<Image>()!;
        PlayScreen.RoundFill(shootImage);
        // A child of the fire button, so it shows only while both it and the button are active.
        var timer = UiKit.Label(world, shoot.GameObject, "ShootButtonReloadTimerText", "", 54f, UiKit.Centre, new Vector2(0f, -62f), new Vector2(200f, 70f), color: HudText);
        timer.GameObject.SetActive(false);
        shoot.GameObject.SetActive(false);
        weapon._shootButton = shoot.GameObject;
        weapon._shootButtonImage = shootImage;
        weapon._shootButtonReloadTimerText = timer;

        var reload = UiKit.Button(world, hud, "ReloadButton", "RELOAD", UiKit.BottomRight, new Vector2(-440f, 360f), new Vector2(170f, 84f), weapon.WeaponReload, Key.R);
        reload.GameObject.SetActive(false);
        weapon._reloadButton = reload.GameObject;

        // Aiming also swaps the two scope buttons, so one key raises and lowers the scope.
        SceneObject? aimOn = null;
        // Created without a handler because its click needs aimOn, which is set only after the
        // other button exists. Both buttons share one place and one key.
        var aimOff = UiKit.Button(world, hud, "AimButtonOff", "SCOPE OFF", UiKit.BottomRight, new Vector2(-440f, 470f), new Vector2(170f, 84f), null, Key.MouseRight);
        var aim = UiKit.Button(world, hud, "AimButton", "SCOPE", UiKit.BottomRight, new Vector2(-440f, 470f), new Vector2(170f, 84f), () =>
        {
            weapon.Aiming();
            // The lambda is passed to the call that creates this very button, so it reaches the
            // button through aimOn, filled in just below.
            aimOn?.SetActive(false);
        }, Key.MouseRight);
        aimOn = aim.GameObject;
        aimOff.OnClick += () =>
        {
            weapon.AimingOff();
            // SCOPE comes back only if the gun held at that moment has a scope; with no current
            // gun the comparison is false and the button stays hidden.
            aimOn.SetActive(weapon.CurrentGun?.WithAim == true);
        };
        aim.GameObject.SetActive(false);
        aimOff.GameObject.SetActive(false);
        weapon._aimButtonObject = aim.GameObject;
        weapon._aimButtonOffObject = aimOff.GameObject;
        // Copies the scope's view and slider track into a new array with SCOPE OFF as third, so
        // the group's members can be switched together.
        weapon._aimUI = [.. weapon._aimUI, aimOff.GameObject];

        // Fires through the same ShootDown as the FIRE button, but from its own key.
        var boom = UiKit.Button(world, hud, "ExplosionButton", "BLOW UP", UiKit.Centre, new Vector2(240f, -150f), new Vector2(200f, 80f), weapon.ShootDown, Key.E,
            new Color(0.6f, 0.3f, 0.05f, 0.9f));
        boom.GameObject.SetActive(false);
        weapon._explosionButton = boom.GameObject;
        // Has the same place and key as BLOW UP, so showing both would make them overlap. The
        // registry is looked up at each press, first the weapon's own and then the singleton; if
        // any link is null the press does nothing.
        var shield = UiKit.Button(world, hud, "ShieldButton", "SHIELD", UiKit.Centre, new Vector2(240f, -150f), new Vector2(200f, 80f),
            () => (weapon._allObjects ?? Flow.AllObjects.Singleton)?.ShieldsManager?.Explose(), Key.E, new Color(0.1f, 0.3f, 0.6f, 0.9f));
        shield.GameObject.SetActive(false);
        weapon._shieldButton = shield.GameObject;
    }

    private static void BuildScope(World world, Weapon weapon, SceneObject hud)
    {
        var view = UiKit.Cover(world, hud, "ScopeView", Color.White, catchesPointer: false);
        view.Sprite = WeaponSprites.ScopeView();
        // The square picture stretches over the whole cover, leaving no bare strips at the sides;
        // the clear circle takes the screen's proportions.
        view.PreserveAspect = false;
        view.GameObject.SetActive(false);

        var track = UiKit.Panel(world, hud, "AimSlider", new Vector2(1f, 0.5f), new Vector2(-90f, 60f), new Vector2(44f, 480f), new Color(0.1f, 0.1f, 0.1f, 0.8f));
        var fill = UiKit.Stretch(world, track.GameObject, "Fill");
        fill.GameObject.AddComponent<Image>().Color = new Color(0.85f, 0.85f, 0.8f, 0.8f);
        var slider = track.GameObject.AddComponent<Slider>();
        // The minimum lies at the top of the track, which is what makes upward movement zoom in.
        slider.Direction = SliderDirection.TopToBottom;
        slider.FillRect = fill;
        // The slider's value is the field of view: up the track narrows the view.
        slider.Min = 12f;
        slider.Max = 55f;
        // Starts 18 / 43 of the way down, about 42 percent, between 12 at the top and 55 at the
        // bottom.
        slider.Value = 30f;
        track.GameObject.SetActive(false);
        weapon._aimSlider = slider;
        weapon._aimUI = [view.GameObject, track.GameObject];
    }

    private static void BuildWeaponBar(World world, Weapon weapon, SceneObject hud)
    {
        var bullets = UiKit.Label(world, hud, "BulletValueText", "10", 64f, UiKit.BottomRight, new Vector2(-900f, 80f), new Vector2(180f, 90f), TextAnchor.MiddleRight, HudText);
        bullets.Bold = true;
        bullets.GameObject.SetActive(false);
        weapon._bulletValueText = bullets;

        var choose = UiKit.Button(world, hud, "WeaponChooseButton", "", UiKit.BottomRight, new Vector2(-680f, 80f), new Vector2(260f, 100f),
            weapon.OpenWeaponSelectWindow, Key.G);
        var picture = UiKit.Panel(world, choose.GameObject, "WeaponBarCurrentGunImage", UiKit.Centre, Vector2.Zero, new Vector2(230f, 86f), Color.White);
        // The picture covers most of the button and would otherwise take the presses meant for it.
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        // A clear sprite keeps the slot empty until a gun's picture is put in.
        picture.Sprite = WeaponSprites.Nothing();
        choose.GameObject.SetActive(false);
        weapon._weaponChooseButton = choose;
        weapon._weaponBarCurrentGunImage = picture;
    }
}
