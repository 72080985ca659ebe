using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Menu;
using Murkel.Game.Story;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The story controller of the play scene with everything it shows: the interaction buttons near their places
/// (all on E, one at a time), the found count and the notices, the part-5 clock, the pick-up flash, the
/// one-time panel of the village, the next-part block of the finish panel, the story sounds and the
/// first-part tutorial. Every registry field it fills is made here and nowhere else; what it needs from the
/// other builders (the player, the finish panel, the part roots) is built before it.
/// </summary>
public static partial class StoryObjectives
{
    private static readonly Color InteractionColor = new(0.12f, 0.2f, 0.12f, 0.92f);
    private static readonly Color NoticeColor = new(1f, 0.85f, 0.45f, 1f);

    public static Detail Build(World world, AllObjects registry, SceneObject canvas, int part)
    {
        var holder = world.CreateObject("DetailScript");
        var detail = holder.AddComponent<Detail>();
        detail._allObjects = registry;
        detail._character = registry.CharacterScript;
        registry.DetailScript = detail;

        var layer = UiKit.Stretch(world, canvas, "StoryLayer").GameObject;
        Interactions(world, registry, layer, detail);
        HandLight(world, registry);
        Texts(world, registry, layer);
        InterPanel(world, registry, layer);
        SkipButton(world, registry, layer, part);
        PumpkinNotice(world, registry, layer);
        FinishBlock(world, registry, canvas, detail);
        Sounds(world, registry, holder);
        PartItems(registry);
        TutorialPanels(world, registry, canvas);
        return detail;
    }

    private static void Interactions(World world, AllObjects registry, SceneObject layer, Detail detail)
    {
        // At the foot of the tower the button goes up to the platform; on the platform it goes down again.
        registry.TowerUpBtn = Interaction(world, layer, "TowerUpBtn", "Climb up",
            () => { if (registry.ThatTowerDown is { } top) detail.Ladder(top.GameObject); });
        registry.TowerDownBtn = Interaction(world, layer, "TowerDownBtn", "Climb down",
            () => { if (registry.ThatTowerUp is { } foot) detail.Ladder(foot.GameObject); });
        registry.DetailInstalBtn = Interaction(world, layer, "DetailInstalBtn", "Install the part", detail.DetailInstal);
        registry.StartEngBtn = Interaction(world, layer, "StartEngBtn", "Start the engine", detail.StartEngine);
        registry.TakeFlashLightButton = Interaction(world, layer, "TakeFlashLightButton", "Take the flashlight", detail.TakeFlashLight);
        registry.KeyUpButton = Interaction(world, layer, "KeyUpButton", "Take the key", detail.KeyUp);
        // Each side of the door leads to the other side.
        registry.DoorInBtn = Interaction(world, layer, "DoorInBtn", "Open the door",
            () => { if (registry.ThatDoorOutPos is { } outside) detail.Door(outside.GameObject); });
        registry.DoorOutBtn = Interaction(world, layer, "DoorOutBtn", "Open the door",
            () => { if (registry.ThatDoorInPos is { } inside) detail.Door(inside.GameObject); });
        // The loft's ladder works as the tower does: up from its foot, down from the loft.
        registry.LadderUpBtn = Interaction(world, layer, "LadderUpBtn", "Climb the ladder",
            () => { if (registry.ThatLadderDown is { } top) detail.Ladder(top.GameObject); });
        registry.LadderDownBtn = Interaction(world, layer, "LadderDownBtn", "Climb down",
            () => { if (registry.ThatLadderUp is { } foot) detail.Ladder(foot.GameObject); });
        registry.MazeCarButton = Interaction(world, layer, "MazeCarButton", "Get in the car", detail.StartEngine);
        registry.FirthCarButton = Interaction(world, layer, "FirthCarButton", "Get in the car", detail.StartEngine);
    }

    /// <summary>
    /// The village's flashlight once taken: held low on the left of the view with its beam, a spot light that
    /// turns with the camera, lighting the way ahead. Switched off until the flashlight is taken.
    /// </summary>
    private static void HandLight(World world, AllObjects registry)
    {
        // The hands hang from the player's camera; the flashlight is held beside them.
        if (registry.CharacterScript?.Hands?.Parent is not { } eyes) return;
        var hand = world.CreateObject("FlashLightOnHands", eyes);
        hand.Transform.LocalPosition = new Vector3(-0.26f, -0.25f, 0.62f);
        hand.Transform.LocalEulerAngles = new Vector3(-4f, 4f, 0f);
        var torch = hand.AddComponent<MeshRenderer>();
        torch.Mesh = VillageMap.FlashLightMesh.Value;
        torch.Material = new MaterialKit().Get(MaterialKit.Metal);
        torch.CastShadows = false;
        var beam = world.CreateObject("Beam", hand.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 0f, 0.16f);
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.94f, 0.8f);
        light.Intensity = 4f;
        light.Range = 28f;
        light.SpotAngle = 50f;
        hand.SetActive(false);
        registry.FlashLightOnHands = hand;
    }

    private static SceneObject Interaction(World world, SceneObject parent, string name, string caption, Action onClick)
    {
        var button = UiKit.Button(world, parent, name, caption, UiKit.Bottom, new Vector2(0f, 260f), new Vector2(420f, 100f), onClick, Key.E,
            InteractionColor);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static void Texts(World world, AllObjects registry, SceneObject layer)
    {
        var find = UiKit.Label(world, layer, "CurrentFindText", "Find the parts of the car", 36f, UiKit.Top, new Vector2(0f, -150f), new Vector2(900f, 50f));
        registry.CurrentFindText = find;
        // The count sits under the caption and goes with it once everything is found.
        var count = UiKit.Label(world, find.GameObject, "HowIsFinded", "", 44f, UiKit.Bottom, new Vector2(0f, -30f), new Vector2(600f, 56f),
            color: NoticeColor);
        count.Bold = true;
        count.GameObject.SetActive(false);
        registry.HowIsFinded = count;

        registry.NeedToRepairTheCarText = Notice(world, layer, "NeedToRepairTheCarText", "");
        registry.NeetToGetText = Notice(world, layer, "NeetToGetText", "Find all four details first");
        registry.HaveNotKey = Notice(world, layer, "HaveNotKey", "The door is locked. Find the key").GameObject;

        var timer = UiKit.Label(world, layer, "FirthPartTimer", "", 64f, UiKit.Top, new Vector2(0f, -150f), new Vector2(900f, 90f),
            color: new Color(1f, 0.3f, 0.25f, 1f));
        timer.Bold = true;
        timer.GameObject.SetActive(false);
        registry.FirthPartTimer = timer;

        var flash = UiKit.Panel(world, layer, "ItemToInventory", UiKit.Centre, new Vector2(0f, 80f), new Vector2(420f, 90f), new Color(0.1f, 0.3f, 0.12f, 0.85f));
        flash.RaycastTarget = false;
        UiKit.Label(world, flash.GameObject, "Text", "Picked up!", 46f, UiKit.Centre, Vector2.Zero, new Vector2(400f, 80f));
        var anim = flash.GameObject.AddComponent<AnimationClipPlayer>();
        anim.AddClip("ToInventory", 2f);
        anim.DefaultClip = "ToInventory";
        flash.GameObject.SetActive(false);
        registry.ItemToInventoryAnim = anim;
    }

    private static Text Notice(World world, SceneObject parent, string name, string value)
    {
        var text = UiKit.Label(world, parent, name, value, 44f, UiKit.Centre, new Vector2(0f, 200f), new Vector2(1400f, 70f), color: NoticeColor);
        text.Bold = true;
        text.GameObject.SetActive(false);
        return text;
    }

    /// <summary>A story part can be skipped for a watched rewarded ad; tower defence has nothing to skip.</summary>
    private static void SkipButton(World world, AllObjects registry, SceneObject layer, int part)
    {
        var skip = UiKit.Button(world, layer, "SkipPartButton", "Skip the part (video)", UiKit.TopRight, new Vector2(-230f, -230f), new Vector2(400f, 80f),
            () => registry.Ads?.WeaponNeverFree("Skip"), Key.K, new Color(0.05f, 0.25f, 0.35f, 0.95f));
        skip.GameObject.SetActive(part is >= 1 and <= 6);
    }

    private static void InterPanel(World world, AllObjects registry, SceneObject layer)
    {
        var panel = UiKit.Cover(world, layer, "InterPanelSecondDetail", new Color(0f, 0f, 0f, 0.6f)).GameObject;
        var box = UiKit.Panel(world, panel, "Box", UiKit.Centre, Vector2.Zero, new Vector2(1000f, 420f), UiKit.PanelColor).GameObject;
        UiKit.Label(world, box, "Title", "Two details found", 56f, UiKit.Top, new Vector2(0f, -70f), new Vector2(900f, 80f)).Bold = true;
        UiKit.Label(world, box, "Body", "It heard you. Keep to the shadows; two more to go.", 34f, UiKit.Centre, new Vector2(0f, 10f), new Vector2(900f, 60f));
        UiKit.Button(world, box, "InterPanelCloseButton", "Go on", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(360f, 90f),
            () => registry.Ads?.InterPanelClose(panel), Key.Enter);
        panel.SetActive(false);
        registry.InterPanelSecondDetail = panel;
    }
}
