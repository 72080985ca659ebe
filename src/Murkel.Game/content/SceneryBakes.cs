using System.Numerics;
using System.Runtime.CompilerServices;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content;

/// <summary>
/// Merged scenery baked once per run: the same props at the same places (every map is laid out from fixed
/// seeds) give the same meshes, so a reload of the play scene takes the forest's trees, grass and walls from
/// here instead of merging them again, and the host finds them already uploaded. Bakes are known by a print of
/// everything that went into them; the least recently used go when more than <see cref="Capacity"/> are kept.
/// </summary>
public sealed class SceneryBakes
{
    /// <summary>Far more than the maps of one play scene and the menu bake together.</summary>
    public const int Capacity = 48;

    private readonly Dictionary<ulong, (object Meshes, long LastUse)> _bakes = new();
    private long _uses;

    /// <summary>The bakes shared by every scene of the run.</summary>
    public static SceneryBakes Shared { get; } = new();

    public int Count => _bakes.Count;

    /// <summary>The bake with this print, baked now when it is not kept.</summary>
    public T GetOrBake<T>(ulong print, Func<T> bake) where T : class
    {
        _uses++;
        if (_bakes.TryGetValue(print, out var kept) && kept.Meshes is T meshes)
        {
            _bakes[print] = (meshes, _uses);
            return meshes;
        }

        var baked = bake();
        if (_bakes.Count >= Capacity) _bakes.Remove(_bakes.MinBy(b => b.Value.LastUse).Key);
        _bakes[print] = (baked, _uses);
        return baked;
    }

    private static readonly ConditionalWeakTable<Mesh, StrongBox<(int Version, ulong Print)>> MeshPrints = new();

    /// <summary>A print of a mesh's vertices, normals, texture coordinates, colours and triangles, worked out once per version.</summary>
    public static ulong PrintOf(Mesh mesh)
    {
        var box = MeshPrints.GetOrCreateValue(mesh);
        if (box.Value.Print != 0 && box.Value.Version == mesh.Version) return box.Value.Print;
        var print = new ScenePrint();
        print.Add(mesh.VertexCount);
        foreach (var v in mesh.Vertices) print.Add(v);
        foreach (var n in mesh.Normals) print.Add(n);
        foreach (var uv in mesh.UVs)
        {
            print.Add(uv.X);
            print.Add(uv.Y);
        }

        if (mesh.Colors is { } colors)
        {
            foreach (var c in colors) print.Add(new Vector4(c.R, c.G, c.B, c.A));
        }

        foreach (int i in mesh.Indices) print.Add(i);
        box.Value = (mesh.Version, print.Value);
        return print.Value;
    }
}
