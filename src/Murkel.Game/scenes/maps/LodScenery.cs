/*
 * Gathers static props into square cells of the ground plane and bakes each cell into merged near
 * and far meshes. Callers make every Add call first, then Spawn, which fetches the squares from
 * the shared bake store under a fingerprint of all that was added, running Bake only when the
 * store needs it. Spawn then builds renderers for each square and registers them with the distance
 * switcher.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Like <see cref="MergedScenery"/>, static props baked together square by square, but each square bakes twice:
/// the props' full meshes and their far stand-ins (or nothing), for <see cref="SceneryLod"/> to swap by distance.
/// The same props at the same places bake once per run.
/// </summary>
public sealed class LodScenery(string name, float chunkSize)
{
    private readonly Dictionary<(int X, int Z), List<(Mesh Near, Mesh? Far, Matrix4x4 Placement)>> _chunks = new();
    private ScenePrint _print = new();
    /// <summary>
    /// Highest prop top over all squares, passed for each of them; it starts at 0, so it never goes
    /// below ground level.
    /// </summary>
    private float _top;

    public int NearTriangles { get; private set; }

    public int FarTriangles { get; private set; }

    public void Add(Mesh near, Mesh? far, Placement placement)
    {
        var m = placement.Matrix;
        // Floor, not a bare cast, keeps cells even across zero: with 16 m squares, x = -8 gives
        // -0.5 and so cell -1, where a cast would give 0 and merge it with its neighbour.
        var key = ((int)MathF.Floor(m.Translation.X / chunkSize), (int)MathF.Floor(m.Translation.Z / chunkSize));
        if (!_chunks.TryGetValue(key, out var props))
        {
            props = new List<(Mesh, Mesh?, Matrix4x4)>();
            _chunks.Add(key, props);
        }

        props.Add((near, far, m));
        _print.Add(SceneryBakes.PrintOf(near));
        // A missing far mesh still adds a zero, so each prop puts the same run of entries into the
        // fingerprint.
        _print.Add(far is null ? 0UL : SceneryBakes.PrintOf(far));
        _print.Add(m);
        NearTriangles += near.TriangleCount;
        if (far is not null) FarTriangles += far.TriangleCount;
        // Scaled height plus the placement's own height: a mesh 2 m tall at scale 1.4, sunk to
        // -0.1, tops out at 2.7.
        _top = MathF.Max(_top, near.Bounds.Max.Y * placement.Scale.Y + m.Translation.Y);
    }

    /// <summary>One object per square under <paramref name="parent"/>, its near and far meshes handed to <paramref name="lod"/>.</summary>
    public void Spawn(World world, Material material, Transform parent, SceneryLod lod, float nearDistance, bool castShadows = true)
    {
        var print = _print;
        // Name and square size join the key because the same props cut to another size bake
        // differently. Material, shadows and distance stay out, being applied after the bake.
        print.Add(name);
        print.Add(chunkSize);
        foreach (var square in SceneryBakes.Shared.GetOrBake(print.Value, Bake))
        {
            var holder = world.CreateObject($"{name} {square.Key.X},{square.Key.Z}", parent);
            var nearRenderers = Renderers(world, holder.Transform, square.Near, "near", material, castShadows);
            var farRenderers = Renderers(world, holder.Transform, square.Far, "far", material, castShadows);
            // Corners come from the grid, in the placements' coordinates without the parent's
            // transform: cell (-1, 2) at 16 m spans (-16, 32) to (0, 48). A prop is filed by its
            // origin, so it may overhang them.
            var min = new Vector2(square.Key.X, square.Key.Z) * chunkSize;
            lod.Add(min, min + new Vector2(chunkSize), _top, nearDistance, nearRenderers, farRenderers);
        }
    }

    /// <summary>One square's baked meshes, near and far.</summary>
    private sealed record Square((int X, int Z) Key, Mesh[] Near, Mesh[] Far);

    private Square[] Bake()
    {
        var keys = new List<(int X, int Z)>(_chunks.Keys);
        // Sorted by X, then Z, so the squares' order doesn't hang on the dictionary's.
        keys.Sort();
        var squares = new Square[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var near = new MeshBuilder();
            var far = new MeshBuilder();
            foreach (var (nearMesh, farMesh, m) in _chunks[keys[i]])
            {
                near.Merge(nearMesh, m);
                if (farMesh is not null) far.Merge(farMesh, m);
            }

            // With no far geometry the array is empty, so the square gets no far renderers.
            squares[i] = new Square(keys[i], near.Build("near"), far.VertexCount == 0 ? [] : far.Build("far"));
        }

        return squares;
    }

    private static List<Renderer> Renderers(World world, Transform parent, Mesh[] meshes, string name, Material material, bool castShadows)
    {
        var list = new List<Renderer>();
        foreach (var mesh in meshes)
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
