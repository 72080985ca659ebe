using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Bakes the monsters' walking grid over the forest on the scene's first frame, once every trunk, rock and wall
/// collider is in place. Agents created before it settle onto the grid as soon as it exists.
/// </summary>
public sealed class ForestNavigation : Component
{
    /// <summary>The grid over the fenced square: metre cells, room for a broad monster between the trunks.</summary>
    public static NavBakeSettings Settings => new()
    {
        Min = new Vector2(-1f, -1f),
        Max = new Vector2(ForestLayout.Size + 1f, ForestLayout.Size + 1f),
        CellSize = 1f,
        AgentRadius = 0.6f,
        AgentHeight = 2f,
        MaxStepHeight = 0.4f,
    };

    /// <summary>Bakes the forest's grid into the world's navigation; the physics scene must be up to date.</summary>
    public static NavGrid Bake(World world)
    {
        world.Physics.SyncTransforms();
        return world.Navigation.Bake(Settings, new PhysicsWalkableProbe(world.Physics) { CeilingY = 60f, Depth = 70f });
    }

    protected override void Start() => Bake(World);
}
