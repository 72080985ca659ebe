using System.Reflection;
using Murkel.Engine;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Scenes;

/// <summary>
/// The registry of the real play scene: every object it names is made once, by one builder, and the
/// builders that come after it hold that very object.
/// </summary>
[Collection(PlaySceneCollection.Name)]
public sealed class PlaySceneRegistryTests
{
    private static (World World, AllObjects Registry) Built(int part, bool tutorialDone = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        if (tutorialDone) store.SetInt(Murkel.Game.Player.Tutorial.DoneKey, 1);
        var runner = RealPlayScene.PlayFrames(store, 1);
        return (runner.World, AllObjects.Singleton!);
    }

    // A builder that makes an object the registry already has, and files its own in its place, leaves the
    // first one behind in the scene: a second button on E, a second notice that never goes away.
    [Theory]
    [MemberData(nameof(EveryPart.Numbers), MemberType = typeof(EveryPart))]
    public void Every_object_named_after_a_registry_field_is_the_one_the_field_holds(int part)
    {
        var (world, registry) = Built(part);
        var strays = new List<string>();
        foreach (var field in typeof(AllObjects).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var held = field.GetValue(registry) switch
            {
                SceneObject obj => obj,
                Component component => component.GameObject,
                _ => null,
            };
            if (held is null) continue;
            // The options window names its rows after what they set, and its look-sensitivity row is a slider
            // of its own that moves the settings' bar.
            var others = world.Objects.Where(o => o.Name == field.Name && o != held && !InOptionsWindow(o));
            strays.AddRange(others.Select(o => $"{field.Name}: another at {PathOf(o)}, the registry holds {PathOf(held)}"));
        }

        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    [Fact]
    public void What_the_story_builds_sits_in_and_holds_the_objects_the_builders_before_it_made()
    {
        var (_, registry) = Built(1, tutorialDone: false);
        var finish = registry.FinishPanel!.GameObject;
        foreach (var inFinish in new[] { registry.NextPartButton, registry.GoToMenuButtonOnFinishPart, registry.WalletObjectInFinishPanel, registry.OfferPanelToTowerDefence })
        {
            Assert.True(inFinish is not null && IsUnder(inFinish, finish), $"{inFinish?.Name ?? "a finish object"} is not in the finish panel");
        }

        Assert.Same(registry.CharacterScript, registry.DetailScript!._character);
        Assert.Same(registry, registry.DetailScript._allObjects);

        // The first part's tutorial hides the goal texts and guidance until the controls are known, and
        // shows the marker and the arrow for the first detail: the registry's own, not missing ones.
        var tutorial = registry.TutorialScript!;
        SceneObject?[] hidden =
        [
            registry.CurrentFindText?.GameObject, registry.Arrow, registry.CurrentWaypointUI, registry.HowIsFinded?.GameObject,
            registry.JumpButton, registry.JetpackActiveButton,
        ];
        Assert.All(hidden, obj => Assert.NotNull(obj));
        Assert.All(hidden, obj => Assert.Contains(obj, tutorial._tutorialHideObjects));
        Assert.Contains(registry.CurrentWaypointUI, tutorial._pickUpDetailObjects);
        Assert.Contains(registry.Arrow, tutorial._pickUpDetailObjects);

        // The play scene locks what these panels cover, which it can only do for panels already made.
        Assert.NotNull(registry.InterPanelSecondDetail!.GetComponent<UiCover>());
        Assert.NotNull(registry.OfferPanelToTowerDefence!.GetComponent<UiCover>());
    }

    private static bool InOptionsWindow(SceneObject obj) => Ancestors(obj).Any(a => a.Name == "OptionsCanvas");

    private static bool IsUnder(SceneObject obj, SceneObject ancestor) => Ancestors(obj).Contains(ancestor);

    private static IEnumerable<SceneObject> Ancestors(SceneObject obj)
    {
        for (var at = obj.Transform.Parent; at is not null; at = at.Parent) yield return at.GameObject;
    }

    private static string PathOf(SceneObject obj) => obj.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + obj.Name : obj.Name;
}
