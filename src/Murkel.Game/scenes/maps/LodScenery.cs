using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Like <see cref="MergedScenery"/>, static props baked together square by square, but each square bakes twice:
/// the props' full meshes and their far stand-ins (or nothing), for <see cref="SceneryLod"/> to swap by distance.
/// </summary>
public sealed class LodScenery(string name, float chunkSize)
{
    private readonly Dictionary<(int X, int Z), (MeshBuilder Near, MeshBuilder Far)> _chunks = new();
    private float _top;

    public int NearTriangles { get; private set; }

    public int FarTriangles { get; private set; }

    public void Add(Mesh near, Mesh? far, Placement placement)
    {
        var m = placement.Matrix;
        var key = ((int)MathF.Floor(m.Translation.X / chunkSize), (int)MathF.Floor(m.Translation.Z / chunkSize));
        if (!_chunks.TryGetValue(key, out var pair))
        {
            pair = (new MeshBuilder(), new MeshBuilder());
            _chunks.Add(key, pair);
        }

        pair.Near.Merge(near, m);
        NearTriangles += near.TriangleCount;
        if (far is not null)
        {
            pair.Far.Merge(far, m);
            FarTriangles += far.TriangleCount;
        }

        _top = MathF.Max(_top, near.Bounds.Max.Y * placement.Scale.Y + m.Translation.Y);
    }

    /// <summary>One object per square under <paramref name="parent"/>, its near and far meshes handed to <paramref name="lod"/>.</summary>
    public void Spawn(World world, Material material, Transform parent, SceneryLod lod, float nearDistance, bool castShadows = true)
    {
        var keys = new List<(int X, int Z)>(_chunks.Keys);
        keys.Sort();
        foreach (var key in keys)
        {
            var (near, far) = _chunks[key];
            var square = world.CreateObject($"{name} {key.X},{key.Z}", parent);
            var nearRenderers = Renderers(world, square.Transform, near, "near", material, castShadows);
            var farRenderers = Renderers(world, square.Transform, far, "far", material, castShadows);
            var min = new Vector2(key.X, key.Z) * chunkSize;
            lod.Add(min, min + new Vector2(chunkSize), _top, nearDistance, nearRenderers, farRenderers);
        }
    }

    private static List<Renderer> Renderers(World world, Transform parent, MeshBuilder builder, string name, Material material, bool castShadows)
    {
        var list = new List<Renderer>();
        if (builder.VertexCount == 0) return list;
        foreach (var mesh in builder.Build(name))
        {
            var piece = world.CreateObject(name, parent);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = castShadows;
            list.Add(renderer);
        }

        return list;
    }
}
