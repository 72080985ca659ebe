using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The night forest of the first and the third part, about 300 m across on flat ground at height 0, and the
/// start of every part. The other parts' maps (the village, the run, the maze, the house, the farmstead) lie in a
/// row far to the east, each round its own start and under its own part root.
/// </summary>
public static class ForestMap
{
    /// <summary>Where each part starts, by part number − 1.</summary>
    public static IReadOnlyList<StartPoint> PartStarts { get; } = new[]
    {
        ForestLayout.FirstPartStart,
        LaterStart(2),
        ForestLayout.ThirdPartStart,
        LaterStart(4),
        LaterStart(5),
        LaterStart(6),
        LaterStart(7),
    };

    public static StartPoint FirstPartStart => ForestLayout.FirstPartStart;

    public static StartPoint ThirdPartStart => ForestLayout.ThirdPartStart;

    /// <summary>
    /// Where a later part's own monster may wake, on that part's map (world point): the village's west end, well
    /// behind the runner's start, the edge of the house's clearing, outside the maze's south-west corner. Null
    /// for the forest parts and the defence, whose monsters have their own places.
    /// </summary>
    public static Vector3? MonsterStart(int part) => part switch
    {
        2 => OnMap(2, new Vector3(-26f, 0f, 4f)),
        4 => OnMap(4, new Vector3(-48f, 0f, 0f)),
        5 => OnMap(5, new Vector3(0f, 0f, -30f)),
        6 => OnMap(6, HouseMap.EnemySpawns[0]),
        _ => null,
    };

    /// <summary>A point of a later part's map, given in the frame that map is laid out in, as a world point.</summary>
    public static Vector3 OnMap(int part, Vector3 local)
    {
        var start = PartStarts[part - 1];
        return start.Position + Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, start.Yaw * MathF.PI / 180f));
    }

    /// <summary>
    /// Builds the forest and every part's map into the scene and hands the registry every anchor it has a field
    /// for; of the scenery only that of <paramref name="part"/> (0: none saved yet) is kept on.
    /// </summary>
    public static SceneObject Build(World world, AllObjects registry, int part)
    {
        foreach (var _ in Steps(world, registry, part)) { }
        return registry.ForestObject!;
    }

    /// <summary>The same build in three steps, each followed by how far it has got (0 to 1), for a loading screen to move between.</summary>
    public static IEnumerable<float> Steps(World world, AllObjects registry, int part)
    {
        var kit = new MaterialKit();
        // The kit's grass is tuned for daylight scenes; under the moon it needs its full colour to read at all.
        var ground = kit.Get(MaterialKit.Ground).Clone();
        ground.Color = new Color(0.95f, 1f, 0.9f);
        kit.Set(ground);
        var root = world.CreateObject("ForestObject");
        var first = world.CreateObject("FirstPartObjects", root.Transform);
        var third = world.CreateObject("ThirdPartObjects", root.Transform);

        ForestAtmosphere.Build(world, kit, root.Transform);
        ForestScenery.Build(world, kit, root.Transform);
        ForestEdge.Build(world, kit, root.Transform);
        yield return 0.4f;
        ForestLandmarks.BuildShared(world, kit, root.Transform, registry);
        ForestLandmarks.BuildFirstPart(world, kit, first.Transform, registry);
        FirstPartBarrels.Build(world, kit, first.Transform, registry);
        ThirdPartBarrels.Build(world, kit, third.Transform, registry);
        ThirdPartHunters.Build(world, third.Transform, registry);
        yield return 0.6f;

        var centre = world.CreateObject("ForestMapCenter", root.Transform);
        centre.Transform.Position = ForestLayout.Centre;
        registry.ForestMapCenter = centre.Transform;
        registry.ForestObject = root;
        registry.PartObjectsParent = PartRoots(world, first, third);
        registry.CharacterStartPositionOnPart = Starts(world);
        var roots = registry.PartObjectsParent;
        VillageMap.Build(world, kit, roots[1].Transform, registry);
        MazeMap.Build(world, kit, roots[3].Transform, registry);
        RunMap.Build(world, kit, roots[4].Transform, registry);
        HouseMap.Build(world, kit, roots[5].Transform, registry);
        HubMap.Build(world, kit, roots[6].Transform, registry);
        FarmsteadShootables.Build(world, kit, roots[6].Transform, registry);

        ForestParts.Keep(root, roots, part);
    }

    /// <summary>Part 1 and 3 own a root in the forest; the others get one at their start for their own map.</summary>
    private static SceneObject[] PartRoots(World world, SceneObject first, SceneObject third)
    {
        var roots = new SceneObject[7];
        for (int part = 1; part <= 7; part++)
        {
            if (part == 1) roots[0] = first;
            else if (part == 3) roots[2] = third;
            else
            {
                roots[part - 1] = world.CreateObject($"Part{part}Objects");
                roots[part - 1].Transform.Position = PartStarts[part - 1].Position;
                // Each map is laid out looking along its own +Z, and turned so that is the way the part's opening view looks.
                roots[part - 1].Transform.EulerAngles = new Vector3(0f, PartStarts[part - 1].Yaw, 0f);
            }
        }

        return roots;
    }

    /// <summary>One start object per part.</summary>
    private static SceneObject[] Starts(World world)
    {
        var holder = world.CreateObject("StartPositions");
        var starts = new SceneObject[PartStarts.Count];
        for (int i = 0; i < starts.Length; i++)
        {
            var start = world.CreateObject($"StartPart{i + 1}", holder.Transform);
            start.Transform.Position = PartStarts[i].Position;
            start.Transform.EulerAngles = new Vector3(0f, PartStarts[i].Yaw, 0f);
            starts[i] = start;
        }

        return starts;
    }

    /// <summary>Each later part's start, 200 m apart in a row from x 1000, far from the forest and from each other's maps.</summary>
    private static Vector3 MapCentre(int part) => new(1000f + 200f * part, 0f, 0f);

    private static StartPoint LaterStart(int part) => new(MapCentre(part), CameraController.StartingView(part).Yaw);
}
