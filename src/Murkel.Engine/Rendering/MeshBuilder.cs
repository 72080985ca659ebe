using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>
/// Gathers vertices and triangles (shapes, merged meshes, hand-made faces) and turns them into meshes.
/// <see cref="Transform"/> and <see cref="VertexColor"/> apply to everything added after they are set, so a
/// prop can be assembled from shapes placed by matrices. <see cref="Build"/> splits the result into meshes of
/// at most <see cref="Mesh.MaxVertices"/> vertices each, keeping every triangle whole.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private bool _hasColors;

    /// <summary>Applied to every vertex added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            // Normals go through the inverse transpose, so squashed shapes keep normals square to their faces.
            _normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>The colour given to vertices added from now on; null leaves them white.</summary>
    public Color? VertexColor { get; set; }

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
        Transform = Matrix4x4.Identity;
        VertexColor = null;
    }

    /// <summary>Adds one vertex, given in the builder's local frame; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(Vector3.Transform(position, _transform));
        var n = Vector3.TransformNormal(normal, _normalTransform);
        float length = n.Length();
        _normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
        _uvs.Add(uv);
        if (VertexColor is { } color)
        {
            if (!_hasColors) BackfillColors();
            _colors.Add(color);
        }
        else if (_hasColors)
        {
            _colors.Add(Color.White);
        }

        return _vertices.Count - 1;
    }

    /// <summary>A triangle wound clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int count = _vertices.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle refers to a vertex that was not added.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a copy of <paramref name="mesh"/>, placed by <paramref name="placement"/> after the builder's own transform.</summary>
    public void Merge(Mesh mesh, Matrix4x4 placement)
    {
        var saved = Transform;
        Transform = placement * saved;
        int first = _vertices.Count;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        var savedColor = VertexColor;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (colors is not null && savedColor is null) VertexColor = colors[i];
            AddVertex(mesh.Vertices[i], i < normals.Length ? normals[i] : Vector3.UnitY, i < uvs.Length ? uvs[i] : Vector2.Zero);
        }

        VertexColor = savedColor;
        // A mirroring placement turns the faces inside out; swapping two corners turns them back.
        bool mirrored = Transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            else AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }

        Transform = saved;
    }

    public void Merge(Mesh mesh) => Merge(mesh, Matrix4x4.Identity);

    /// <summary>The meshes made from everything added: one, or several when the vertices do not fit in one.</summary>
    public Mesh[] Build(string name = "mesh")
    {
        if (_vertices.Count <= Mesh.MaxVertices) return new[] { MakeMesh(name) };
        return BuildSplit(name);
    }

    /// <summary>One mesh; throws when the vertices need more than one.</summary>
    public Mesh BuildSingle(string name = "mesh")
    {
        if (_vertices.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"{_vertices.Count} vertices do not fit in one mesh; use Build to split.");
        return Build(name)[0];
    }

    private Mesh[] BuildSplit(string name)
    {
        var meshes = new List<Mesh>();
        var remap = new int[_vertices.Count];
        var stamp = new int[_vertices.Count];
        var chunkVertices = new List<int>();
        var chunkIndices = new List<int>();
        int chunk = 1;
        for (int t = 0; t + 2 < _indices.Count; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (stamp[_indices[t + k]] != chunk) fresh++;
            }

            if (chunkVertices.Count + fresh > Mesh.MaxVertices)
            {
                meshes.Add(MakeChunk($"{name} {meshes.Count}", chunkVertices, chunkIndices));
                chunkVertices.Clear();
                chunkIndices.Clear();
                chunk++;
            }

            for (int k = 0; k < 3; k++)
            {
                int v = _indices[t + k];
                if (stamp[v] != chunk)
                {
                    stamp[v] = chunk;
                    remap[v] = chunkVertices.Count;
                    chunkVertices.Add(v);
                }

                chunkIndices.Add(remap[v]);
            }
        }

        if (chunkIndices.Count > 0) meshes.Add(MakeChunk($"{name} {meshes.Count}", chunkVertices, chunkIndices));
        return meshes.ToArray();
    }

    private Mesh MakeChunk(string name, List<int> sourceVertices, List<int> indices)
    {
        var vertices = new Vector3[sourceVertices.Count];
        var normals = new Vector3[sourceVertices.Count];
        var uvs = new Vector2[sourceVertices.Count];
        var colors = _hasColors ? new Color[sourceVertices.Count] : null;
        for (int i = 0; i < sourceVertices.Count; i++)
        {
            int v = sourceVertices[i];
            vertices[i] = _vertices[v];
            normals[i] = _normals[v];
            uvs[i] = _uvs[v];
            if (colors is not null) colors[i] = _colors[v];
        }

        return new Mesh(name) { Vertices = vertices, Normals = normals, UVs = uvs, Colors = colors, Indices = indices.ToArray() };
    }

    private Mesh MakeMesh(string name) => new(name)
    {
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        UVs = _uvs.ToArray(),
        Colors = _hasColors ? _colors.ToArray() : null,
        Indices = _indices.ToArray(),
    };

    private void BackfillColors()
    {
        // Called while adding a vertex that is already in the list; it gets its own colour next.
        _hasColors = true;
        while (_colors.Count < _vertices.Count - 1) _colors.Add(Color.White);
    }
}
