/*
 * Boots the real play scene on the headless runner and checks the hub's mini-map there. Play
 * writes the part and the tutorial flags into a fresh store, then starts the scene from it. The
 * tests reach the live objects through the static registry, so Play has to run before Registry is
 * read. From there they compare what the map view reports with the yard, the monsters and their
 * marks.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Scenes;

/// <summary>The hub's mini-map: where it shows, where the yard lies on it, and the monsters' marks.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MiniMapTests
{
    private static HeadlessRunner Play(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        store.SetInt(Tutorial.DoneKey, 1);
        // The tower defence keeps this tutorial flag apart from the general one, so both are set
        // to start as a player who is past the guidance.
        store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        var runner = RealPlayScene.Play(store, 0.5f);
        return runner;
    }

    private static AllObjects Registry => AllObjects.Singleton!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(7, true)]
    public void Only_the_hub_shows_the_map_and_it_takes_no_touch(int part, bool shown)
    {
        var runner = Play(part);

        var map = Registry.MiniMap!;
        Assert.Equal(shown, map.ActiveInHierarchy);
        // Inactive graphics are included so that the rule is also checked in part 1, where the map
        // is hidden.
        Assert.All(map.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget, $"{g.GameObject.Name} takes touches"));
        runner.AssertNoErrors();
    }

    [Theory]
    // A point of the yard (east, north) and where it lies on the map; past the yard's edge it sits on the edge.
    [InlineData(-50f, -30f, 0f, 0f)]
    [InlineData(50f, 70f, 1f, 1f)]
    [InlineData(0f, 20f, 0.5f, 0.5f)]
    [InlineData(-80f, 200f, 0f, 1f)]
    public void The_yard_lies_north_up_on_the_map(float east, float north, float x, float y)
    {
        Play(7);
        var view = Registry.MiniMap!.GetComponent<MiniMapView>()!;
        var yard = view.World.FindObjectOfType<TowerDefenceMap>()!.Transform;

        // The expected rows fit a yard 100 units wide, from -50 to 50 east and from -30 to 70
        // north. East 0 gives (0 + 50) / 100 = 0.5 and north 20 gives (20 + 30) / 100 = 0.5, while
        // east -80 is held at 0 and north 200 at 1.
        var p = view.MapPoint(yard.TransformPoint(new Vector3(east, 0f, north)));

        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Each_monster_has_a_mark_a_variant_in_its_face_and_a_dead_ones_mark_goes()
    {
        var runner = Play(7);
        var waves = Registry.TowerDefence!;
        var view = Registry.MiniMap!.GetComponent<MiniMapView>()!;
        waves.NewEnemy(false);
        runner.Step();
        waves.NewEnemy(false);
        runner.Step(2);

        Assert.Equal(RunksRig.Sprites.Take(2), view.Marks.Select(m => m.Sprite));
        var first = Registry.EnemiesAtScene[0];
        var mark = view.Marks[0].GetComponent<RectTransform>()!;
        // MapPoint answers in fractions of the map, so the result is multiplied by the map's size
        // before it can be compared with the mark's anchored position.
        var expected = view.MapPoint(first.Transform.Position) * Registry.MiniMap.GetComponent<RectTransform>()!.Size;
        Assert.True(Vector2.Distance(expected, mark.AnchoredPosition) < 0.5f, $"the mark is at {mark.AnchoredPosition}, the monster at {expected}");

        first.DeadForSeventhPart();
        runner.Step(2);
        // The second monster keeps the second sprite after the first is gone: a mark belongs to
        // its monster and is not dealt out again by place in the list.
        Assert.Equal([RunksRig.Sprites[1]], view.Marks.Select(m => m.Sprite));
        runner.AssertNoErrors();
    }
}
