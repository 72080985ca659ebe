using Murkel.Engine;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes;

/// <summary>"CastScene": an empty scene between two plays, whose one component loads the play scene.</summary>
public static class RelayScene
{
    public static void Build(World world)
    {
        world.CreateObject("CastScene").AddComponent<CastScene>();
    }
}
