using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>Boulders and stones: a coarse sphere, squashed and dented by the seed, sunk a little into the ground.</summary>
public static class RockMeshes
{
    /// <summary>
    /// A rock about <paramref name="size"/> metres across (height about 0.6 of that), origin at ground level.
    /// 6 by 4 facets: 36 triangles.
    /// </summary>
    public static Mesh Rock(int seed = 0, float size = 1.5f)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        float shade = 0.75f + (float)random.NextDouble() * 0.25f;
        b.VertexColor = new Color(shade, shade, shade * 0.95f);
        b.AddSphere(0.5f, 6, 4);
        var mesh = b.BuildSingle("rock");
        var vertices = mesh.Vertices;
        var stretch = new Vector3(size * (0.9f + 0.3f * (float)random.NextDouble()), size * 0.6f, size * (0.8f + 0.3f * (float)random.NextDouble()));
        for (int i = 0; i < vertices.Length; i++)
        {
            // The dent depends on the point itself, so the seam and pole copies of a vertex move together.
            var p = vertices[i];
            float dent = 0.75f + 0.5f * Hash(p, seed);
            var q = p * dent * stretch;
            // Sunk by a fifth so the flat underside never shows.
            vertices[i] = new Vector3(q.X, q.Y + stretch.Y * 0.3f, q.Z);
        }

        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A 0..1 value fixed for a point (rounded to a millimetre) and a seed.</summary>
    private static float Hash(Vector3 p, int seed)
    {
        unchecked
        {
            int h = seed * 73856093;
            h ^= (int)MathF.Round(p.X * 1000f) * 19349663;
            h ^= (int)MathF.Round(p.Y * 1000f) * 83492791;
            h ^= (int)MathF.Round(p.Z * 1000f) * 2971215;
            h ^= h >> 13;
            h *= 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
