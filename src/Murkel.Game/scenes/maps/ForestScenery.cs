using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The forest itself: the ground and its dirt paths and thousands of trees of four kinds (with the undergrowth of
/// <see cref="ForestUndergrowth"/>), baked into merged meshes per square of ground so they cost a few dozen draws. Every tree inside the
/// fence has a trunk collider, so the player bumps into it and the monsters' walking grid goes round it.
/// </summary>
public static class ForestScenery
{
    /// <summary>Edge of the squares the props are merged by; the renderer culls square by square.</summary>
    public const float ChunkSize = 16f;

    /// <summary>Distance between the rows of the tree grid; each tree is jittered inside its cell.</summary>
    public const float TreeSpacing = 4.4f;

    /// <summary>How far trunks stay from a path's edge or a clearing's rim.</summary>
    public const float TreeMargin = 1.6f;

    /// <summary>Height of the trunk colliders: above a jump, below the lowest branches that matter.</summary>
    public const float TrunkColliderHeight = 6f;

    private enum Kind { Fir, Pine, Dead, Birch }

    /// <summary>What a tree kind looks like: its meshes, how tall, how thick its trunk is for its height.</summary>
    private sealed record TreeKind(Kind Kind, Mesh[] Variants, Mesh Far, float Height, float TrunkShare, float Weight);

    /// <summary>Within this distance a square shows its trees in full; beyond, their far stand-ins.</summary>
    public const float TreeDetailDistance = 30f;

    /// <summary>Grass farther than this is too small to see in the dark and is not drawn.</summary>


    public static void Build(World world, MaterialKit kit, Transform parent, int seed = 1)
    {
        var root = world.CreateObject("Scenery", parent).Transform;
        var lod = root.GameObject.AddComponent<SceneryLod>();
        Ground(world, kit, root);
        PathsOnGround(world, kit, root);
        Trees(world, kit, root, lod, seed);
        ForestUndergrowth.Build(world, kit, root, lod, seed + 10);
    }

    /// <summary>
    /// Flat ground: one collider whose top is exactly at height 0 under the whole map and the land beyond the fence,
    /// and a mottled grass mesh in chunks on top of it.
    /// </summary>
    private static void Ground(World world, MaterialKit kit, Transform root)
    {
        float from = -ForestLayout.Beyond, span = ForestLayout.Size + 2f * ForestLayout.Beyond;
        var field = new HeightField((int)(span / 3f) + 1, (int)(span / 3f) + 1, 3f, new Vector2(from, from));
        var ground = world.CreateObject("Ground", root);
        PropSpawner.SpawnTerrain(world, TerrainMeshes.BuildChunks(field, ChunkSize * 2f, 3f), kit.Get(MaterialKit.Ground), ground.Transform);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Center = new Vector3(from + span * 0.5f, -1f, from + span * 0.5f);
        collider.Size = new Vector3(span, 2f, span);
    }

    /// <summary>Dirt ribbons a hand's breadth above the grass; the ground collider under them is the same flat one.</summary>
    private static void PathsOnGround(World world, MaterialKit kit, Transform root)
    {
        var b = new MeshBuilder();
        float half = ForestLayout.PathWidth * 0.5f;
        foreach (var path in ForestLayout.Paths)
        {
            for (int i = 0; i + 1 < path.Length; i++)
            {
                var a = path[i];
                var c = path[i + 1];
                var along = Vector2.Normalize(c - a);
                var side = new Vector2(-along.Y, along.X) * half;
                // Each piece overlaps the next by half a width, so the bends leave no gap.
                a -= along * half;
                c += along * half;
                float y = 0.02f + 0.002f * i;
                Strip(b, new Vector3(a.X - side.X, y, a.Y - side.Y), new Vector3(a.X + side.X, y, a.Y + side.Y),
                    new Vector3(c.X + side.X, y, c.Y + side.Y), new Vector3(c.X - side.X, y, c.Y - side.Y));
            }
        }

        var paths = world.CreateObject("Paths", root);
        // In tiles like the ground under them, so a lamp lights only the pieces it reaches.
        foreach (var mesh in b.Build("dirt paths").SelectMany(m => MapKit.Tiles(m, 32f)))
        {
            var piece = world.CreateObject(mesh.Name, paths.Transform);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = kit.Get(MaterialKit.Path);
            renderer.CastShadows = false;
        }
    }

    private static void Strip(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        int i0 = b.AddVertex(p0, Vector3.UnitY, new Vector2(p0.X, p0.Z) / 3f);
        int i1 = b.AddVertex(p1, Vector3.UnitY, new Vector2(p1.X, p1.Z) / 3f);
        int i2 = b.AddVertex(p2, Vector3.UnitY, new Vector2(p2.X, p2.Z) / 3f);
        int i3 = b.AddVertex(p3, Vector3.UnitY, new Vector2(p3.X, p3.Z) / 3f);
        ShapeKit.Triangle(b, i0, i1, i2, p0, p1, p2, Vector3.UnitY);
        ShapeKit.Triangle(b, i0, i2, i3, p0, p2, p3, Vector3.UnitY);
    }

    /// <summary>
    /// A tree in most cells of a jittered grid over the map and the belt beyond the fence, none on paths and
    /// clearings. Inside the fence every trunk gets a collider; beyond it the trees only fill the view.
    /// </summary>
    private static void Trees(World world, MaterialKit kit, Transform root, SceneryLod lod, int seed)
    {
        var kinds = new[]
        {
            new TreeKind(Kind.Fir, Variants(3, s => TreeMeshes.Fir(s, 18f)), ForestTreeMeshes.FarFir(18f), 18f, 0.03f, 0.38f),
            new TreeKind(Kind.Pine, Variants(3, s => TreeMeshes.Pine(s + 10, 21f)), ForestTreeMeshes.FarPine(21f), 21f, 0.025f, 0.36f),
            new TreeKind(Kind.Dead, Variants(3, s => TreeMeshes.Dead(s + 20, 15f)), ForestTreeMeshes.FarDead(15f), 15f, 0.035f, 0.14f),
            new TreeKind(Kind.Birch, Variants(2, s => ForestTreeMeshes.Birch(s + 30, 17f)), ForestTreeMeshes.FarBirch(17f), 17f, 0.02f, 0.12f),
        };
        var merged = new LodScenery("trees", ChunkSize);
        var deadwood = new DeadwoodMeshes(ForestTreeMeshes.Stump(0.38f, 0.55f), new[] { ForestTreeMeshes.Log(4f, 0.26f), ForestTreeMeshes.Log(5.5f, 0.32f) });
        var trunks = new Dictionary<(int, int), SceneObject>();
        var trunkRoot = world.CreateObject("Trunks", root).Transform;
        var random = new Random(seed);
        float from = -ForestLayout.Beyond + 3f, to = ForestLayout.Size + ForestLayout.Beyond - 3f;
        for (float gz = from; gz < to; gz += TreeSpacing)
        {
            for (float gx = from; gx < to; gx += TreeSpacing)
            {
                var p = new Vector2(gx + (float)random.NextDouble() * TreeSpacing * 0.8f, gz + (float)random.NextDouble() * TreeSpacing * 0.8f);
                var kind = Pick(kinds, random);
                float scale = 0.82f + (float)random.NextDouble() * 0.36f;
                float yaw = (float)random.NextDouble() * 360f;
                var mesh = kind.Variants[random.Next(kind.Variants.Length)];
                bool inside = ForestLayout.InsideFence(p);
                // Beyond the fence the wall is thicker (no gaps to see the end of the world through).
                if (inside && ForestLayout.IsOpen(p, TreeMargin)) continue;
                if (inside && random.NextDouble() < 0.14)
                {
                    Deadwood(world, merged, trunkRoot, deadwood, p, yaw, random);
                    continue;
                }

                if (!inside && NearFence(p, 1.2f)) continue;
                merged.Add(mesh, kind.Far, new Placement(new Vector3(p.X, -0.05f, p.Y), yaw, scale));
                if (inside) AddTrunk(world, trunks, trunkRoot, p, kind.Height * scale * kind.TrunkShare + 0.05f);
                if (!inside && random.NextDouble() < 0.6)
                {
                    // A second, younger tree in the belt's cells, to close it.
                    var q = p + new Vector2(TreeSpacing * 0.5f, TreeSpacing * 0.45f);
                    if (!NearFence(q, 1.2f)) merged.Add(kinds[0].Variants[random.Next(3)], kinds[0].Far, new Placement(new Vector3(q.X, -0.05f, q.Y), yaw + 90f, 0.7f + 0.3f * scale));
                }
            }
        }

        merged.Spawn(world, kit.Get(MaterialKit.Tree), world.CreateObject("Trees", root).Transform, lod, TreeDetailDistance);
    }

    /// <summary>The meshes of what lies where a tree has fallen: a stump, logs of two lengths along their local X.</summary>
    private sealed record DeadwoodMeshes(Mesh Stump, Mesh[] Logs);

    /// <summary>
    /// Where a tree is missing, now and then the stump it left or the log it became, lying across the way; both
    /// are solid, and a log is laid only where neither end reaches a path or a clearing.
    /// </summary>
    private static void Deadwood(World world, LodScenery merged, Transform parent, DeadwoodMeshes meshes, Vector2 p, float yaw, Random random)
    {
        double roll = random.NextDouble();
        if (roll < 0.45)
        {
            merged.Add(meshes.Stump, null, new Placement(new Vector3(p.X, -0.05f, p.Y), yaw));
            var holder = world.CreateObject("stump", parent);
            holder.Transform.Position = new Vector3(p.X, 0f, p.Y);
            var stump = holder.AddComponent<BoxCollider>();
            stump.Center = new Vector3(0f, 0.3f, 0f);
            stump.Size = new Vector3(0.7f, 0.6f, 0.7f);
            return;
        }

        if (roll > 0.75) return;
        int which = random.Next(meshes.Logs.Length);
        var log = meshes.Logs[which];
        float length = log.Bounds.Size.X, radius = log.Bounds.Size.Y * 0.5f;
        var along = new Vector2(MathF.Cos(yaw * MathF.PI / 180f), -MathF.Sin(yaw * MathF.PI / 180f)) * (length * 0.5f);
        if (ForestLayout.IsOpen(p + along, 0.5f) || ForestLayout.IsOpen(p - along, 0.5f) || !ForestLayout.InsideFence(p + along) || !ForestLayout.InsideFence(p - along)) return;
        merged.Add(log, null, new Placement(new Vector3(p.X, -0.04f, p.Y), yaw));
        var body = world.CreateObject("log", parent);
        body.Transform.Position = new Vector3(p.X, 0f, p.Y);
        body.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = body.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, radius, 0f);
        box.Size = new Vector3(length, radius * 2f, radius * 2f);
    }

    private static void AddTrunk(World world, Dictionary<(int, int), SceneObject> trunks, Transform parent, Vector2 p, float radius)
    {
        var key = ((int)MathF.Floor(p.X / ChunkSize), (int)MathF.Floor(p.Y / ChunkSize));
        if (!trunks.TryGetValue(key, out var holder))
        {
            holder = world.CreateObject($"trunks {key.Item1},{key.Item2}", parent);
            trunks.Add(key, holder);
        }

        var trunk = holder.AddComponent<CapsuleCollider>();
        trunk.Radius = MathF.Max(0.3f, radius);
        trunk.Height = TrunkColliderHeight;
        trunk.Center = new Vector3(p.X, TrunkColliderHeight * 0.5f, p.Y);
    }

    private static bool NearFence(Vector2 p, float distance) =>
        MathF.Abs(p.X) < distance || MathF.Abs(p.X - ForestLayout.Size) < distance ||
        MathF.Abs(p.Y) < distance || MathF.Abs(p.Y - ForestLayout.Size) < distance;

    private static TreeKind Pick(TreeKind[] kinds, Random random)
    {
        double roll = random.NextDouble(), sum = 0;
        foreach (var k in kinds)
        {
            sum += k.Weight;
            if (roll < sum) return k;
        }

        return kinds[0];
    }

    internal static Mesh[] Variants(int count, Func<int, Mesh> make)
    {
        var meshes = new Mesh[count];
        for (int i = 0; i < count; i++) meshes[i] = make(i + 1);
        return meshes;
    }
}
