using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// Ground meshes from a <see cref="HeightField"/>, cut into square chunks so the renderer can skip the ones out
/// of view. Neighbouring chunks share their edge posts exactly (same heights, same normals), so no crack or
/// shading seam shows between them.
/// </summary>
public static class TerrainMeshes
{
    /// <summary>
    /// Chunks of about <paramref name="chunkSize"/> metres (rounded to whole cells). Vertex colours darken the
    /// hollows and mottle the ground; UVs are world metres divided by <paramref name="uvMetres"/>, so a tiling
    /// texture keeps its scale across chunks.
    /// </summary>
    public static List<TerrainChunk> BuildChunks(HeightField field, float chunkSize = 32f, float uvMetres = 4f, int colourSeed = 7)
    {
        int cellsPerChunk = Math.Max(1, (int)MathF.Round(chunkSize / field.CellSize));
        int cellsX = field.PostsX - 1, cellsZ = field.PostsZ - 1;
        int chunksX = (cellsX + cellsPerChunk - 1) / cellsPerChunk;
        int chunksZ = (cellsZ + cellsPerChunk - 1) / cellsPerChunk;
        var noise = new TilingNoise(colourSeed);
        var chunks = new List<TerrainChunk>(chunksX * chunksZ);
        var builder = new MeshBuilder();
        for (int cz = 0; cz < chunksZ; cz++)
        {
            for (int cx = 0; cx < chunksX; cx++)
            {
                builder.Clear();
                int i0 = cx * cellsPerChunk, j0 = cz * cellsPerChunk;
                int i1 = Math.Min(cellsX, i0 + cellsPerChunk), j1 = Math.Min(cellsZ, j0 + cellsPerChunk);
                AddPatch(builder, field, i0, j0, i1, j1, uvMetres, noise);
                chunks.Add(new TerrainChunk(cx, cz, builder.BuildSingle($"terrain {cx},{cz}")));
            }
        }

        return chunks;
    }

    /// <summary>The whole field as one list of meshes (split only when too big), for small maps.</summary>
    public static Mesh[] BuildWhole(HeightField field, float uvMetres = 4f, int colourSeed = 7)
    {
        var builder = new MeshBuilder();
        AddPatch(builder, field, 0, 0, field.PostsX - 1, field.PostsZ - 1, uvMetres, new TilingNoise(colourSeed));
        return builder.Build("terrain");
    }

    private static void AddPatch(MeshBuilder b, HeightField field, int i0, int j0, int i1, int j1, float uvMetres, TilingNoise noise)
    {
        int first = b.VertexCount;
        int row = i1 - i0 + 1;
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                var p = field.PostPosition(i, j);
                b.VertexColor = GroundColour(field, i, j, p, noise);
                b.AddVertex(p, field.PostNormal(i, j), new Vector2(p.X, p.Z) / uvMetres);
            }
        }

        for (int j = 0; j < j1 - j0; j++)
        {
            for (int i = 0; i < i1 - i0; i++)
            {
                int a = first + j * row + i;
                var pa = field.PostPosition(i0 + i, j0 + j);
                var pb = field.PostPosition(i0 + i, j0 + j + 1);
                var pc = field.PostPosition(i0 + i + 1, j0 + j + 1);
                var pd = field.PostPosition(i0 + i + 1, j0 + j);
                ShapeKit.Triangle(b, a, a + row, a + row + 1, pa, pb, pc, Vector3.UnitY);
                ShapeKit.Triangle(b, a, a + row + 1, a + 1, pa, pc, pd, Vector3.UnitY);
            }
        }
    }

    /// <summary>Darker in hollows and on slopes, lighter on crests, with a mottle so the ground never looks flat.</summary>
    private static Color GroundColour(HeightField field, int i, int j, Vector3 p, TilingNoise noise)
    {
        float around = (field[i - 2, j] + field[i + 2, j] + field[i, j - 2] + field[i, j + 2]) * 0.25f;
        float crest = Math.Clamp((p.Y - around) * 0.5f + 0.5f, 0f, 1f);
        float slope = 1f - field.PostNormal(i, j).Y;
        float mottle = noise.Fbm(p.X / 9f + 50f, p.Z / 9f + 50f, 0, 3);
        float k = Math.Clamp(0.65f + crest * 0.3f + (mottle - 0.5f) * 0.4f - slope * 1.5f, 0.3f, 1.1f);
        var moss = new Color(0.85f, 1f, 0.8f);
        var earth = new Color(1f, 0.85f, 0.7f);
        var tint = Color.Lerp(moss, earth, Math.Clamp(mottle * 1.4f - 0.4f + slope * 3f, 0f, 1f));
        return new Color(Math.Min(1f, tint.R * k), Math.Min(1f, tint.G * k), Math.Min(1f, tint.B * k));
    }
}
