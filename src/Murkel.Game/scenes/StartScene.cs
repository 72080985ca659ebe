using Murkel.Engine;
using Murkel.Game.Rewards;

namespace Murkel.Game.Scenes;

/// <summary>The first scene of a run: only the ad service, which loads the menu at once.</summary>
public static class StartScene
{
    public static void Build(World world) => Build(world, SceneNames.Menu);

    /// <summary>The start scene whose ad service goes on to <paramref name="sceneAfterStart"/> instead of the menu.</summary>
    public static void Build(World world, string sceneAfterStart)
    {
        world.CreateObject("AdInit").AddComponent<AdInit>().SceneAfterStart = sceneAfterStart;
    }

    /// <summary>
    /// Makes the start scene lead to <paramref name="scene"/>: a launch that asks for a scene or a part of its own
    /// still starts the ad service first, as every run does, so the rewarded videos work there too.
    /// </summary>
    public static void LeadTo(SceneRegistry scenes, string scene)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (scene != SceneNames.Start) scenes.Register(SceneNames.Start, world => Build(world, scene));
    }
}
