using System.Numerics;
using System.Runtime.CompilerServices;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content;

/// <summary>
/// Merged scenery baked once per run: the same props at the same places (every map is laid out from fixed
/// seeds) give the same meshes, so a reload of the play scene takes the forest's trees, grass and walls from
/// here instead of merging them again, and the host finds them already uploaded. Bakes are known by a print of
/// everything that went into them; the least recently used go when more than <see cref="Capacity"/> are kept.
/// A bake may be asked for from any thread (the forest is baked on a worker while the menu shows).
/// </summary>
public sealed class SceneryBakes
{
    /// <summary>Far more than the maps of one play scene and the menu bake together.</summary>
    public const int Capacity = 48;

    private readonly Dictionary<ulong, (Lazy<object> Meshes, long LastUse)> _bakes = new();
    private long _uses;

    /// <summary>The bakes shared by every scene of the run.</summary>
    public static SceneryBakes Shared { get; } = new();

    public int Count
    {
        get
        {
            lock (_bakes) return _bakes.Count;
        }
    }

    /// <summary>
    /// The bake with this print, baked now when it is not kept. Safe from any thread: a bake is made once,
    /// and a thread asking for one that another is making waits for it.
    /// </summary>
    public T GetOrBake<T>(ulong print, Func<T> bake) where T : class
    {
        Lazy<object> entry;
        lock (_bakes)
        {
            _uses++;
            if (_bakes.TryGetValue(print, out var kept) && (!kept.Meshes.IsValueCreated || kept.Meshes.Value is T))
            {
                entry = kept.Meshes;
                _bakes[print] = (entry, _uses);
            }
            else
            {
                if (_bakes.Count >= Capacity) _bakes.Remove(_bakes.MinBy(b => b.Value.LastUse).Key);
                entry = new Lazy<object>(bake, LazyThreadSafetyMode.ExecutionAndPublication);
                _bakes[print] = (entry, _uses);
            }
        }

        object meshes;
        try
        {
            meshes = entry.Value;
        }
        catch
        {
            // A bake that failed is not kept: the next ask tries again.
            lock (_bakes)
            {
                if (_bakes.TryGetValue(print, out var kept) && kept.Meshes == entry) _bakes.Remove(print);
            }

            throw;
        }

        // A print kept with meshes of another type (a bake asked for as something else) is baked again.
        return meshes as T ?? bake();
    }

    private static readonly ConditionalWeakTable<Mesh, StrongBox<(int Version, ulong Print)>> MeshPrints = new();

    /// <summary>A print of a mesh's vertices, normals, texture coordinates, colours and triangles, worked out once per version.</summary>
    public static ulong PrintOf(Mesh mesh)
    {
        var box = MeshPrints.GetOrCreateValue(mesh);
        // Read and written whole under the box's lock: a mesh shared by two threads' bakes never shows half a print.
        lock (box)
        {
            if (box.Value.Print != 0 && box.Value.Version == mesh.Version) return box.Value.Print;
        }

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
        lock (box) box.Value = (mesh.Version, print.Value);
        return print.Value;
    }
}
