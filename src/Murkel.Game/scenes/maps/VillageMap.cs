using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The second part's village at night, about 90 by 100 m round its start: a dirt road north past five houses to the
/// second car, the locked house that the key opens (a point outside its door, one inside), a hay loft with a
/// ladder, the key by the well, the flashlight on a crate near the start, four car parts with arrows, and the two
/// points the monster patrols between, at either end of the village.
/// </summary>
public static class VillageMap
{
    public static readonly Vector2 Min = new(-45f, -15f);
    public static readonly Vector2 Max = new(45f, 85f);

    /// <summary>
    /// Where the car parts lie, local to the map: in the open before the first house's door, under its lamp;
    /// behind a house; on the loft; in the orchard.
    /// </summary>
    public static readonly Vector3[] DetailSpots =
    {
        new(-8.5f, 0f, 12f),
        new(21.2f, 0f, 37f),
        new(27f, HayLoftHeight, 58f),
        new(-30f, 0f, 62f),
    };

    public const float HayLoftHeight = 3f;
    private static readonly Vector3 HayLoft = new(27f, 0f, 58f);
    private static readonly Vector3 LockedHouse = new(-14f, 0f, 34f);
    private static readonly Vector3 Well = new(6f, 0f, 48f);
    private static readonly Vector3 CarSpot = new(2f, 0f, 76f);

    public static void Build(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        MapKit.Night(world, kit, root);
        MapKit.Ground(world, kit, root, (Min + Max) * 0.5f, Max - Min + new Vector2(60f));
        MapKit.Strip(world, kit, root, new Vector2(2f, 35f), new Vector2(6f, 96f));
        MapKit.Edge(world, root, Min, Max);
        MapKit.TreeBelt(world, kit, root, Min, Max, 22f, seed: 21);
        MapKit.Trees(world, kit, root, new Vector2[] { new(-36f, 8f), new(-38f, 30f), new(38f, 10f), new(36f, 24f), new(-24f, 56f), new(-34f, 70f), new(-28f, 74f), new(38f, 76f) }, seed: 22);

        Houses(world, kit, root, registry);
        HayLoftWithLadder(world, kit, root, registry);
        Yard(world, kit, root);
        Details(world, kit, root, registry);
        FlashLight(world, kit, root, registry);

        var key = PropSpawner.SpawnOne(world, PropMeshes.Key(), kit.Get(MaterialKit.Key), new Placement(Well + new Vector3(1.6f, 0.05f, 0.4f), 30f, 1.6f), root, "KeyObject");
        registry.KeyObject = key.Transform;

        var car = MapKit.Solid(world, kit, root, "SecondPartCar", CarMeshes.Repaired(), new Placement(CarSpot, 10f), new Vector3(CarMeshes.Width, 1.5f, CarMeshes.Length));
        registry.SecondPartCar = car;

        registry.MurkelFirstPoint = MapKit.Marker(world, root, "MurkelFirstPoint", new Vector3(-26f, 0f, 4f)).Transform;
        registry.MurkelSecondPoint = MapKit.Marker(world, root, "MurkelSecondPoint", new Vector3(24f, 0f, 70f)).Transform;
    }

    /// <summary>Four shut houses along the road and the locked one the key opens, with its two door points.</summary>
    private static void Houses(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        var shut = new (Vector3 At, float Yaw)[] { (new(-14f, 0f, 14f), 90f), (new(16f, 0f, 18f), -90f), (new(17f, 0f, 40f), -90f), (new(-15f, 0f, 56f), 90f) };
        for (int i = 0; i < shut.Length; i++)
        {
            var house = PropSpawner.SpawnModel(world, BuildingMeshes.House(), kit, new Placement(shut[i].At, shut[i].Yaw), root, $"House {i + 1}");
            MapKit.Box(house, new Vector3(0f, 2.3f, 0f), new Vector3(BuildingMeshes.HouseWidth, 4.6f, BuildingMeshes.HouseDepth));
            MapKit.Lamp(world, house.Transform, new Vector3(-1f, 2.5f, BuildingMeshes.HouseDepth * 0.5f + 0.2f));
        }

        var locked = MapKit.House(world, kit, root, "LockedHouse", LockedHouse, 90f);
        // The door is shut until the key lets the player through: a slab fills the doorway.
        MapKit.Box(locked, new Vector3(0f, BuildingMeshes.DoorHeight * 0.5f, BuildingMeshes.HouseDepth * 0.5f), new Vector3(BuildingMeshes.DoorWidth + 0.2f, BuildingMeshes.DoorHeight, 0.3f));
        MapKit.Lamp(world, locked.Transform, new Vector3(-1f, 2.5f, BuildingMeshes.HouseDepth * 0.5f + 0.2f));
        float front = BuildingMeshes.HouseDepth * 0.5f;
        registry.ThatDoorOutPos = MapKit.Marker(world, locked.Transform, "ThatDoorOutPos", new Vector3(0f, 0.05f, front + 1f)).Transform;
        registry.ThatDoorInPos = MapKit.Marker(world, locked.Transform, "ThatDoorInPos", new Vector3(0f, 0.05f, front - 1.2f)).Transform;
        PropSpawner.SpawnOne(world, PropMeshes.Crate(), kit.Get(MaterialKit.Crate), new Placement(new Vector3(-2.5f, 0f, -1.5f), 15f), locked.Transform, "Chest");
    }

    /// <summary>
    /// A loft on posts, reached by a ladder. As at the forest's lookout, the climb button shows at the ladder's foot
    /// (<c>ThatLadderUp</c>) and takes the player up to the top point on the loft floor (<c>ThatLadderDown</c>),
    /// where the other button takes them down again.
    /// </summary>
    private static void HayLoftWithLadder(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        var loft = world.CreateObject("HayLoft", root);
        loft.Transform.LocalPosition = HayLoft;
        var b = new MeshBuilder();
        float h = HayLoftHeight;
        ShapeKit.Box(b, new Vector3(0f, h - 0.1f, 0f), new Vector3(6f, 0.2f, 5f));
        foreach (var c in new[] { new Vector2(-2.8f, -2.3f), new Vector2(2.8f, -2.3f), new Vector2(2.8f, 2.3f), new Vector2(-2.8f, 2.3f) })
        {
            ShapeKit.Box(b, new Vector3(c.X, h * 0.5f + 1.2f, c.Y), new Vector3(0.25f, h + 2.4f, 0.25f));
            MapKit.Box(loft, new Vector3(c.X, (h + 2.4f) * 0.5f, c.Y), new Vector3(0.3f, h + 2.4f, 0.3f));
        }

        ShapeKit.Box(b, new Vector3(0f, h + 2.5f, 0f), new Vector3(6.6f, 0.15f, 5.6f));
        ShapeKit.Box(b, new Vector3(1.2f, h + 0.5f, 1.2f), new Vector3(2.2f, 1f, 1.6f), new Color(0.8f, 0.7f, 0.35f));
        var renderer = loft.AddComponent<MeshRenderer>();
        renderer.Mesh = b.BuildSingle("hay loft");
        renderer.Material = kit.Get(MaterialKit.DarkWood);
        var floor = world.CreateObject("Loft floor", loft.Transform);
        floor.Layer = ForestNavigation.OverheadLayer;
        MapKit.Box(floor, new Vector3(0f, h - 0.1f, 0f), new Vector3(6f, 0.2f, 5f));
        var ladder = PropSpawner.SpawnOne(world, TowerMeshes.Ladder(h + 1f), kit.Get(MaterialKit.Planks), new Placement(new Vector3(-1.5f, 0f, -2.6f)), loft.Transform, "Ladder");
        registry.ThatLadderUp = MapKit.Marker(world, ladder.Transform, "ThatLadderUp", new Vector3(0f, 0.05f, -0.9f)).Transform;
        registry.ThatLadderDown = MapKit.Marker(world, loft.Transform, "ThatLadderDown", new Vector3(-1.5f, h + 0.05f, -1.2f)).Transform;
    }

    /// <summary>Fences, a well, a woodpile and a few crates: the village's clutter, baked into a few meshes.</summary>
    private static void Yard(World world, MaterialKit kit, Transform root)
    {
        var fences = new MergedScenery("village fences", 48f);
        var picket = FenceMeshes.PicketFence(3f, 1f);
        var rail = FenceMeshes.RailFence(4f, 1.2f, 2f, broken: true, seed: 3);
        var fenceBoxes = world.CreateObject("Fences", root);
        foreach (var (from, count, yaw, kind) in new (Vector3, int, float, Mesh)[]
        {
            (new(-22f, 0f, 4f), 6, 0f, picket), (new(9f, 0f, 8f), 6, 0f, picket), (new(-24f, 0f, 44f), 5, 0f, rail), (new(10f, 0f, 50f), 4, -90f, rail),
        })
        {
            var dir = yaw == 0f ? Vector3.UnitX : Vector3.UnitZ;
            float piece = kind == picket ? 3f : 4f;
            for (int k = 0; k < count; k++) fences.Add(kind, new Placement(from + dir * (k * piece), yaw));
            var mid = from + dir * (count * piece * 0.5f);
            var size = yaw == 0f ? new Vector3(count * piece, 1.2f, 0.2f) : new Vector3(0.2f, 1.2f, count * piece);
            MapKit.Box(fenceBoxes, mid + new Vector3(0f, 0.6f, 0f), size);
        }

        fences.Spawn(world, kit.Get(MaterialKit.Planks), fenceBoxes.Transform);

        var walls = new MergedScenery("village walls", 48f);
        var stone = WallMeshes.StoneWall(4f, 1.1f, 0.5f, seed: 7);
        var wallBoxes = world.CreateObject("Stone walls", root);
        for (int k = 0; k < 5; k++) walls.Add(stone, new Placement(new Vector3(-40f + k * 4f, 0f, 48f), 0f));
        MapKit.Box(wallBoxes, new Vector3(-30f, 0.55f, 48f), new Vector3(20f, 1.1f, 0.5f));
        walls.Spawn(world, kit.Get(MaterialKit.StoneWall), wallBoxes.Transform);

        var well = PropSpawner.SpawnOne(world, MapKit.WellMesh(), kit.Get(MaterialKit.StoneWall), new Placement(Well), root, "Well");
        MapKit.Box(well, new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 2f));
        MapKit.Lamp(world, well.Transform, new Vector3(0f, 2.1f, 0f), 10f);

        var crate = PropMeshes.Crate();
        var barrel = PropMeshes.Barrel();
        foreach (var (at, yaw) in new (Vector3, float)[] { (new(-6f, 0f, 24f), 10f), (new(-6.5f, 0f, 25.2f), 40f), (new(12f, 0f, 28f), 0f), (new(22f, 0f, 62f), 25f) })
            MapKit.Solid(world, root, "Crate", crate, kit.Get(MaterialKit.Crate), new Placement(at, yaw));
        foreach (var at in new Vector3[] { new(11f, 0f, 29.5f), new(-7f, 0f, 60f), new(8f, 0f, 72f) })
            MapKit.Solid(world, root, "Barrel", barrel, kit.Get(MaterialKit.Barrel), new Placement(at));
    }

    /// <summary>
    /// The four car parts with triggers round them, and ten guide arrows over the village: 0 by the start;
    /// 1, 2 and 8 on the way to the first part (put out once it is taken); 3 and 9 on towards the well and
    /// the key (lit once the first part is taken); 4 and 7 at the loft and the orchard; 5 over the third part;
    /// 6 over the second.
    /// </summary>
    private static void Details(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        var parts = new (string Name, Mesh Mesh, string Material)[]
        {
            ("Battery", CarPartMeshes.Battery(), MaterialKit.Plastic),
            ("FuelCanister", CarPartMeshes.FuelCanister(), MaterialKit.Plastic),
            ("SparkPlugs", CarPartMeshes.SparkPlugCan(), MaterialKit.Plastic),
            ("EnginePart", CarPartMeshes.EnginePart(), MaterialKit.Plastic),
        };
        for (int i = 0; i < parts.Length; i++)
        {
            var detail = world.CreateObject(parts[i].Name, root);
            detail.Transform.LocalPosition = DetailSpots[i];
            var model = world.CreateObject("Model", detail.Transform);
            model.Transform.LocalScale = new Vector3(1.4f);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = parts[i].Mesh;
            renderer.Material = kit.Get(parts[i].Material);
            var trigger = detail.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 1.5f;
            trigger.Center = new Vector3(0f, 0.5f, 0f);
            registry.SecondDetails.Add(detail);
        }

        var glow = new Color(1f, 0.5f, 0.1f);
        var spots = new[]
        {
            new Vector3(2f, 0f, 4f), new Vector3(-4f, 0f, 8f), new Vector3(-8f, 0f, 11f), new Vector3(2f, 0f, 30f), DetailSpots[2] + new Vector3(-1.5f, -HayLoftHeight, -4f),
            DetailSpots[2], DetailSpots[1], DetailSpots[3], DetailSpots[0], Well + new Vector3(1.6f, 0f, 0.4f),
        };
        var arrows = new SceneObject[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            arrows[i] = MapKit.Arrow(world, root, $"ArrowToDetail {i}", spots[i], glow);
            arrows[i].SetActive(i is not (3 or 9));
        }

        registry.SecondPartArrowToDetails = arrows;
    }

    /// <summary>The flashlight, a short tube with a wider head, lying along +Z; the hands hold the same one.</summary>
    public static readonly Lazy<Mesh> FlashLightMesh = new(() =>
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0f, 0f, -0.12f), new Vector3(0f, 0f, 0.08f), 0.03f, 0.03f, 8, caps: true);
        ShapeKit.Tube(b, new Vector3(0f, 0f, 0.08f), new Vector3(0f, 0f, 0.14f), 0.03f, 0.05f, 8, caps: true);
        return b.BuildSingle("flashlight");
    });

    /// <summary>The flashlight on a crate by the start, with arrows over it until it is taken.</summary>
    private static void FlashLight(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        var at = new Vector3(-5f, 0f, 3f);
        MapKit.Solid(world, root, "Flashlight crate", PropMeshes.Crate(), kit.Get(MaterialKit.Crate), new Placement(at, 20f));
        var torch = PropSpawner.SpawnOne(world, FlashLightMesh.Value, kit.Get(MaterialKit.Metal), new Placement(at + new Vector3(0f, 0.95f, 0f), 60f, 1.5f), root, "SecondPartFlashLight");
        registry.SecondPartFlashLight = torch;
        var arrows = world.CreateObject("FlashLightArrows", root);
        MapKit.Arrow(world, arrows.Transform, "ArrowToFlashLight", at + new Vector3(0f, 0.9f, 0f), new Color(0.4f, 0.85f, 1f));
        registry.FlashLightArrows = arrows;
    }
}
