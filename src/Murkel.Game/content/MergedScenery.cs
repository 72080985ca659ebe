using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content;

/// <summary>
/// Static props of one material baked together into a few big meshes, one (or a few, when large) per square
/// chunk of the ground: a forest of a thousand trees becomes a few dozen draws that the renderer can still cull
/// chunk by chunk. Add props, then <see cref="Build"/> or <see cref="Spawn"/>; the props never move afterwards.
/// </summary>
public sealed class MergedScenery
{
    private readonly Dictionary<(int X, int Z), MeshBuilder> _chunks = new();

    public MergedScenery(string name, float chunkSize = 32f)
    {
        if (chunkSize <= 0f) throw new ArgumentOutOfRangeException(nameof(chunkSize), "Chunks need a size.");
        Name = name;
        ChunkSize = chunkSize;
    }

    public string Name { get; }

    public float ChunkSize { get; }

    public int ChunkCount => _chunks.Count;

    /// <summary>Triangles added so far, over all chunks.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Bakes a copy of <paramref name="mesh"/> at <paramref name="placement"/> into the chunk its position falls in.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement)
    {
        var key = ((int)MathF.Floor(placement.Translation.X / ChunkSize), (int)MathF.Floor(placement.Translation.Z / ChunkSize));
        if (!_chunks.TryGetValue(key, out var builder))
        {
            builder = new MeshBuilder();
            _chunks.Add(key, builder);
        }

        builder.Merge(mesh, placement);
        TriangleCount += mesh.TriangleCount;
    }

    public void Add(Mesh mesh, Placement placement) => Add(mesh, placement.Matrix);

    public void Add(Mesh mesh, IReadOnlyList<Placement> placements)
    {
        for (int i = 0; i < placements.Count; i++) Add(mesh, placements[i].Matrix);
    }

    /// <summary>The baked meshes in world coordinates, chunk by chunk in a fixed order; a chunk too big for one mesh gives several.</summary>
    public List<Mesh> Build()
    {
        var keys = new List<(int X, int Z)>(_chunks.Keys);
        keys.Sort();
        var meshes = new List<Mesh>();
        foreach (var key in keys) meshes.AddRange(_chunks[key].Build($"{Name} {key.X},{key.Z}"));
        return meshes;
    }

    /// <summary>Builds and puts one object per baked mesh into the scene, at the origin of <paramref name="parent"/>.</summary>
    public List<SceneObject> Spawn(World world, Material material, Transform? parent = null)
    {
        var objects = new List<SceneObject>();
        foreach (var mesh in Build())
        {
            var obj = world.CreateObject(mesh.Name, parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            objects.Add(obj);
        }

        return objects;
    }
}
