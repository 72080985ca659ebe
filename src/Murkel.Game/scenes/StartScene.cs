using Murkel.Engine;
using Murkel.Game.Rewards;

namespace Murkel.Game.Scenes;

/// <summary>The first scene of a run: only the ad service, which loads the menu at once.</summary>
public static class StartScene
{
    public static void Build(World world)
    {
        world.CreateObject("AdInit").AddComponent<AdInit>();
    }
}
