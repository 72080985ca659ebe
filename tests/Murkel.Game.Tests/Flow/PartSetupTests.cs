using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Flow;

/// <summary>The real play scene's registry setting up each part's monsters from its templates.</summary>
public sealed class PartSetupTests
{
    [Theory]
    [InlineData(1, new[] { "MurkelHead", "TrainingMurkel" }, 2)]
    [InlineData(2, new string[0], 1)]
    // Part 3: the tall one is listed; the four small hunters the forest places are not.
    [InlineData(3, new[] { "MurkelHead" }, 5)]
    [InlineData(5, new[] { "MurkelHead" }, 1)]
    [InlineData(6, new string[0], 0)]
    [InlineData(7, new string[0], 0)]
    [InlineData(0, new string[0], 0)]
    public void Each_part_gets_its_monsters_in_creation_order(int part, string[] listed, int live)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", part);
        // After the first part's tutorial, which keeps its training monster out of sight until its own step.
        store.SetInt("Tutorial", 1);
        var runner = RealPlayScene.PlayFrames(store, 2);

        var registry = AllObjects.Singleton!;
        var monsters = runner.World.FindObjectsOfType<MurkelHead>();
        // In part 6 the house's attackers come from the player's spawner from the first frame on.
        if (part != 6)
        {
            Assert.Equal(listed, registry.EnemiesAtScene.Select(m => m.Name));
            Assert.Equal(live, monsters.Count);
        }

        Assert.All(monsters, m => Assert.Same(registry, m.AllObjects));
        if (part == 6) Assert.NotNull(registry.FifthEnemyTemplateA);
        if (part == 3) Assert.NotNull(registry.MiniMurkelTemplate);

        // Every copy moves its own body: the template's limbs stay where they were built.
        foreach (var monster in monsters)
        {
            var animator = monster.GetComponentInChildren<MonsterRigAnimator>()!;
            Assert.Same(monster.GameObject, animator.Rig!.Root.Transform.Parent!.GameObject);
        }

        runner.AssertNoErrors();
    }
}

public sealed class GraphicsSettingTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Low_graphics_switch_the_post_processing_off_in_play_and_it_comes_back_on_the_next_scene(int? graphics, bool effects)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", 1);
        if (graphics is int g) store.SetInt("Graphics", g);
        var runner = RealPlayScene.PlayFrames(store, 2);

        Assert.Equal(effects, runner.World.Rendering.Settings.PostEffectsEnabled);

        runner.World.Scenes.Register(SceneNames.Demo, DemoScene.Build);
        runner.World.Scenes.Load(SceneNames.Demo);
        runner.Step(2);
        Assert.True(runner.World.Rendering.Settings.PostEffectsEnabled);
    }
}
