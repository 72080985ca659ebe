using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The third part's explosive barrels: on the verge of the road the tall one comes up from the south-east, and of
/// the path north-west that the player falls back along, each where the giant passes within its blast.
/// </summary>
public static class ThirdPartBarrels
{
    /// <summary>Where the barrels stand (x, z): a little off the middle of the road, clear of its trees.</summary>
    public static IReadOnlyList<Vector2> Spots { get; } = new[]
    {
        new Vector2(182.5f, 117.5f),
        new Vector2(164.5f, 137.5f),
        new Vector2(136.5f, 168.5f),
    };

    public static void Build(World world, MaterialKit kit, Transform parent, AllObjects registry)
    {
        foreach (var spot in Spots) Shootables.Barrel(world, kit, parent, registry, new Vector3(spot.X, 0f, spot.Y));
    }
}
