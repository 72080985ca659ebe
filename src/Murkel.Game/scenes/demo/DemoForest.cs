using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Scenes.Demo;

/// <summary>
/// The ground, the dirt path and the woods round the clearing: thousands of trees of four kinds, rocks and grass,
/// all baked per patch of ground so the renderer draws a few dozen meshes instead of thousands.
/// </summary>
public static class DemoForest
{
    /// <summary>How far the woods reach from the clearing each way; beyond it the fog has long won.</summary>
    public const float HalfSize = 150f;

    /// <summary>Side of one baked patch: small enough that most of the woods behind the watcher are skipped.</summary>
    public const float PatchSize = 24f;

    private const float TileSize = 30f;

    public static HeightField Ground(int seed)
    {
        var field = HeightField.Generate(seed, HalfSize * 2f, HalfSize * 2f, 3f, 3.5f, new Vector2(-HalfSize, -HalfSize + DemoLayout.ClearingCentre.Y));
        float level = field.Sample(DemoLayout.ClearingCentre.X, DemoLayout.ClearingCentre.Y);
        // The clearing is a shallow flat and the path keeps to the low ground: the hills rise only off it.
        for (int j = 0; j < field.PostsZ; j++)
        {
            for (int i = 0; i < field.PostsX; i++)
            {
                var p = field.Origin + new Vector2(i, j) * field.CellSize;
                float fromClearing = Vector2.Distance(p, DemoLayout.ClearingCentre) - DemoLayout.ClearingRadius;
                float fromPath = DemoLayout.DistanceToPath(p) - DemoLayout.PathHalfWidth;
                float flat = MathF.Min(Smooth(fromClearing / 14f), Smooth(fromPath / 9f));
                float h = level + (field[i, j] - level) * (0.15f + 0.85f * flat);
                if (fromPath < 0.8f) h -= 0.08f;
                field[i, j] = h;
            }
        }

        return field;
    }

    public static void Build(World world, MaterialKit kit, HeightField ground, Transform parent)
    {
        // The ground in bigger pieces than the woods: each piece costs a draw, and it has few triangles to spare by culling.
        PropSpawner.SpawnTerrain(world, TerrainMeshes.BuildChunks(ground, PatchSize * 2f, 3f), kit.Get(MaterialKit.Ground), parent);
        SpawnBaked(world, "path", PathMeshes(ground), kit.Get(MaterialKit.Path), parent);

        var spots = TreeSpots(ground);
        DemoTrees.Spawn(world, kit.Get(MaterialKit.Tree), spots, p => (int)(Hash(p.Position.X, p.Position.Z) * 10f), PatchSize, parent);

        var rocks = new MergedScenery("rocks", PatchSize);
        var rockMeshes = new[] { RockMeshes.Rock(1, 1.2f), RockMeshes.Rock(2, 0.7f), RockMeshes.Rock(3, 2.2f) };
        int r = 0;
        foreach (var placement in PropSpawner.Scatter(ground, new Vector2(-45f, -15f), new Vector2(45f, 70f), 130, 31, 4f, 0.5f, 1.4f, Outside(2f, 0.5f)))
            rocks.Add(rockMeshes[r++ % rockMeshes.Length], placement);
        // A few boulders at the clearing's rim, where the headlamps catch them.
        foreach (var (x, z, s) in new[] { (-9f, 20f, 1.3f), (-6.5f, 24f, 0.7f), (9.5f, 9f, 1.1f), (-4f, 6f, 0.5f), (6f, 26f, 0.9f) })
            rocks.Add(rockMeshes[2], new Placement(new Vector3(x, ground.Sample(x, z) - 0.15f, z), x * 37f, s * 0.6f));
        rocks.Spawn(world, kit.Get(MaterialKit.Rock), parent);

        var grass = new MergedScenery("grass", PatchSize);
        var tufts = new[] { VegetationMeshes.GrassTuft(1, 0.4f, 0.35f), VegetationMeshes.GrassTuft(2, 0.5f, 0.4f, 4), VegetationMeshes.GrassTuft(3, 0.3f, 0.3f) };
        int g = 0;
        var eye = new Vector2(DemoLayout.Eye.X, DemoLayout.Eye.Z);
        bool OffTheDirt(Vector2 p) => DemoLayout.DistanceToPath(p) > DemoLayout.PathHalfWidth * 0.8f && Vector2.Distance(p, DemoLayout.CarSpot) > 2.6f && Vector2.Distance(p, eye) > 3f;
        foreach (var placement in PropSpawner.Scatter(ground, new Vector2(-22f, -12f), new Vector2(22f, 45f), 450, 41, 0.9f, 0.6f, 1.1f, OffTheDirt))
            grass.Add(tufts[g++ % tufts.Length], placement);
        var bushes = new MergedScenery("bushes", PatchSize);
        var bush = VegetationMeshes.Bush(5, 1.3f);
        foreach (var placement in PropSpawner.Scatter(ground, new Vector2(-35f, -10f), new Vector2(35f, 50f), 36, 51, 3f, 0.6f, 1.4f, p => Outside(1.5f, 0f)(p) && Vector2.Distance(p, eye) > 7f))
            bushes.Add(bush, placement);
        grass.Spawn(world, kit.Get(MaterialKit.GrassTuft), parent);
        bushes.Spawn(world, kit.Get(MaterialKit.Foliage), parent);
    }

    /// <summary>Spots for trees over the whole wood, tile by tile (scattering all at once would compare every pair).</summary>
    public static List<Placement> TreeSpots(HeightField ground)
    {
        var spots = new List<Placement>(7000);
        var outside = Outside(2.2f, 4f);
        var eye = new Vector2(DemoLayout.Eye.X, DemoLayout.Eye.Z);
        var thinning = new Random(5);
        bool keep(Vector2 p)
        {
            if (!outside(p) || Vector2.Distance(p, eye) < 6f || DemoLayout.InSightLine(p)) return false;
            // In the glade towards the tall one's walk only one tree in ten stands, round the walk itself one in three.
            if (DemoLayout.InGlade(p)) return thinning.Next(10) == 0;
            return MathF.Abs(p.Y - DemoLayout.WalkerZ) > 9f || thinning.Next(3) == 0;
        }
        int seed = 100;
        for (float x = -HalfSize; x < HalfSize; x += TileSize)
        {
            for (float z = -HalfSize + DemoLayout.ClearingCentre.Y; z < HalfSize + DemoLayout.ClearingCentre.Y; z += TileSize)
            {
                // Thickest just past the clearing, where the eye looks; thinner far off where only fog is seen.
                var middle = new Vector2(x + TileSize * 0.5f, z + TileSize * 0.5f);
                float far = Vector2.Distance(middle, DemoLayout.ClearingCentre);
                int count = far < 90f ? 85 : 45;
                spots.AddRange(PropSpawner.Scatter(ground, new Vector2(x, z), new Vector2(x + TileSize, z + TileSize), count, seed++, 2.4f, 0.75f, 1.3f, keep));
            }
        }

        return spots;
    }

    /// <summary>Keeps a spot only off the path (by <paramref name="pathMargin"/>), out of the clearing and away from the cabin.</summary>
    private static Func<Vector2, bool> Outside(float pathMargin, float clearingMargin) => p =>
        DemoLayout.DistanceToPath(p) > DemoLayout.PathHalfWidth + pathMargin &&
        !DemoLayout.InClearing(p, clearingMargin) &&
        Vector2.Distance(p, DemoLayout.CabinSpot) > 8f;

    /// <summary>The path as strips laid a few centimetres over the ground, its edges ragged so it reads as trodden dirt.</summary>
    private static Mesh[] PathMeshes(HeightField ground)
    {
        var b = new MeshBuilder();
        var noise = new TilingNoise(12);
        const float step = 1f;
        int previousLeft = -1, previousRight = -1;
        Vector3 pl = default, pr = default;
        for (float z = DemoLayout.PathStartZ; z <= DemoLayout.PathEndZ; z += step)
        {
            float x = DemoLayout.PathX(z);
            var along = Vector2.Normalize(new Vector2(DemoLayout.PathX(z + 0.5f) - DemoLayout.PathX(z - 0.5f), 1f));
            var across = new Vector2(along.Y, -along.X);
            float wl = DemoLayout.PathHalfWidth * (0.75f + 0.5f * noise.Value(z * 0.3f, 1.5f, 0));
            float wr = DemoLayout.PathHalfWidth * (0.75f + 0.5f * noise.Value(z * 0.3f, 7.5f, 0));
            var l2 = new Vector2(x, z) - across * wl;
            var r2 = new Vector2(x, z) + across * wr;
            var l = new Vector3(l2.X, ground.Sample(l2.X, l2.Y) + 0.04f, l2.Y);
            var r = new Vector3(r2.X, ground.Sample(r2.X, r2.Y) + 0.04f, r2.Y);
            float shade = 0.75f + 0.35f * noise.Value(z * 0.5f, 3f, 0);
            b.VertexColor = new Color(shade, shade, shade);
            int il = b.AddVertex(l, Vector3.UnitY, new Vector2(0f, z / 2.6f));
            int ir = b.AddVertex(r, Vector3.UnitY, new Vector2(1f, z / 2.6f));
            if (previousLeft >= 0)
            {
                ShapeKit.Triangle(b, previousLeft, il, ir, pl, l, r, Vector3.UnitY);
                ShapeKit.Triangle(b, previousLeft, ir, previousRight, pl, r, pr, Vector3.UnitY);
            }

            previousLeft = il;
            previousRight = ir;
            pl = l;
            pr = r;
        }

        return b.Build("path");
    }

    private static void SpawnBaked(World world, string name, IEnumerable<Mesh> meshes, Material material, Transform parent)
    {
        foreach (var mesh in meshes)
        {
            var obj = world.CreateObject(name, parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(float x, float z)
    {
        uint h = (uint)(int)(x * 73.13f) * 2654435761u ^ (uint)(int)(z * 91.7f) * 2246822519u;
        h ^= h >> 15;
        h *= 2654435769u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
