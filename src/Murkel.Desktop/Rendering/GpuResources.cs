using System.Runtime.InteropServices;
using Murkel.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Murkel.Engine.Rendering.Mesh;
using EngineTexture = Murkel.Engine.Rendering.Texture2D;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The graphics card's copies of the game's meshes and textures, uploaded on first use and again when the
/// game changes one (its version moves). Copies of meshes and textures the game no longer draws are
/// freed after a while.
/// </summary>
public sealed unsafe class GpuResources : IDisposable
{
    private const int UnusedFramesBeforeFree = 600;

    private readonly Dictionary<EngineMesh, (Raylib_cs.Mesh Mesh, int Version, int LastUsed)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (Raylib_cs.Texture2D Texture, int Version, int LastUsed)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (Raylib_cs.Texture2D Texture, int Version, int LastUsed)> _interfaceTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (int Version, bool Cutout)> _cutouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _staleMeshes = new();
    private readonly List<EngineTexture> _staleTextures = new();
    private int _frame;

    public GpuResources()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Raylib_cs.Texture2D White { get; }

    public int MeshCount => _meshes.Count;

    public void BeginFrame() => _frame++;

    public Raylib_cs.Mesh MeshOf(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            if (entry.LastUsed != _frame) _meshes[mesh] = entry with { LastUsed = _frame };
            return entry.Mesh;
        }

        if (_meshes.ContainsKey(mesh)) Raylib.UnloadMesh(entry.Mesh);
        var uploaded = Upload(mesh);
        _meshes[mesh] = (uploaded, mesh.Version, _frame);
        return uploaded;
    }

    /// <summary>The copy of <paramref name="texture"/> that the scene samples: mipmapped where the texture is smooth.</summary>
    public Raylib_cs.Texture2D TextureOf(EngineTexture? texture) => Cached(_textures, texture, mipmaps: true);

    /// <summary>
    /// The copy of <paramref name="texture"/> that the interface draws, with one level only. The interface draws its
    /// pictures near their own size, and a software renderer that samples a mipmapped picture after the scene has
    /// been sent off to be painted waits for the whole scene to be painted first, so the interface's drawing could
    /// not overlap it.
    /// </summary>
    public Raylib_cs.Texture2D InterfaceTextureOf(EngineTexture? texture) => Cached(_interfaceTextures, texture, mipmaps: false);

    private Raylib_cs.Texture2D Cached(Dictionary<EngineTexture, (Raylib_cs.Texture2D Texture, int Version, int LastUsed)> cache, EngineTexture? texture, bool mipmaps)
    {
        if (texture is null) return White;
        if (cache.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            if (entry.LastUsed != _frame) cache[texture] = entry with { LastUsed = _frame };
            return entry.Texture;
        }

        if (cache.ContainsKey(texture)) Raylib.UnloadTexture(entry.Texture);
        var uploaded = Upload(texture, mipmaps);
        cache[texture] = (uploaded, texture.Version, _frame);
        return uploaded;
    }

    /// <summary>Whether the texture has see-through pixels that a surface drawn with it must cut away.</summary>
    public bool HasCutout(EngineTexture? texture)
    {
        if (texture is null) return false;
        if (_cutouts.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Cutout;
        bool cutout = false;
        foreach (var c in texture.Pixels)
        {
            if (c.A >= 0.02f) continue;
            cutout = true;
            break;
        }

        _cutouts[texture] = (texture.Version, cutout);
        return cutout;
    }

    /// <summary>Frees what has not been drawn for a while (meshes of a scene that was left).</summary>
    public void FreeUnused()
    {
        if (_frame % 120 != 0) return;
        _staleMeshes.Clear();
        foreach (var (mesh, entry) in _meshes)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeFree) _staleMeshes.Add(mesh);
        }

        foreach (var mesh in _staleMeshes)
        {
            Raylib.UnloadMesh(_meshes[mesh].Mesh);
            _meshes.Remove(mesh);
        }

        FreeStale(_textures);
        FreeStale(_interfaceTextures);
    }

    private void FreeStale(Dictionary<EngineTexture, (Raylib_cs.Texture2D Texture, int Version, int LastUsed)> cache)
    {
        _staleTextures.Clear();
        foreach (var (texture, entry) in cache)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeFree) _staleTextures.Add(texture);
        }

        foreach (var texture in _staleTextures)
        {
            Raylib.UnloadTexture(cache[texture].Texture);
            cache.Remove(texture);
            if (ReferenceEquals(cache, _textures)) _cutouts.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Raylib.UnloadMesh(entry.Mesh);
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        foreach (var entry in _interfaceTextures.Values) Raylib.UnloadTexture(entry.Texture);
        _meshes.Clear();
        _textures.Clear();
        _interfaceTextures.Clear();
        Raylib.UnloadTexture(White);
    }

    private static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.UVs;
        var colors = source.Colors;
        var indices = source.Indices;

        var mesh = new Raylib_cs.Mesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();

        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var c = mesh.ColorsAs<byte>();
        for (int i = 0; i < vertices.Length; i++)
        {
            v[i * 3] = vertices[i].X;
            v[i * 3 + 1] = vertices[i].Y;
            v[i * 3 + 2] = vertices[i].Z;
            var normal = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            n[i * 3] = normal.X;
            n[i * 3 + 1] = normal.Y;
            n[i * 3 + 2] = normal.Z;
            var uv = i < uvs.Length ? uvs[i] : System.Numerics.Vector2.Zero;
            t[i * 2] = uv.X;
            t[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = colors is not null && i < colors.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            c[i * 4] = r;
            c[i * 4 + 1] = g;
            c[i * 4 + 2] = b;
            c[i * 4 + 3] = a;
        }

        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Raylib_cs.Texture2D Upload(EngineTexture source, bool mipmaps)
    {
        var image = Raylib.GenImageColor(source.Width, source.Height, Raylib_cs.Color.White);
        var pixels = new Span<byte>(image.Data, source.Width * source.Height * 4);
        var colors = source.Pixels;
        for (int i = 0; i < colors.Length; i++)
        {
            var (r, g, b, a) = colors[i].ToBytes();
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (source.Smooth && mipmaps)
        {
            // Mipmapped but read from the nearest level only: blending two levels per pixel costs a software renderer dearly.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
