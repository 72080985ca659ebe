using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Scenes.Play;

/// <summary>The first-part tutorial: one panel per step with its skip button, and what each step lights up.</summary>
public static partial class StoryObjectives
{
    /// <summary>Title and hint of each tutorial panel, by step; the last is the end panel.</summary>
    public static readonly (string Title, string Hint)[] TutorialPages =
    [
        ("Welcome", "Your car broke down in the forest at night. Something lives here."),
        ("Look around", "Drag on the screen (or move the mouse) to turn the camera."),
        ("Find a detail", "Walk to the glowing arrow with the stick or W A S D; parts are picked up when you come close."),
        ("Radar and arrow", "The marker and the arrow in front of you always point at the next goal."),
        ("Choose a gun", "Open the guns and pick one; it fires by itself while the sight rests on a monster."),
        ("Kill the monster", "Aim at the monster in front of you and keep it in the sight."),
        ("Good luck", "Find every detail, bring them to the car and get away."),
    ];

    public static Tutorial TutorialPanels(World world, AllObjects registry, SceneObject canvas)
    {
        var holder = UiKit.Stretch(world, canvas, "TutorialScript").GameObject;
        var tutorial = holder.AddComponent<Tutorial>();
        tutorial._allObjects = registry;
        registry.TutorialScript = tutorial;

        var panels = new SceneObject?[TutorialPages.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            var page = UiKit.Panel(world, holder, "TutorialPanel" + i, UiKit.Top, new Vector2(0f, -300f), new Vector2(1100f, 260f), UiKit.PanelColor);
            UiKit.Label(world, page.GameObject, "Title", TutorialPages[i].Title, 52f, UiKit.Top, new Vector2(0f, -45f), new Vector2(1000f, 70f)).Bold = true;
            UiKit.Label(world, page.GameObject, "Hint", TutorialPages[i].Hint, 32f, UiKit.Centre, new Vector2(0f, -5f), new Vector2(1040f, 80f));
            if (i < 6)
                UiKit.Button(world, page.GameObject, "SkipButton", i == 0 ? "Start" : "Skip", UiKit.Bottom, new Vector2(0f, 45f),
                    new Vector2(300f, 70f), tutorial.SkipPanel, Key.Enter);
            page.GameObject.SetActive(false);
            panels[i] = page.GameObject;
        }

        tutorial._panels = panels;
        tutorial._moveCameraHelperPanel = Highlight(world, holder, "MoveCameraHelperPanel", "<<  drag  >>", UiKit.Centre, new Vector2(300f, 0f));
        var pickUpHint = Highlight(world, holder, "PickUpHint", "Walk to the arrow", UiKit.BottomLeft, new Vector2(430f, 620f));
        var radarHint = Highlight(world, holder, "RadarHint", "Follow the arrow", UiKit.Centre, new Vector2(0f, -200f));
        // The goal marker and the arrow ahead of the eyes are hidden for the tutorial, but the hunt for the first
        // detail needs them, and the arrow is what the next panel explains.
        tutorial._pickUpDetailObjects = [pickUpHint, registry.CurrentWaypointUI, registry.Arrow];
        tutorial._radarAndArrowObjects = [radarHint, registry.Arrow];
        var gunHint = Highlight(world, holder, "GunHint", "Pick a gun", UiKit.BottomRight, new Vector2(-680f, 200f));
        var killHint = Highlight(world, holder, "KillHint", "Shoot!", UiKit.Centre, new Vector2(0f, -330f));
        tutorial._gunChosenObjects = [gunHint];
        tutorial._killTheMonsterObjects = [killHint];

        // The animations pulse the highlights; the end stops them and gives them back their colour.
        var pulses = new List<AnimationClipPlayer?>();
        foreach (var highlight in new[] { tutorial._moveCameraHelperPanel, pickUpHint, radarHint, gunHint, killHint })
        {
            var pulse = highlight.AddComponent<AnimationClipPlayer>();
            pulse.AddClip("Pulse", 0.8f, loop: true);
            pulse.DefaultClip = "Pulse";
            pulses.Add(pulse);
        }

        tutorial._animationObjects = pulses.ToArray();
        // What the first part shows only once the player knows the controls: the goal texts and guidance, the
        // jump and the jetpack offer. The numbered slots the end treats one by one stay empty here.
        var hide = new SceneObject?[17];
        hide[0] = registry.CurrentFindText?.GameObject;
        hide[1] = registry.Arrow;
        hide[2] = registry.CurrentWaypointUI;
        hide[6] = registry.HowIsFinded?.GameObject;
        hide[10] = registry.JumpButton;
        hide[11] = registry.JetpackActiveButton;
        tutorial._tutorialHideObjects = hide;
        return tutorial;
    }

    private static SceneObject Highlight(World world, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var image = UiKit.Panel(world, parent, name, anchor, position, new Vector2(460f, 80f), new Color(1f, 0.8f, 0.3f, 0.85f));
        image.RaycastTarget = false;
        UiKit.Label(world, image.GameObject, "Text", caption, 36f, UiKit.Centre, Vector2.Zero, new Vector2(440f, 70f), color: new Color(0.1f, 0.08f, 0.05f, 1f));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
