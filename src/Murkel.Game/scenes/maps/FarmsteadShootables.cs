using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The farmstead's barrels and shield, in the map's own frame: the barrels stand in the yard on the monsters'
/// ways from the woods to the defended row, within a blast of where they gather to hit it; the shield floats over
/// the yard in front of the player's start and moves between the places beside it after each use.
/// </summary>
public static class FarmsteadShootables
{
    public static IReadOnlyList<Vector3> BarrelSpots { get; } = new[]
    {
        new Vector3(-9f, 0f, 4f),
        new Vector3(9f, 0f, 4f),
        new Vector3(1.5f, 0f, 12f),
    };

    /// <summary>The shield's places, the first where it first shows; the last is never drawn again.</summary>
    public static IReadOnlyList<Vector3> ShieldPlaces { get; } = new[]
    {
        new Vector3(-3f, 1.4f, 8f),
        new Vector3(5f, 1.4f, 9f),
        new Vector3(-6f, 1.4f, 14f),
    };

    public static void Build(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        foreach (var spot in BarrelSpots) Shootables.Barrel(world, kit, root, registry, spot);
        Shootables.Shield(world, root, registry, ShieldPlaces);
    }
}
