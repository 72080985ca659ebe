using System.Numerics;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// Ground heights on a square grid of posts <see cref="CellSize"/> metres apart, starting at <see cref="Origin"/>
/// (its x, z corner). Between posts the height is interpolated, so the terrain mesh, tree placement and the
/// player's feet all agree on where the ground is. Outside the grid the edge heights continue.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int postsX, int postsZ, float cellSize, Vector2 origin)
    {
        if (postsX < 2 || postsZ < 2) throw new ArgumentOutOfRangeException(nameof(postsX), "A height field needs at least two posts each way.");
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), "Posts need a positive spacing.");
        PostsX = postsX;
        PostsZ = postsZ;
        CellSize = cellSize;
        Origin = origin;
        _heights = new float[postsX * postsZ];
    }

    public int PostsX { get; }

    public int PostsZ { get; }

    public float CellSize { get; }

    /// <summary>The world x, z of post (0, 0).</summary>
    public Vector2 Origin { get; }

    public float SizeX => (PostsX - 1) * CellSize;

    public float SizeZ => (PostsZ - 1) * CellSize;

    public float this[int i, int j]
    {
        get => _heights[Math.Clamp(j, 0, PostsZ - 1) * PostsX + Math.Clamp(i, 0, PostsX - 1)];
        set => _heights[j * PostsX + i] = value;
    }

    /// <summary>
    /// Rolling forest ground: broad hills of <paramref name="amplitude"/> metres with small bumps on top,
    /// the same for the same seed.
    /// </summary>
    public static HeightField Generate(int seed, float sizeX, float sizeZ, float cellSize = 2f, float amplitude = 6f, Vector2? origin = null)
    {
        int px = Math.Max(2, (int)MathF.Ceiling(sizeX / cellSize) + 1);
        int pz = Math.Max(2, (int)MathF.Ceiling(sizeZ / cellSize) + 1);
        var field = new HeightField(px, pz, cellSize, origin ?? new Vector2(-sizeX * 0.5f, -sizeZ * 0.5f));
        var noise = new TilingNoise(seed);
        for (int j = 0; j < pz; j++)
        {
            for (int i = 0; i < px; i++)
            {
                float x = field.Origin.X + i * cellSize, z = field.Origin.Y + j * cellSize;
                // A period of 0: the ground never repeats.
                float hills = noise.Fbm(x / 60f + 100f, z / 60f + 100f, 0, 4) - 0.5f;
                float bumps = noise.Value(x / 6f + 300f, z / 6f + 300f, 0) - 0.5f;
                field[i, j] = hills * 2f * amplitude + bumps * 0.3f;
            }
        }

        return field;
    }

    /// <summary>The ground height at world (x, z).</summary>
    public float Sample(float x, float z)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, PostsX - 1);
        float gz = Math.Clamp((z - Origin.Y) / CellSize, 0f, PostsZ - 1);
        int i = Math.Min((int)gx, PostsX - 2), j = Math.Min((int)gz, PostsZ - 2);
        float fx = gx - i, fz = gz - j;
        float a = this[i, j], b = this[i + 1, j], c = this[i, j + 1], d = this[i + 1, j + 1];
        return (a + (b - a) * fx) * (1f - fz) + (c + (d - c) * fx) * fz;
    }

    /// <summary>The ground's up-facing unit normal at world (x, z), from the slope across one cell.</summary>
    public Vector3 Normal(float x, float z)
    {
        float h = CellSize;
        float dx = (Sample(x + h, z) - Sample(x - h, z)) / (2f * h);
        float dz = (Sample(x, z + h) - Sample(x, z - h)) / (2f * h);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>The normal at a post, from its neighbours; the terrain mesh uses it so chunk edges shade alike.</summary>
    public Vector3 PostNormal(int i, int j)
    {
        float dx = (this[i + 1, j] - this[i - 1, j]) / (2f * CellSize);
        float dz = (this[i, j + 1] - this[i, j - 1]) / (2f * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    public Vector3 PostPosition(int i, int j) => new(Origin.X + i * CellSize, this[i, j], Origin.Y + j * CellSize);

    /// <summary>
    /// Levels a round patch to <paramref name="height"/> (a house plot, the village square), blending into the
    /// surrounding ground over <paramref name="blend"/> metres.
    /// </summary>
    public void Flatten(Vector2 centre, float radius, float height, float blend = 4f)
    {
        for (int j = 0; j < PostsZ; j++)
        {
            for (int i = 0; i < PostsX; i++)
            {
                var p = new Vector2(Origin.X + i * CellSize, Origin.Y + j * CellSize);
                float d = Vector2.Distance(p, centre);
                if (d >= radius + blend) continue;
                float t = d <= radius ? 1f : 1f - (d - radius) / blend;
                t = t * t * (3f - 2f * t);
                this[i, j] += (height - this[i, j]) * t;
            }
        }
    }
}
