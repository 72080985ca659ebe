using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The play screen as the scene author lays it out, bottom layer first: the look surface, the goal marker,
/// the screen effects, the thumb stick and the buttons, the settings menu, the finish panel and, on top of
/// everything, the fail picture and its menu. Objects a field refers to carry the field's name; every
/// button has a key.
/// </summary>
public static partial class PlayScreen
{
    private static readonly Lazy<Sprite> Screamer = new(() => FailPicture.Paint());

    public static void Build(World world, AllObjects registry, SceneObject canvas)
    {
        var character = registry.CharacterScript;

        LookSurface(world, registry, canvas, character);
        WaypointMarker(world, registry, canvas, character);
        ScreenEffects(world, registry, canvas);
        Joystick(world, registry, canvas);
        ActionButtons(world, registry, canvas, character);
        HouseDefence(world, registry, canvas);
        SettingsMenu(world, registry, canvas);
        FinishPanel(world, registry, canvas);
        FailScreen(world, registry, canvas);
        GuidanceArrow(world, registry, character);
    }

    private static void LookSurface(World world, AllObjects registry, SceneObject canvas, Character? character)
    {
        var surface = UiKit.Cover(world, canvas, "CameraControllerScript", Color.Clear);
        surface.Transform.SetAsFirstSibling();
        var look = surface.GameObject.AddComponent<CameraController>();
        look.AllObjects = registry;
        look.Character = character;
        look.EyeHeight = PlayerRig.EyeHeight;
        registry.CameraControllerScript = look;
    }

    private static void WaypointMarker(World world, AllObjects registry, SceneObject canvas, Character? character)
    {
        var ui = UiKit.Stretch(world, canvas, "CurrentWaypointUI").GameObject;
        var icon = UiKit.Panel(world, ui, "Img", UiKit.BottomLeft, new Vector2(-500f, -500f), new Vector2(64f, 64f), new Color(1f, 0.82f, 0.3f, 0.95f));
        icon.Sprite = Sprites.Diamond;
        icon.RaycastTarget = false;
        var label = UiKit.Label(world, icon.GameObject, "DistanceText", "", 30f, UiKit.Bottom, new Vector2(0f, -26f), new Vector2(160f, 40f));
        label.Bold = true;
        icon.GameObject.SetActive(false);
        label.GameObject.SetActive(false);

        // The marker sits on the eyes: "behind" is behind the player's view.
        var eyes = character?.Transform.Find("Main Camera")?.GameObject ?? canvas;
        var marker = eyes.AddComponent<TargetWaypoint>();
        marker.Img = icon;
        marker.DistanceText = label;
        marker.Offset = new Vector3(0f, 1f, 0f);
        var attention = icon.GameObject.AddComponent<AnimationClipPlayer>();
        attention.AddClip("Attention", 0.6f);
        attention.DefaultClip = "Attention";
        marker.Anim = attention;
        marker.Enabled = false;
        registry.CurrentWaypoint = marker;
        registry.CurrentWaypointUI = ui;
    }

    private static void ScreenEffects(World world, AllObjects registry, SceneObject canvas)
    {
        var danger = UiKit.Cover(world, canvas, "MurkelDistanceImage", new Color(0.45f, 0f, 0f, 0f), catchesPointer: false);
        danger.Sprite = Sprites.Vignette;
        registry.MurkelDistanceImage = danger;

        var deadZone = UiKit.Stretch(world, canvas, "DeadZoneVinet").GameObject;
        var red = UiKit.Cover(world, deadZone, "Vignette", new Color(0.75f, 0.05f, 0.03f, 0.9f), catchesPointer: false);
        red.Sprite = Sprites.Vignette;
        UiKit.Label(world, deadZone, "Warning", "Turn back! You are leaving the forest", 44f, UiKit.Top, new Vector2(0f, -200f), new Vector2(1200f, 70f));
        registry.OutWorldCountText = UiKit.Label(world, deadZone, "OutWorldCountText", "", 150f, UiKit.Centre, new Vector2(0f, 120f), new Vector2(400f, 180f));
        registry.OutWorldCountText.Bold = true;
        deadZone.SetActive(false);
        registry.DeadZoneVinet = deadZone;

        var fly = UiKit.Cover(world, canvas, "FlyMonsterAttackImage", new Color(0.6f, 0.02f, 0.02f, 0f), catchesPointer: false);
        fly.Sprite = Sprites.Vignette;
        registry.FlyMonsterAttackImage = fly;
    }

    private static void Joystick(World world, AllObjects registry, SceneObject canvas)
    {
        var area = UiKit.Rect(world, canvas, "JoyController", UiKit.BottomLeft, Vector2.Zero, new Vector2(860f, 700f));
        area.Pivot = Vector2.Zero;
        var catcher = area.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var stick = area.GameObject.AddComponent<JoystickController>();

        var bg = UiKit.Panel(world, area.GameObject, "JoystickBG", UiKit.BottomLeft, JoystickController.HomePosition, new Vector2(300f, 300f), new Color(1f, 1f, 1f, 0.28f));
        bg.Sprite = Sprites.Ring;
        bg.RaycastTarget = false;
        var knob = UiKit.Panel(world, bg.GameObject, "Joystick", UiKit.Centre, Vector2.Zero, new Vector2(130f, 130f), new Color(1f, 1f, 1f, 0.6f));
        knob.Sprite = Sprites.Disc;
        knob.RaycastTarget = false;
        stick.JoystickBG = bg;
        stick.Joystick = knob;
        registry.JoyController = stick;
    }

    private static void ActionButtons(World world, AllObjects registry, SceneObject canvas, Character? character)
    {
        var jump = UiKit.Button(world, canvas, "JumpButton", "Jump", UiKit.BottomRight, new Vector2(-190f, 190f), new Vector2(210f, 210f),
            () => character?.Jump(), Key.Space, RoundButton);
        jump.GetComponent<Image>()!.Sprite = Sprites.Disc;
        registry.JumpButton = jump.GameObject;

        var offer = UiKit.Button(world, canvas, "JetpackActiveButton", "Jetpack", UiKit.BottomRight, new Vector2(-190f, 640f), new Vector2(200f, 110f),
            () => registry.Ads?.JetpackOn(), Key.J);
        registry.JetpackActiveButton = offer.GameObject;

        var fly = UiKit.Panel(world, canvas, "JetpackButton", UiKit.BottomRight, new Vector2(-440f, 190f), new Vector2(180f, 180f), RoundButton);
        fly.Sprite = Sprites.Disc;
        var flyHold = fly.GameObject.AddComponent<FlyButton>();
        var flyKey = fly.GameObject.AddComponent<Button>();
        flyKey.Hotkey = Key.LeftShift;
        flyKey.TargetGraphic = fly;
        flyHold.Character = character;
        flyHold.Button = flyKey;
        UiKit.Label(world, fly.GameObject, "Text", "Fly", 40f, UiKit.Centre, Vector2.Zero, new Vector2(160f, 60f));
        fly.GameObject.SetActive(false);
        registry.JetpackButton = fly.GameObject;

        // Left of the jetpack offer and above the scope, clear of the skip button at the top right.
        var flash = UiKit.Panel(world, canvas, "CameraShootButton", UiKit.BottomRight, new Vector2(-440f, 650f), new Vector2(150f, 150f), new Color(0.9f, 0.95f, 1f, 0.85f));
        RoundFill(flash);
        var flashButton = flash.GameObject.AddComponent<Button>();
        flashButton.TargetGraphic = flash;
        flashButton.Hotkey = Key.C;
        UiKit.Label(world, flash.GameObject, "Text", "Flash", 34f, UiKit.Centre, Vector2.Zero, new Vector2(140f, 50f), color: new Color(0.1f, 0.1f, 0.12f));
        // The part-3 monsters show it when they start; the flash itself spends its charge.
        flash.GameObject.SetActive(false);
        registry.CameraShootButton = flash;
    }

    /// <summary>
    /// A round button that fills like a clock while it recharges: the picture is a disc cut by the fill, and a
    /// ring of the same colour under its caption keeps the whole button in sight while the fill is low.
    /// </summary>
    internal static void RoundFill(Image button)
    {
        button.Sprite = Sprites.Disc;
        button.Type = ImageType.Filled;
        button.FillMethod = FillMethod.Radial360;
        button.FillAmount = 1f;
        var ring = UiKit.Stretch(button.World, button.GameObject, "Ring").GameObject.AddComponent<Image>();
        ring.Sprite = Sprites.Ring;
        ring.Color = button.Color;
        ring.RaycastTarget = false;
        // Under the caption, whenever the caption was made.
        ring.Transform.SetAsFirstSibling();
    }

    // The house defence's two bars start hidden: the story shows them on the first frame of its own part, and
    // the player fills the house's bar there.
    private static void HouseDefence(World world, AllObjects registry, SceneObject canvas)
    {
        var hp = UiKit.Bar(world, canvas, "FivePartHouseHP", UiKit.Top, new Vector2(0f, -70f), new Vector2(520f, 34f), new Color(0.75f, 0.15f, 0.1f));
        hp.Interactable = false;
        registry.FivePartHouseHP = hp;
        registry.FivePartHouseHPText = UiKit.Label(world, hp.GameObject, "FivePartHouseHPText", "5/5", 28f, UiKit.Centre, Vector2.Zero, new Vector2(300f, 34f));
        hp.GameObject.SetActive(false);

        // The attackers still to see off, under the house's bar: the bar empties and the number counts down to the win.
        var left = UiKit.Bar(world, canvas, "CartoonSlider", UiKit.Top, new Vector2(0f, -118f), new Vector2(520f, 34f), new Color(0.55f, 0.5f, 0.12f));
        left.Max = registry.FivePartEnemyCounter;
        left.Value = registry.FivePartEnemyCounter;
        left.Interactable = false;
        registry.CartoonSlider = left;
        UiKit.Label(world, left.GameObject, "CartoonCaption", "Attackers", 24f, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(150f, 34f));
        registry.CartoonText = UiKit.Label(world, left.GameObject, "CartoonText", NumberText.Of(registry.FivePartEnemyCounter), 28f, UiKit.Centre, Vector2.Zero,
            new Vector2(300f, 34f));
        left.GameObject.SetActive(false);
    }
}
