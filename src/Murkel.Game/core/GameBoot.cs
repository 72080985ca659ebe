using Murkel.Engine;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Core;

/// <summary>
/// What happens once per launch before the first scene: the keys a new install holds, the analytics SDK,
/// the scenes by name, each built in the saved text language. Hosts and tests call it on a fresh world, then load <see cref="FirstScene"/>.
/// </summary>
public static class GameBoot
{
    public static void Prepare(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        FirstLaunch.WriteOpenFromStartKeys(world.Store);
        MetricaInit.Activate(world);
        if (world.Scenes.Contains(SceneNames.Start)) return;
        GameScenes.Register(world.Scenes);
        world.Scenes.Building += _ => Language.UseSaved(world);
        RelayScene.CoverDirectLoads(world);
    }

    public static string FirstScene(World world) => GameScenes.FirstScene(world.Scenes);
}
