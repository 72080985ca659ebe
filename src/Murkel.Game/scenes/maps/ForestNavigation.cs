using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Bakes the monsters' walking grid over the forest on the scene's first frame, once every trunk, rock and wall
/// collider is in place. Agents created before it settle onto the grid as soon as it exists.
/// </summary>
public sealed class ForestNavigation : Component
{
    /// <summary>
    /// The layer of floors high overhead (the lookout platforms): solid for the player, left out of the grid, so
    /// the ground under a tower stays walkable instead of being read as a floor 31 m up.
    /// </summary>
    public const int OverheadLayer = 8;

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
        return world.Navigation.Bake(Settings, new PhysicsWalkableProbe(world.Physics)
        {
            CeilingY = 60f,
            Depth = 70f,
            LayerMask = LayerMask.DefaultRaycastLayers & ~(1 << OverheadLayer),
        });
    }

    protected override void Start() => Bake(World);
}
