using System.Numerics;

namespace Murkel.Game.Scenes.Maps;

/// <summary>Where a part puts the player: feet on the ground, looking along <see cref="Yaw"/> degrees about +Y.</summary>
public readonly record struct StartPoint(Vector3 Position, float Yaw);

/// <summary>A round opening in the trees (x, z centre and radius, metres).</summary>
public readonly record struct Clearing(Vector2 Centre, float Radius);

/// <summary>
/// The plan of the night forest: a square of <see cref="Size"/> metres from (0, 0) to (300, 300) on flat ground at
/// height 0, with the clearings, the dirt paths between them and every landmark's spot. The builders read it; it
/// also says where no tree may stand, so the paths and clearings stay open.
/// </summary>
public static class ForestLayout
{
    /// <summary>Edge length of the playable square; the fence runs along its border.</summary>
    public const float Size = 300f;

    /// <summary>How far beyond the fence the ground and the wall of trees go on, so no edge of the world shows.</summary>
    public const float Beyond = 45f;

    /// <summary>Width of a dirt path.</summary>
    public const float PathWidth = 3.2f;

    /// <summary>Height of the lookout platforms' floors: above the 30 m at which the monster gives up the chase.</summary>
    public const float TowerPlatformHeight = 31f;

    public static Vector3 Centre => new(150f, 0f, 150f);

    /// <summary>Part 1 begins on the west meadow looking east, where the training monster will stand.</summary>
    public static StartPoint FirstPartStart => new(new Vector3(90f, 0f, 62f), 88.6f);

    /// <summary>Part 3 begins at the crossing in the middle of the forest, looking north towards the cabin.</summary>
    public static StartPoint ThirdPartStart => new(new Vector3(146f, 0f, 152f), 20f);

    /// <summary>The broken car (and later the repaired one): on its own clearing north-east of the start.</summary>
    public static Vector3 CarSpot => new(142f, 0f, 104f);

    public const float CarYaw = 35f;

    /// <summary>
    /// The lookout whose climb points the story uses, just off the start meadow: the first place to get
    /// above the tall one's reach is never far.
    /// </summary>
    public static Vector3 ClimbTower => new(132f, 0f, 42f);

    /// <summary>Turned so its ladder faces the start meadow.</summary>
    public const float ClimbTowerYaw = 127.6f;

    public static Vector3 NorthTower => new(82f, 0f, 218f);

    public const float NorthTowerYaw = 160f;

    /// <summary>The cabin in the north-east; its door faces south-west, towards the middle of the map.</summary>
    public static Vector3 Cabin => new(232f, 0f, 214f);

    public const float CabinYaw = 225f;

    /// <summary>A patch of open ground against the west fence, where the view out of the forest is widest.</summary>
    public static Vector3 WestGate => new(7f, 0f, 150f);

    /// <summary>The five car parts, in the order the story hands them out.</summary>
    public static IReadOnlyList<Vector3> DetailSpots { get; } = new[]
    {
        new Vector3(58f, 0f, 124f),
        new Vector3(118f, 0f, 186f),
        new Vector3(188f, 0f, 146f),
        new Vector3(258f, 0f, 112f),
        new Vector3(196f, 0f, 258f),
    };

    /// <summary>The meadow in front of the part-1 start: open for 25 m and more to the east.</summary>
    public static Clearing StartMeadow => new(new Vector2(106f, 62f), 21f);

    public static IReadOnlyList<Clearing> Clearings { get; } = BuildClearings();

    /// <summary>The dirt paths, each a line of points (x, z) from one place to the next.</summary>
    public static IReadOnlyList<Vector2[]> Paths { get; } = new[]
    {
        // From the start meadow to the car, then on to the crossing in the middle.
        new[] { new Vector2(92f, 62f), new Vector2(112f, 70f), new Vector2(128f, 88f), new Vector2(142f, 104f), new Vector2(144f, 128f), new Vector2(150f, 150f) },
        // The crossing to the cabin.
        new[] { new Vector2(150f, 150f), new Vector2(172f, 168f), new Vector2(196f, 182f), new Vector2(214f, 200f), new Vector2(226f, 208f) },
        // From the start meadow down to the climbing tower.
        new[] { new Vector2(110f, 56f), new Vector2(122f, 48f), new Vector2(130f, 44f) },
        // The crossing south-east to where the old logging road begins.
        new[] { new Vector2(150f, 150f), new Vector2(170f, 128f), new Vector2(190f, 104f), new Vector2(210f, 86f) },
        // The crossing to the north tower, past the second part.
        new[] { new Vector2(150f, 150f), new Vector2(132f, 170f), new Vector2(118f, 186f), new Vector2(100f, 202f), new Vector2(86f, 214f) },
        // A side track from the car west to the first part.
        new[] { new Vector2(142f, 104f), new Vector2(110f, 112f), new Vector2(80f, 120f), new Vector2(58f, 124f) },
        // An old logging road along the east, from the tower to the far part and on north.
        new[] { new Vector2(210f, 86f), new Vector2(236f, 98f), new Vector2(258f, 112f), new Vector2(262f, 160f), new Vector2(240f, 206f) },
        // A track from the cabin up to the last part.
        new[] { new Vector2(226f, 208f), new Vector2(210f, 236f), new Vector2(196f, 258f) },
    };

    /// <summary>Whether (x, z) lies on a clearing or a path, where no tree grows.</summary>
    public static bool IsOpen(Vector2 p, float margin = 0f)
    {
        foreach (var c in Clearings)
        {
            float r = c.Radius + margin;
            if (Vector2.DistanceSquared(p, c.Centre) < r * r) return true;
        }

        return DistanceToPath(p) < PathWidth * 0.5f + margin;
    }

    /// <summary>Distance from (x, z) to the nearest path's centre line.</summary>
    public static float DistanceToPath(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var path in Paths)
        {
            for (int i = 0; i + 1 < path.Length; i++) best = MathF.Min(best, DistanceToSegment(p, path[i], path[i + 1]));
        }

        return best;
    }

    /// <summary>Whether (x, z) is inside the fenced square.</summary>
    public static bool InsideFence(Vector2 p) => p.X >= 0f && p.X <= Size && p.Y >= 0f && p.Y <= Size;

    private static Clearing[] BuildClearings()
    {
        var list = new List<Clearing>
        {
            StartMeadow,
            new(Flat(CarSpot), 15f),
            new(Flat(Centre), 11f),
            new(Flat(ClimbTower), 10f),
            new(Flat(NorthTower), 10f),
            new(Flat(Cabin), 14f),
            // Where the old road met the fence; nothing comes through any more.
            new(Flat(WestGate), 8f),
        };
        foreach (var spot in DetailSpots) list.Add(new Clearing(Flat(spot), 5.5f));
        return list.ToArray();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
