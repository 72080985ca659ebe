using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Defence;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The tower-defence farmstead, 100 by 100 m: the house at the south with its three defended things in a row
/// before it (generator, well, fuel tanks), the player starting just in front of them looking north, the radio
/// on a table at the start, a bare yard for the roulette, and the woods to the north, east and west that the
/// monsters come out of. The places are handed out through <see cref="TowerDefenceMap"/> on the map's root,
/// which the registry keeps for the wave controller built after the maps.
/// </summary>
public static class HubMap
{
    public static readonly Vector2 Min = new(-50f, -30f);
    public static readonly Vector2 Max = new(50f, 70f);

    public static readonly Vector3 HouseSpot = new(0f, 0f, -16f);

    /// <summary>The defended row, west to east, 6 m in front of the house.</summary>
    public static readonly Vector3[] DefendedSpots = { new(-10f, 0f, -7f), new(0f, 0f, -6f), new(10f, 0f, -7f) };

    public static readonly Vector3[] SpawnSpots = { new(-38f, 0f, 58f), new(0f, 0f, 60f), new(38f, 0f, 58f) };

    public static readonly Vector3 RadioSpot = new(3.5f, 0f, 1.5f);

    public static TowerDefenceMap Build(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        MapKit.Night(world, kit, root);
        MapKit.Ground(world, kit, root, (Min + Max) * 0.5f, Max - Min + new Vector2(60f));
        MapKit.Strip(world, kit, root, new Vector2(0f, -8f), new Vector2(26f, 8f));
        MapKit.Edge(world, root, Min, Max);
        MapKit.TreeBelt(world, kit, root, Min, Max, 22f, seed: 71);
        MapKit.Trees(world, kit, root, new Vector2[] { new(-30f, 40f), new(-12f, 48f), new(16f, 44f), new(30f, 30f), new(-40f, 20f), new(42f, 8f), new(-24f, 24f), new(20f, 22f) }, seed: 72);

        var map = root.GameObject.AddComponent<TowerDefenceMap>();
        var house = PropSpawner.SpawnModel(world, BuildingMeshes.House(), kit, new Placement(HouseSpot, 0f), root, "TowerDefenceHouse");
        MapKit.Box(house, new Vector3(0f, 2.3f, 0f), new Vector3(BuildingMeshes.HouseWidth, 4.6f, BuildingMeshes.HouseDepth));
        MapKit.Lamp(world, house.Transform, new Vector3(-1f, 2.5f, BuildingMeshes.HouseDepth * 0.5f + 0.2f), 16f);
        map.House = house;

        var defended = new SceneObject[3];
        var attack = new Transform[3];
        var spawns = new Transform[3];
        var kinds = new (string Name, Mesh Mesh, string Material)[]
        {
            ("Generator", Generator(), MaterialKit.RustyMetal),
            ("Well", MapKit.WellMesh(), MaterialKit.StoneWall),
            ("FuelTanks", FuelTanks(), MaterialKit.Metal),
        };
        var points = world.CreateObject("MonsterPoints", root);
        for (int i = 0; i < 3; i++)
        {
            defended[i] = MapKit.Solid(world, root, kinds[i].Name, kinds[i].Mesh, kit.Get(kinds[i].Material), new Placement(DefendedSpots[i]));
            defended[i].AddComponent<HpOfObject>();
            // Each monster hits its object from the woods' side, 2.5 m out.
            attack[i] = MapKit.Marker(world, points.Transform, $"AttackPoint {i}", DefendedSpots[i] + new Vector3(0f, 0f, 2.5f)).Transform;
            spawns[i] = MapKit.Marker(world, points.Transform, $"SpawnPoint {i}", SpawnSpots[i]).Transform;
        }

        map.DefendedObjects = defended;
        map.AttackPoints = attack;
        map.SpawnPoints = spawns;
        map.BossSpawn = MapKit.Marker(world, points.Transform, "BossSpawn", new Vector3(0f, 0f, 62f)).Transform;
        map.FlyerStarts = new[]
        {
            MapKit.Marker(world, points.Transform, "FlyerStart west", new Vector3(-30f, 16f, 60f)).Transform,
            MapKit.Marker(world, points.Transform, "FlyerStart east", new Vector3(30f, 16f, 60f)).Transform,
        };

        var table = new MeshBuilder();
        ShapeKit.Box(table, new Vector3(0f, 0.72f, 0f), new Vector3(1.2f, 0.08f, 0.7f));
        foreach (var c in new[] { new Vector2(-0.52f, -0.28f), new Vector2(0.52f, -0.28f), new Vector2(0.52f, 0.28f), new Vector2(-0.52f, 0.28f) })
            ShapeKit.Box(table, new Vector3(c.X, 0.36f, c.Y), new Vector3(0.07f, 0.72f, 0.07f));
        var desk = MapKit.Solid(world, root, "Radio table", table.BuildSingle("radio table"), kit.Get(MaterialKit.DarkWood), new Placement(RadioSpot, 15f));
        var radio = PropSpawner.SpawnOne(world, PropMeshes.Radio(), kit.Get(MaterialKit.Plastic), new Placement(new Vector3(0f, 0.76f, 0f)), desk.Transform, "Radio");
        map.Radio = radio.Transform;
        MapKit.Lamp(world, desk.Transform, new Vector3(0f, 2.6f, 0f), 10f);
        map.RoulettePlace = MapKit.Marker(world, root, "RoulettePlace", new Vector3(-8f, 0f, 3f)).Transform;

        var crate = PropMeshes.Crate();
        foreach (var at in new Vector3[] { new(-18f, 0f, -12f), new(-17f, 0f, -10.8f), new(16f, 0f, -13f) })
            MapKit.Solid(world, root, "Crate", crate, kit.Get(MaterialKit.Crate), new Placement(at, at.X * 5f));
        var fence = new MergedScenery("yard fence", 48f);
        var piece = FenceMeshes.RailFence(4f, 1.1f, 2f, broken: true, seed: 8);
        for (int k = 0; k < 6; k++) fence.Add(piece, new Placement(new Vector3(-26f, 0f, -24f + k * 4f), -90f));
        for (int k = 0; k < 6; k++) fence.Add(piece, new Placement(new Vector3(26f, 0f, -24f + k * 4f), -90f));
        fence.Spawn(world, kit.Get(MaterialKit.Planks), world.CreateObject("Yard fence", root).Transform);
        registry.DefenceMap = map;
        return map;
    }

    /// <summary>A diesel generator on skids: a box with a fuel tank on top, a radiator grille and an exhaust.</summary>
    private static Mesh Generator()
    {
        var b = new MeshBuilder();
        ShapeKit.Box(b, new Vector3(0f, 0.08f, 0f), new Vector3(1.8f, 0.16f, 1f), new Color(0.4f, 0.4f, 0.4f));
        ShapeKit.Box(b, new Vector3(0f, 0.65f, 0f), new Vector3(1.6f, 1f, 0.9f));
        ShapeKit.Box(b, new Vector3(-0.2f, 1.28f, 0f), new Vector3(1f, 0.26f, 0.7f), new Color(0.75f, 0.3f, 0.2f));
        ShapeKit.Box(b, new Vector3(0.81f, 0.65f, 0f), new Vector3(0.04f, 0.7f, 0.7f), new Color(0.25f, 0.25f, 0.25f));
        ShapeKit.Tube(b, new Vector3(0.55f, 1.15f, 0.25f), new Vector3(0.55f, 1.8f, 0.25f), 0.06f, 0.06f, 6, caps: true, color: new Color(0.3f, 0.3f, 0.3f));
        return b.BuildSingle("generator");
    }

    /// <summary>Two fuel tanks lying on a cradle.</summary>
    private static Mesh FuelTanks()
    {
        var b = new MeshBuilder();
        foreach (float z in new[] { -0.5f, 0.5f })
        {
            ShapeKit.Tube(b, new Vector3(-1.1f, 0.75f, z), new Vector3(1.1f, 0.75f, z), 0.45f, 0.45f, 10, caps: true, color: new Color(0.7f, 0.2f, 0.15f));
            foreach (float x in new[] { -0.8f, 0.8f }) ShapeKit.Box(b, new Vector3(x, 0.2f, z), new Vector3(0.15f, 0.4f, 0.8f), new Color(0.35f, 0.35f, 0.35f));
        }

        return b.BuildSingle("fuel tanks");
    }
}
