using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// What every small map of the later parts is made of: flat ground at height 0, the forest's night sky, a belt
/// of dark trees round the playable square, unseen walls and "DeadZone" triggers at its sides, markers and the
/// glowing guide arrows. Every map is laid out round its own root, so positions here are local to that root.
/// </summary>
public static class MapKit
{
    /// <summary>How far inside the walls the dead zones begin.</summary>
    public const float DeadZoneInside = 6f;

    private const float DeadZoneOutside = 30f;
    private const float WallHeight = 8f;

    // The ground is cut into tiles of this size, each drawn on its own: the view and the fog leave out the tiles
    // they hide, and a lamp's light is worked out only on the tiles it reaches, not across the whole field.
    private const float GroundTile = 40f;

    /// <summary>Ground of <paramref name="size"/> (x, z) centred on <paramref name="centre"/>, with a wide slab under it so nobody falls through.</summary>
    public static SceneObject Ground(World world, MaterialKit kit, Transform parent, Vector2 centre, Vector2 size, string material = MaterialKit.Ground)
    {
        var ground = world.CreateObject("Ground", parent);
        ground.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Y);
        var b = new MeshBuilder();
        b.AddPlane(size, Math.Max(1, (int)(size.X / 20f)), Math.Max(1, (int)(size.Y / 20f)), null, MathF.Max(size.X, size.Y) / 6f);
        foreach (var tile in Tiles(b.BuildSingle("map ground"), GroundTile))
        {
            var renderer = world.CreateObject("Ground tile", ground.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = tile;
            renderer.Material = kit.Get(material);
            renderer.CastShadows = false;
        }

        Box(ground, new Vector3(0f, -1f, 0f), new Vector3(size.X + 20f, 2f, size.Y + 20f));
        return ground;
    }

    /// <summary>The mesh's triangles sorted into square tiles (x, z) by their middles, each tile a mesh of its own.</summary>
    public static List<Mesh> Tiles(Mesh mesh, float size)
    {
        var tiles = new Dictionary<(int, int), MeshBuilder>();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UVs;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var middle = (v[ix[t]] + v[ix[t + 1]] + v[ix[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(middle.X / size), (int)MathF.Floor(middle.Z / size));
            if (!tiles.TryGetValue(key, out var tile)) tiles.Add(key, tile = new MeshBuilder());
            int a = tile.AddVertex(v[ix[t]], n[ix[t]], uv[ix[t]]);
            int b = tile.AddVertex(v[ix[t + 1]], n[ix[t + 1]], uv[ix[t + 1]]);
            int c = tile.AddVertex(v[ix[t + 2]], n[ix[t + 2]], uv[ix[t + 2]]);
            tile.AddTriangle(a, b, c);
        }

        return tiles.OrderBy(kv => kv.Key).Select(kv => kv.Value.BuildSingle($"{mesh.Name} {kv.Key.Item1},{kv.Key.Item2}")).ToList();
    }

    /// <summary>A flat strip of another ground (a road, a path) lying just above the grass, drawn only.</summary>
    public static void Strip(World world, MaterialKit kit, Transform parent, Vector2 centre, Vector2 size, string material = MaterialKit.Path)
    {
        var strip = world.CreateObject("Path", parent);
        strip.Transform.LocalPosition = new Vector3(centre.X, 0.02f, centre.Y);
        var b = new MeshBuilder();
        b.AddPlane(size, 1, Math.Max(1, (int)(size.Y / 10f)), null, MathF.Max(size.X, size.Y) / 4f);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.Mesh = b.BuildSingle("map path");
        renderer.Material = kit.Get(material);
        renderer.CastShadows = false;
    }

    /// <summary>The forest's mist, moon and wind, owned by this map so they wake with it.</summary>
    public static void Night(World world, MaterialKit kit, Transform parent) => ForestAtmosphere.Build(world, kit, parent);

    /// <summary>Unseen walls round the rectangle <paramref name="min"/>..<paramref name="max"/> (x, z) and dead zones reaching in from them.</summary>
    public static void Edge(World world, Transform parent, Vector2 min, Vector2 max)
    {
        var root = world.CreateObject("Edge", parent).Transform;
        var size = max - min;
        var mid = (min + max) * 0.5f;
        var walls = world.CreateObject("Boundary walls", root);
        Box(walls, new Vector3(min.X - 0.5f, WallHeight * 0.5f, mid.Y), new Vector3(1f, WallHeight, size.Y + 2f));
        Box(walls, new Vector3(max.X + 0.5f, WallHeight * 0.5f, mid.Y), new Vector3(1f, WallHeight, size.Y + 2f));
        Box(walls, new Vector3(mid.X, WallHeight * 0.5f, min.Y - 0.5f), new Vector3(size.X + 2f, WallHeight, 1f));
        Box(walls, new Vector3(mid.X, WallHeight * 0.5f, max.Y + 0.5f), new Vector3(size.X + 2f, WallHeight, 1f));

        float depth = DeadZoneInside + DeadZoneOutside, height = 60f;
        float fullX = size.X + 2f * DeadZoneOutside, fullZ = size.Y + 2f * DeadZoneOutside;
        var zones = new (string Name, Vector3 Centre, Vector3 Size)[]
        {
            ("DeadZone west", new Vector3(min.X + DeadZoneInside - depth * 0.5f, 15f, mid.Y), new Vector3(depth, height, fullZ)),
            ("DeadZone east", new Vector3(max.X - DeadZoneInside + depth * 0.5f, 15f, mid.Y), new Vector3(depth, height, fullZ)),
            ("DeadZone south", new Vector3(mid.X, 15f, min.Y + DeadZoneInside - depth * 0.5f), new Vector3(fullX, height, depth)),
            ("DeadZone north", new Vector3(mid.X, 15f, max.Y - DeadZoneInside + depth * 0.5f), new Vector3(fullX, height, depth)),
        };
        foreach (var (name, centre, boxSize) in zones)
        {
            var zone = world.CreateObject(name, root);
            zone.Tag = ForestEdge.DeadZoneTag;
            zone.Layer = LayerMask.IgnoreRaycast;
            zone.Transform.LocalPosition = centre;
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = boxSize;
        }
    }

    /// <summary>
    /// Dark trees in a belt <paramref name="depth"/> metres deep just outside the rectangle, so the map ends in a
    /// wood rather than at a line; cheap far-tree shapes, baked together.
    /// </summary>
    public static void TreeBelt(World world, MaterialKit kit, Transform parent, Vector2 min, Vector2 max, float depth, int seed, float spacing = 5f)
    {
        var trees = new MergedScenery("tree belt", 48f);
        var shapes = new[] { ForestTreeMeshes.FarFir(16f), ForestTreeMeshes.FarPine(19f), ForestTreeMeshes.FarDead(13f) };
        var random = new Random(seed);
        var outMin = min - new Vector2(depth);
        var outMax = max + new Vector2(depth);
        for (float x = outMin.X; x < outMax.X; x += spacing)
        {
            for (float z = outMin.Y; z < outMax.Y; z += spacing)
            {
                var p = new Vector2(x + (float)random.NextDouble() * spacing * 0.8f, z + (float)random.NextDouble() * spacing * 0.8f);
                bool inside = p.X > min.X - 1f && p.X < max.X + 1f && p.Y > min.Y - 1f && p.Y < max.Y + 1f;
                if (inside) continue;
                var shape = shapes[random.Next(shapes.Length)];
                trees.Add(shape, new Placement(new Vector3(p.X, 0f, p.Y), (float)random.NextDouble() * 360f, 0.75f + 0.5f * (float)random.NextDouble()));
            }
        }

        trees.Spawn(world, kit.Get(MaterialKit.Tree), world.CreateObject("Tree belt", parent).Transform);
    }

    /// <summary>A few full trees with trunks to bump into, at the given spots.</summary>
    public static void Trees(World world, MaterialKit kit, Transform parent, IEnumerable<Vector2> spots, int seed)
    {
        var trees = new MergedScenery("trees", 48f);
        var shapes = new[] { TreeMeshes.Fir(seed, 12f), TreeMeshes.Pine(seed + 1, 15f), TreeMeshes.Dead(seed + 2, 10f) };
        var random = new Random(seed);
        var trunks = world.CreateObject("Trees", parent);
        foreach (var p in spots)
        {
            trees.Add(shapes[random.Next(shapes.Length)], new Placement(new Vector3(p.X, 0f, p.Y), (float)random.NextDouble() * 360f, 0.8f + 0.4f * (float)random.NextDouble()));
            Box(trunks, new Vector3(p.X, 2f, p.Y), new Vector3(0.6f, 4f, 0.6f));
        }

        trees.Spawn(world, kit.Get(MaterialKit.Tree), trunks.Transform);
    }

    /// <summary>An empty object at <paramref name="local"/>: a point the story or the monsters aim at.</summary>
    public static SceneObject Marker(World world, Transform parent, string name, Vector3 local)
    {
        var marker = world.CreateObject(name, parent);
        marker.Transform.LocalPosition = local;
        return marker;
    }

    /// <summary>A glowing arrow pointing down at <paramref name="local"/>, bobbing, with its tip 2.4 m above.</summary>
    public static SceneObject Arrow(World world, Transform parent, string name, Vector3 local, Color color)
    {
        var arrow = world.CreateObject(name, parent);
        arrow.Transform.LocalPosition = local + new Vector3(0f, 2.4f, 0f);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh.Value;
        renderer.Material = new Material(name, color) { Unlit = true };
        renderer.CastShadows = false;
        arrow.AddComponent<FloatingMarker>();
        return arrow;
    }

    /// <summary>A model with one solid box round it, standing on the ground.</summary>
    public static SceneObject Solid(World world, MaterialKit kit, Transform parent, string name, IReadOnlyList<ModelPart> parts, Placement place, Vector3 size)
    {
        var model = PropSpawner.SpawnModel(world, parts, kit, place, parent, name);
        Box(model, new Vector3(0f, size.Y * 0.5f, 0f), size);
        return model;
    }

    /// <summary>One prop mesh with a solid box round it.</summary>
    public static SceneObject Solid(World world, Transform parent, string name, Mesh mesh, Material material, Placement place)
    {
        var prop = PropSpawner.SpawnOne(world, mesh, material, place, parent, name);
        var b = mesh.Bounds;
        Box(prop, b.Center, b.Extents * 2f);
        return prop;
    }

    /// <summary>
    /// The village house with its own solid walls: four wall boxes with a gap where the door is, so the house can
    /// be walked into, and a floor. Returns the house; its door faces the house's forward (+Z turned by yaw).
    /// </summary>
    public static SceneObject House(World world, MaterialKit kit, Transform parent, string name, Vector3 at, float yaw)
    {
        var house = PropSpawner.SpawnModel(world, BuildingMeshes.House(), kit, new Placement(at, yaw), parent, name);
        float w = BuildingMeshes.HouseWidth, d = BuildingMeshes.HouseDepth, h = BuildingMeshes.HouseWallHeight + 1.8f, t = 0.3f;
        float side = (w - BuildingMeshes.DoorWidth - 0.2f) * 0.5f;
        Box(house, new Vector3(0f, h * 0.5f, -d * 0.5f), new Vector3(w, h, t));
        Box(house, new Vector3(-w * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d));
        Box(house, new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d));
        Box(house, new Vector3(-w * 0.5f + side * 0.5f, h * 0.5f, d * 0.5f), new Vector3(side, h, t));
        Box(house, new Vector3(w * 0.5f - side * 0.5f, h * 0.5f, d * 0.5f), new Vector3(side, h, t));
        Box(house, new Vector3(0f, BuildingMeshes.DoorHeight + (h - BuildingMeshes.DoorHeight) * 0.5f, d * 0.5f), new Vector3(BuildingMeshes.DoorWidth + 0.2f, h - BuildingMeshes.DoorHeight, t));
        return house;
    }

    /// <summary>A warm lamp over a door or a yard, so a house reads from afar in the mist.</summary>
    public static void Lamp(World world, Transform parent, Vector3 local, float range = 12f, float intensity = 3.2f, string name = "Lamp")
    {
        var lamp = world.CreateObject(name, parent);
        lamp.Transform.LocalPosition = local;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.62f, 0.3f);
        light.Intensity = intensity;
        light.Range = range;
        lamp.AddComponent<LampFlicker>();
        var b = new MeshBuilder();
        ShapeKit.Box(b, Vector3.Zero, new Vector3(0.18f, 0.26f, 0.18f));
        var glass = lamp.AddComponent<MeshRenderer>();
        glass.Mesh = b.BuildSingle("lamp");
        glass.Material = new Material("Lamp glass", new Color(1f, 0.7f, 0.35f)) { Unlit = true };
        glass.CastShadows = false;
    }

    /// <summary>A village well: a stone ring with two posts and a little roof over it.</summary>
    public static Mesh WellMesh()
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0f, 0.9f, 0f), 1f, 1f, 12, caps: true);
        ShapeKit.Box(b, new Vector3(-0.9f, 1.4f, 0f), new Vector3(0.12f, 1.8f, 0.12f));
        ShapeKit.Box(b, new Vector3(0.9f, 1.4f, 0f), new Vector3(0.12f, 1.8f, 0.12f));
        ShapeKit.Box(b, new Vector3(0f, 2.35f, 0f), new Vector3(2.2f, 0.1f, 1.2f));
        return b.BuildSingle("well");
    }

    public static void Box(SceneObject owner, Vector3 centre, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static readonly Lazy<Mesh> ArrowMesh = new(() =>
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0f, 0.6f, 0f), Vector3.Zero, 0.38f, 0f, 8, caps: true);
        ShapeKit.Tube(b, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.4f, 0f), 0.14f, 0.14f, 8, caps: true);
        return b.BuildSingle("guide arrow");
    });
}
