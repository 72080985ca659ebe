using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The night forest of the first and the third part, about 300 m across on flat ground at height 0, and the
/// start of every part. Parts whose maps are not built yet start on a bare pad of their own far to the east.
/// </summary>
public static class ForestMap
{
    /// <summary>Where each part starts, by part number − 1.</summary>
    public static IReadOnlyList<StartPoint> PartStarts { get; } = new[]
    {
        ForestLayout.FirstPartStart,
        new StartPoint(PadCentre(2), 0f),
        ForestLayout.ThirdPartStart,
        new StartPoint(PadCentre(4), 0f),
        new StartPoint(PadCentre(5), 0f),
        new StartPoint(PadCentre(6), 0f),
        new StartPoint(PadCentre(7), 0f),
    };

    public static StartPoint FirstPartStart => ForestLayout.FirstPartStart;

    public static StartPoint ThirdPartStart => ForestLayout.ThirdPartStart;

    /// <summary>Builds the forest into the scene and hands the registry every anchor it has a field for.</summary>
    public static SceneObject Build(World world, AllObjects registry)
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
        ForestLandmarks.BuildShared(world, kit, root.Transform, registry);
        ForestLandmarks.BuildFirstPart(world, kit, first.Transform, registry);

        var centre = world.CreateObject("ForestMapCenter", root.Transform);
        centre.Transform.Position = ForestLayout.Centre;
        registry.ForestMapCenter = centre.Transform;
        registry.ForestObject = root;
        registry.PartObjectsParent = PartRoots(world, first, third);
        registry.CharacterStartPositionOnPart = Starts(world, kit);

        var parts = root.AddComponent<ForestParts>();
        parts.Registry = registry;
        return root;
    }

    /// <summary>Part 1 and 3 own a root in the forest; the others get an empty one, switched off, for their maps to come.</summary>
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
                roots[part - 1].Transform.Position = PadCentre(part);
                roots[part - 1].SetActive(false);
            }
        }

        return roots;
    }

    /// <summary>One start object per part, and under each start of a later map a flat pad to stand on.</summary>
    private static SceneObject[] Starts(World world, MaterialKit kit)
    {
        var holder = world.CreateObject("StartPositions");
        var starts = new SceneObject[PartStarts.Count];
        var padMaterial = kit.Get(MaterialKit.Ground);
        for (int i = 0; i < starts.Length; i++)
        {
            var start = world.CreateObject($"StartPart{i + 1}", holder.Transform);
            start.Transform.Position = PartStarts[i].Position;
            start.Transform.EulerAngles = new Vector3(0f, PartStarts[i].Yaw, 0f);
            starts[i] = start;
            if (i is 0 or 2) continue;
            var pad = world.CreateObject($"Pad{i + 1}", holder.Transform);
            pad.Transform.Position = PartStarts[i].Position;
            var box = pad.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, -1f, 0f);
            box.Size = new Vector3(PadSize, 2f, PadSize);
            var b = new MeshBuilder();
            b.AddPlane(new Vector2(PadSize, PadSize), 4, 4, null, PadSize / 4f);
            var renderer = pad.AddComponent<MeshRenderer>();
            renderer.Mesh = b.BuildSingle("start pad");
            renderer.Material = padMaterial;
        }

        return starts;
    }

    private const float PadSize = 40f;

    /// <summary>Each later part's stand-in start, 200 m apart in a row from x 1000, far from the forest and each other.</summary>
    private static Vector3 PadCentre(int part) => new(1000f + 200f * part, 0f, 0f);
}
