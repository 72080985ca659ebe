/*
 * Tries the monsters as the game's templates and play scene build them, rather than the bare ones
 * of the fixture. Two tests make a template while the scene loads, copy it into the running world
 * and let the copy set itself up over one or two frames. The last test plays the real scene from a
 * prepared store and reads the monsters from the registry's singleton, state that is shared by the
 * whole process and a reason not to run play scenes side by side.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Content;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The authored monsters: the first part's two, a tower-defence walker's bar over its head and face, and the flying monster's bar.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MonsterTemplateTests
{
    [Fact]
    public void A_tower_defence_walkers_bar_floats_over_its_head_with_a_face_and_goes_when_it_dies()
    {
        // Filled in while the scene loads and used only after Start.
        SceneObject template = null!;
        var fixture = new MonsterFixture(part: 7).With((world, registry) =>
        {
            MonsterFixture.Waves(world, registry);
            var texture = new Texture2D("face", 1, 1);
            // The test expects the first sprite and never the second, so the last one in the list
            // must stay out of the draw.
            registry.SmileSprites = [new Sprite("grin", texture), new Sprite("never", texture)];
            template = MonsterTemplates.TowerDefenceEnemy(world, new MaterialKit());
        });
        // Must be set before the scene loads. With the player at the origin, the offset computed
        // below is also a position in the world.
        fixture.Play.Starts[6] = Vector3.Zero;
        fixture.Start();
        // Straight ahead of the player's view, on the ground.
        var view = Camera.MainOf(fixture.Runner.World)!.Transform.Forward;
        // Dropping the height and normalising keeps the distance at 12 m even if the view is
        // tilted: (0, -0.6, 0.8) becomes (0, 0, 1) and then (0, 0, 12).
        var ahead = Vector3.Normalize(new Vector3(view.X, 0f, view.Z)) * 12f;
        var copy = fixture.Runner.World.Instantiate(template, ahead, Quaternion.Identity);
        var walker = copy.GetComponent<MurkelHead>()!;
        // The copy needs the player, the registry and its list entry before its first frame, which
        // already works with them.
        walker.Character = fixture.Character;
        walker.AllObjects = fixture.Registry;
        fixture.Registry.EnemiesAtScene.Add(walker);
        fixture.Runner.Step(2);

        var camera = Camera.MainOf(fixture.Runner.World)!;
        var bar = walker.HpSlider!;
        Assert.True(walker.NeedHpSlider);
        Assert.Equal("grin", walker._smileImage!.Sprite!.Name);
        // The bar belongs 2.6 m above the feet, scaled with the monster: at a scale of 1.5 that
        // would be 3.9 m.
        var expected = camera.WorldToScreenPoint(walker.Transform.Position + Vector3.UnitY * (2.6f * walker.Transform.LocalScale.Y));
        var at = bar.GetComponent<Engine.UI.RectTransform>()!.ScreenPosition;
        // Without this check the distance below could also pass for a head behind the camera or
        // beyond the sides of the screen.
        Assert.True(expected.Z > 0f && expected.X > 0f && expected.X < fixture.Runner.World.Screen.Width, $"head at {expected}");
        Assert.True(Vector2.Distance(at, new Vector2(expected.X, expected.Y)) < 2f, $"bar at {at}, head at {expected}");

        // No frame follows, so the death call itself must hide the bar.
        walker.DeadForSeventhPart();
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_flying_monsters_bar_starts_at_a_hundred_percent()
    {
        SceneObject template = null!;
        var fixture = new MonsterFixture(part: 7).With((world, registry) =>
        {
            MonsterFixture.Waves(world, registry);
            template = MonsterTemplates.FlyMonsterTemplate(world, new MaterialKit());
        }).Start();
        var flyer = fixture.Runner.World.Instantiate(template, new Vector3(0f, 2f, 30f), Quaternion.Identity).GetComponent<FlyMonster>()!;
        // The text is filled during the copy's first frame, so it cannot be read before this.
        fixture.Runner.Step();

        Assert.Equal("100%", flyer.HpSliderText!.Value);
        Assert.Equal(1, flyer.Size);
        // Size 1 and the fixture's gun strength of 5 take 100 / 5 / 1 = 20 points, hence 80%.
        flyer.GetDamage(false);
        Assert.Equal("80%", flyer.HpSliderText.Value);
    }

    [Fact]
    public void The_first_parts_giant_and_training_monster_come_ready_for_the_shots_and_the_hunt()
    {
        var store = new MemoryKeyValueStore();
        // The store is what the scene reads its progress from, so it has to be filled before any
        // frame is played.
        store.SetInt("Part", 1);
        // After the tutorial, which keeps the training monster out of sight until its own step.
        store.SetInt("Tutorial", 1);
        var runner = RealPlayScene.PlayFrames(store, 2);

        var registry = AllObjects.Singleton!;
        // The test relies on the list order: the giant first, the training monster second.
        var (giant, training) = (registry.EnemiesAtScene[0], registry.EnemiesAtScene[1]);
        Assert.Equal((3, 1), (giant.Size, training.Size));
        Assert.NotNull(giant.NavAgent);
        Assert.Null(training.NavAgent);
        foreach (var monster in new[] { giant, training })
        {
            Assert.NotNull(monster.Collider);
            Assert.Equal(MonsterTemplates.MonsterLayer, monster.GameObject.Layer);
            Assert.True(monster.NeedHpSlider);
            // A shot along the line of sight at the body's middle strikes the monster's box.
            var chest = monster.Transform.Position + new Vector3(0f, monster.Collider!.Size.Y * 0.5f, 0f);
            // The ray starts 8 m to the side at half the height of the box and runs 20 m, well
            // past the monster. The first thing it meets must be the monster's own collider, so
            // another collider in between would fail the test too.
            Assert.True(runner.World.Physics.Raycast(chest - Vector3.UnitX * 8f, Vector3.UnitX, out var hit, 20f));
            Assert.Same(monster.Collider, hit.Collider);
        }

        // Far off, the giant is not heard at all.
        Assert.True(registry.HeardAudio!.Mute);
        // With an empty template list the comparison is against null, so the test fails on a plain
        // assertion instead of an index error.
        Assert.Equal(MurkelHead.MiniMurkelTag, registry.MiniMurkelTemplates.Length > 0 ? registry.MiniMurkelTemplates[0].Tag : null);
    }
}
