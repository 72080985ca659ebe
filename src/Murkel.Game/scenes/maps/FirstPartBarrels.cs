using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The first part's explosive barrels: on the verge of the path from the car to the crossing, which the tall one
/// comes down to meet the player, and one on the car's clearing where the fight often ends.
/// </summary>
public static class FirstPartBarrels
{
    /// <summary>Where the barrels stand (x, z): a couple of metres off the path's middle, clear of its trees.</summary>
    public static IReadOnlyList<Vector2> Spots { get; } = new[]
    {
        new Vector2(146.4f, 114f),
        new Vector2(148.8f, 136f),
        new Vector2(151f, 110f),
    };

    public static void Build(World world, MaterialKit kit, Transform parent, AllObjects registry)
    {
        foreach (var spot in Spots) Shootables.Barrel(world, kit, parent, registry, new Vector3(spot.X, 0f, spot.Y));
    }
}
