/*
 * Checks which scenes are registered by the normal start-up and which only on request, and that
 * the first scene is the start scene in both cases. Without that scene, asking for the first one
 * must fail.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Game.Core;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Scenes;

/// <summary>The shipped scene list holds the game's scenes only; the development scenes come when asked for.</summary>
public sealed class GameScenesTests
{
    [Fact]
    public void A_prepared_world_has_the_game_scenes_and_none_of_the_development_ones()
    {
        var runner = new HeadlessRunner();
        GameBoot.Prepare(runner.World);

        // Names are sorted ordinally, so the order of registration does not matter, but any extra
        // or missing scene fails the test.
        Assert.Equal(["CastScene", "Menu", "Play", "Start"], runner.World.Scenes.Names.Order(StringComparer.Ordinal));
        Assert.All(GameScenes.DevelopmentNames, name => Assert.False(runner.World.Scenes.Contains(name), name));
        Assert.Equal(SceneNames.Start, GameBoot.FirstScene(runner.World));

        // Adding the development scenes to the same world must extend the list and leave the first
        // scene unchanged.
        GameScenes.RegisterDevelopment(runner.World.Scenes);
        Assert.Equal(["CastScene", "Demo", "Forest", "Giant", "Menu", "Play", "Range", "Start"], runner.World.Scenes.Names.Order(StringComparer.Ordinal));
        Assert.Equal(SceneNames.Start, GameBoot.FirstScene(runner.World));
    }

    [Fact]
    public void A_world_without_the_start_scene_has_no_first_scene_to_fall_back_to()
    {
        var runner = new HeadlessRunner();
        // Only development scenes are registered here, so the list is not empty and the lookup
        // must throw instead of picking one of them.
        GameScenes.RegisterDevelopment(runner.World.Scenes);

        var fault = Assert.Throws<InvalidOperationException>(() => GameScenes.FirstScene(runner.World.Scenes));
        Assert.Contains("start scene", fault.Message);
    }
}
