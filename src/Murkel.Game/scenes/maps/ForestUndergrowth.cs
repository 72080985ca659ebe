using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Maps;

/// <summary>What grows and lies under the trees: grass thick on the clearings and sparse in the wood, bushes and
/// stones gathered at the clearings' rims, boulders big enough to walk round.</summary>
public static class ForestUndergrowth
{
    /// <summary>Grass farther than this is too small to see in the dark and is not drawn.</summary>
    public const float GrassDistance = 18f;

    public const float BushDistance = 40f;

    /// <summary>Bushes and grass tufts: thick grass on the clearings, sparse under the trees, none on the paths.</summary>
    public static void Build(World world, MaterialKit kit, Transform root, SceneryLod lod, int seed)
    {
        Plants(world, kit, root, lod, seed);
        Rocks(world, kit, root, seed + 10);
    }

    private static void Plants(World world, MaterialKit kit, Transform root, SceneryLod lod, int seed)
    {
        var random = new Random(seed);
        var tufts = ForestScenery.Variants(4, s => GrassClump(s));
        var bushes = ForestScenery.Variants(3, s => VegetationMeshes.Bush(s, 1.4f));
        var grass = new LodScenery("grass", ForestScenery.ChunkSize);
        var shrubs = new LodScenery("bushes", ForestScenery.ChunkSize);
        float from = -8f, to = ForestLayout.Size + 8f;
        for (int i = 0; i < 40000; i++)
        {
            var p = new Vector2(from + (float)random.NextDouble() * (to - from), from + (float)random.NextDouble() * (to - from));
            if (ForestLayout.DistanceToPath(p) < ForestLayout.PathWidth * 0.5f) continue;
            bool open = ForestLayout.IsOpen(p);
            // Three in four random spots under the trees stay bare: the floor there is needles and shadow.
            if (!open && random.NextDouble() < 0.72) continue;
            float scale = 0.7f + (float)random.NextDouble() * 0.7f;
            grass.Add(tufts[random.Next(tufts.Length)], null, new Placement(new Vector3(p.X, 0f, p.Y), (float)random.NextDouble() * 360f, scale));
        }

        for (int i = 0; i < 900; i++)
        {
            var p = new Vector2((float)random.NextDouble() * ForestLayout.Size, (float)random.NextDouble() * ForestLayout.Size);
            if (ForestLayout.IsOpen(p, 1f) && !OnClearingRim(p)) continue;
            if (ForestLayout.DistanceToPath(p) < ForestLayout.PathWidth) continue;
            float scale = 0.6f + (float)random.NextDouble() * 0.8f;
            shrubs.Add(bushes[random.Next(bushes.Length)], null, new Placement(new Vector3(p.X, -0.1f, p.Y), (float)random.NextDouble() * 360f, scale));
        }

        var under = world.CreateObject("Undergrowth", root).Transform;
        grass.Spawn(world, kit.Get(MaterialKit.GrassTuft), under, lod, GrassDistance, castShadows: false);
        shrubs.Spawn(world, kit.Get(MaterialKit.Foliage), under, lod, BushDistance);
    }

    /// <summary>
    /// A clump of thin pointed blades fanned out from one root, each a single triangle: reads as grass from any
    /// side at a few triangles a clump. Normals lean up, so the blades take the moonlight as the ground does.
    /// </summary>
    private static Mesh GrassClump(int seed)
    {
        var random = new Random(seed * 31 + 7);
        var b = new MeshBuilder();
        var root = Color.FromBytes(22, 34, 18);
        var tip = Color.FromBytes(88, 104, 58);
        int blades = 7;
        for (int k = 0; k < blades; k++)
        {
            float angle = k * MathF.Tau / blades + (float)random.NextDouble() * 0.6f;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var across = new Vector3(-outward.Z, 0f, outward.X) * 0.035f;
            var foot = outward * (0.03f + 0.08f * (float)random.NextDouble());
            var top = foot + outward * (0.08f + 0.18f * (float)random.NextDouble()) + new Vector3(0f, 0.3f + 0.35f * (float)random.NextDouble(), 0f);
            var normal = Vector3.Normalize(outward * 0.4f + Vector3.UnitY);
            b.VertexColor = root;
            int a = b.AddVertex(foot - across, normal, new Vector2(0f, 0f));
            int c = b.AddVertex(foot + across, normal, new Vector2(1f, 0f));
            b.VertexColor = Color.Lerp(root, tip, 0.7f + 0.3f * (float)random.NextDouble());
            int t = b.AddVertex(top, normal, new Vector2(0.5f, 1f));
            b.AddTriangle(a, c, t);
        }

        return b.BuildSingle("grass clump");
    }

    /// <summary>Boulders among the trees and at the clearings' edges; the big ones block the way.</summary>
    private static void Rocks(World world, MaterialKit kit, Transform root, int seed)
    {
        var random = new Random(seed);
        var shapes = ForestScenery.Variants(4, s => RockMeshes.Rock(s + 40, 1f));
        var rocks = new MergedScenery("rocks", ForestScenery.ChunkSize);
        var holder = world.CreateObject("Rocks", root);
        for (int i = 0; i < 420; i++)
        {
            var p = new Vector2(4f + (float)random.NextDouble() * (ForestLayout.Size - 8f), 4f + (float)random.NextDouble() * (ForestLayout.Size - 8f));
            if (ForestLayout.DistanceToPath(p) < ForestLayout.PathWidth + 1f) continue;
            if (ForestLayout.IsOpen(p) && !OnClearingRim(p)) continue;
            float size = 0.4f + MathF.Pow((float)random.NextDouble(), 2.2f) * 2.6f;
            rocks.Add(shapes[random.Next(shapes.Length)], new Placement(new Vector3(p.X, -0.05f, p.Y), (float)random.NextDouble() * 360f, size));
            if (size < 1.2f) continue;
            var box = holder.AddComponent<BoxCollider>();
            box.Center = new Vector3(p.X, size * 0.3f, p.Y);
            box.Size = new Vector3(size * 0.8f, size * 0.6f, size * 0.8f);
        }

        rocks.Spawn(world, kit.Get(MaterialKit.Rock), holder.Transform);
    }

    /// <summary>The outer ring of a clearing, where bushes and stones gather under the first trees.</summary>
    private static bool OnClearingRim(Vector2 p)
    {
        foreach (var c in ForestLayout.Clearings)
        {
            float d = Vector2.Distance(p, c.Centre);
            if (d > c.Radius - 1.5f && d < c.Radius + 2f) return c != ForestLayout.StartMeadow || p.X < 96f;
        }

        return false;
    }
}
