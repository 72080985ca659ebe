using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Content;

/// <summary>
/// Puts props into a scene as objects with renderers: many copies of one mesh, or a model of several parts as
/// one object with a child per part (so a door or a wheel can be moved by name). Also scatters placements
/// over the ground for forests and rock fields.
/// </summary>
public static class PropSpawner
{
    /// <summary>One object with a <see cref="MeshRenderer"/> per placement, all sharing the mesh and material.</summary>
    public static List<SceneObject> Spawn(World world, Mesh mesh, Material material, IReadOnlyList<Placement> placements, Transform? parent = null, string name = "prop")
    {
        var objects = new List<SceneObject>(placements.Count);
        for (int i = 0; i < placements.Count; i++) objects.Add(SpawnOne(world, mesh, material, placements[i], parent, name));
        return objects;
    }

    public static SceneObject SpawnOne(World world, Mesh mesh, Material material, Placement placement, Transform? parent = null, string name = "prop")
    {
        var obj = world.CreateObject(name, parent);
        Place(obj.Transform, placement);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>
    /// A model: a root object at <paramref name="placement"/> and one child per part, named after the part, placed
    /// by it and drawn with its kit material.
    /// </summary>
    public static SceneObject SpawnModel(World world, IReadOnlyList<ModelPart> parts, MaterialKit materials, Placement placement, Transform? parent = null, string name = "model")
    {
        var root = world.CreateObject(name, parent);
        Place(root.Transform, placement);
        AddParts(world, root.Transform, parts, materials);
        return root;
    }

    /// <summary>One child of <paramref name="parent"/> per part, named after it, placed by it and drawn with its kit material.</summary>
    public static void AddParts(World world, Transform parent, IReadOnlyList<ModelPart> parts, MaterialKit materials, bool castShadows = true)
    {
        foreach (var part in parts)
        {
            var child = world.CreateObject(part.Name, parent);
            child.Transform.LocalPosition = part.LocalPosition;
            child.Transform.LocalRotation = part.LocalRotation;
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.Material = materials.Get(part.MaterialName);
            renderer.CastShadows = castShadows;
        }
    }

    /// <summary>
    /// Up to <paramref name="count"/> spots on the ground inside the rectangle from <paramref name="min"/> to
    /// <paramref name="max"/> (x, z), no two closer than <paramref name="spacing"/>, each turned and scaled at random,
    /// standing on <paramref name="ground"/>. <paramref name="keep"/> may refuse spots (paths, clearings).
    /// The same seed gives the same spots.
    /// </summary>
    public static List<Placement> Scatter(HeightField ground, Vector2 min, Vector2 max, int count, int seed, float spacing = 2f,
        float minScale = 0.8f, float maxScale = 1.2f, Func<Vector2, bool>? keep = null)
    {
        var random = new Random(seed);
        var spots = new List<Placement>(count);
        var taken = new List<Vector2>(count);
        float spacing2 = spacing * spacing;
        int attempts = count * 20;
        for (int a = 0; a < attempts && spots.Count < count; a++)
        {
            var p = new Vector2(min.X + (float)random.NextDouble() * (max.X - min.X), min.Y + (float)random.NextDouble() * (max.Y - min.Y));
            float yaw = (float)random.NextDouble() * 360f;
            float scale = minScale + (float)random.NextDouble() * (maxScale - minScale);
            if (keep is not null && !keep(p)) continue;
            bool crowded = false;
            foreach (var q in taken)
            {
                if (Vector2.DistanceSquared(p, q) < spacing2)
                {
                    crowded = true;
                    break;
                }
            }

            if (crowded) continue;
            taken.Add(p);
            // Sunk a few centimetres so a trunk on a slope shows no gap under its downhill side.
            spots.Add(new Placement(new Vector3(p.X, ground.Sample(p.X, p.Y) - 0.05f, p.Y), yaw, scale));
        }

        return spots;
    }

    /// <summary>The ground: one object per terrain chunk, each drawn with <paramref name="material"/>, its mesh already in world coordinates.</summary>
    public static List<SceneObject> SpawnTerrain(World world, IReadOnlyList<TerrainChunk> chunks, Material material, Transform? parent = null)
    {
        var objects = new List<SceneObject>(chunks.Count);
        foreach (var chunk in chunks)
        {
            var obj = world.CreateObject($"ground {chunk.ChunkX},{chunk.ChunkZ}", parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = chunk.Mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
            objects.Add(obj);
        }

        return objects;
    }

    private static void Place(Transform transform, Placement placement)
    {
        transform.LocalPosition = placement.Position;
        transform.LocalRotation = placement.Rotation;
        transform.LocalScale = placement.Scale;
    }
}
