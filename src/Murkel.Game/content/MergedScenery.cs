using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content;

/// <summary>
/// Static props of one material baked together into a few big meshes, one (or a few, when large) per square
/// chunk of the ground: a forest of a thousand trees becomes a few dozen draws that the renderer can still cull
/// chunk by chunk. Add props, then <see cref="Build"/> or <see cref="Spawn"/>; the props never move afterwards.
/// The same props at the same places bake once per run (<see cref="SceneryBakes"/>).
/// </summary>
public sealed class MergedScenery
{
    private readonly Dictionary<(int X, int Z), List<(Mesh Mesh, Matrix4x4 Placement)>> _chunks = new();
    private ScenePrint _print = new();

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
        if (!_chunks.TryGetValue(key, out var props))
        {
            props = new List<(Mesh, Matrix4x4)>();
            _chunks.Add(key, props);
        }

        props.Add((mesh, placement));
        _print.Add(SceneryBakes.PrintOf(mesh));
        _print.Add(placement);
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
        var print = _print;
        print.Add(Name);
        print.Add(ChunkSize);
        return new List<Mesh>(SceneryBakes.Shared.GetOrBake(print.Value, Bake));
    }

    private Mesh[] Bake()
    {
        var keys = new List<(int X, int Z)>(_chunks.Keys);
        keys.Sort();
        var meshes = new List<Mesh>();
        foreach (var key in keys)
        {
            var builder = new MeshBuilder();
            foreach (var (mesh, placement) in _chunks[key]) builder.Merge(mesh, placement);
            meshes.AddRange(builder.Build($"{Name} {key.X},{key.Z}"));
        }

        return meshes.ToArray();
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
