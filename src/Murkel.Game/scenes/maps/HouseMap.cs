using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The sixth part's house in a forest clearing, some 90 m across: the player starts on the yard 14 m in front of
/// the door, the attackers come out of the trees round the front of the clearing and make for the point before the door. A low
/// stone wall and a woodpile give a little cover; the clearing's lamps make the attackers visible in time.
/// </summary>
public static class HouseMap
{
    public static readonly Vector2 Min = new(-45f, -30f);
    public static readonly Vector2 Max = new(45f, 60f);

    public static readonly Vector3 HouseSpot = new(0f, 0f, 18f);

    /// <summary>
    /// Where the attackers step out of the trees, local to the map, in the order they come: round the front of the
    /// clearing from the west to the east, each from another side than the one before. Every one has an open run
    /// to the door, past the ends of the yard walls or through the gap between them, so a defender at the door
    /// sees each attacker the whole way in; none comes from behind the house, where it would show only at the door.
    /// </summary>
    public static readonly Vector3[] EnemySpawns =
    {
        new(-38f, 0f, 13.5f), new(-38f, 0f, -4f), new(-8f, 0f, -26f), new(8f, 0f, -26f), new(38f, 0f, -4f), new(38f, 0f, 13.5f),
    };

    public static void Build(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        MapKit.Night(world, kit, root);
        MapKit.Ground(world, kit, root, (Min + Max) * 0.5f, Max - Min + new Vector2(60f));
        MapKit.Strip(world, kit, root, new Vector2(0f, 5f), new Vector2(3f, 22f));
        MapKit.Edge(world, root, Min, Max);
        MapKit.TreeBelt(world, kit, root, Min, Max, 22f, seed: 61);
        MapKit.Trees(world, kit, root, new Vector2[] { new(-40f, 40f), new(-36f, -6f), new(40f, 30f), new(34f, -12f), new(-20f, 54f), new(22f, 55f), new(-40f, -24f), new(40f, -26f) }, seed: 62);

        // Turned half round, so the door looks south at the start.
        var house = PropSpawner.SpawnModel(world, BuildingMeshes.House(), kit, new Placement(HouseSpot, 180f), root, "FivePartHouse");
        MapKit.Box(house, new Vector3(0f, 2.3f, 0f), new Vector3(BuildingMeshes.HouseWidth, 4.6f, BuildingMeshes.HouseDepth));
        MapKit.Lamp(world, house.Transform, new Vector3(-1f, 2.5f, BuildingMeshes.HouseDepth * 0.5f + 0.2f), 16f);
        registry.FivePartHousePosition = MapKit.Marker(world, house.Transform, "FivePartHousePosition", new Vector3(0f, 0f, BuildingMeshes.HouseDepth * 0.5f + 1.5f)).Transform;

        var walls = new MergedScenery("yard walls", 48f);
        var stone = WallMeshes.StoneWall(4f, 1.1f, 0.5f, seed: 11);
        var boxes = world.CreateObject("Yard walls", root);
        foreach (var (from, yaw) in new (Vector3, float)[] { (new(-16f, 0f, 2f), 0f), (new(8f, 0f, 2f), 0f), (new(-16f, 0f, -10f), 0f), (new(8f, 0f, -10f), 0f) })
        {
            for (int k = 0; k < 2; k++) walls.Add(stone, new Placement(from + new Vector3(k * 4f, 0f, 0f), yaw));
            MapKit.Box(boxes, from + new Vector3(4f, 0.55f, 0f), new Vector3(8f, 1.1f, 0.5f));
        }

        walls.Spawn(world, kit.Get(MaterialKit.StoneWall), boxes.Transform);
        var crate = PropMeshes.Crate();
        // Stacked against the house's sides, out of the attackers' way to the door.
        foreach (var at in new Vector3[] { new(6.5f, 0f, 17f), new(6.9f, 0f, 18.2f), new(-6.5f, 0f, 16.5f) })
            MapKit.Solid(world, root, "Crate", crate, kit.Get(MaterialKit.Crate), new Placement(at, at.X * 9f));
        MapKit.Solid(world, root, "Barrel", PropMeshes.Barrel(), kit.Get(MaterialKit.Barrel), new Placement(new Vector3(-6.2f, 0f, 18.2f)));
        MapKit.Lamp(world, root, new Vector3(-18f, 3f, 2f), 14f);
        MapKit.Lamp(world, root, new Vector3(18f, 3f, 2f), 14f);
        // Lamps on poles along the attackers' ways in from the west, the south and the east: each shows up as it comes.
        MapKit.Lamp(world, root, new Vector3(-30f, 3.5f, 6f), 18f);
        MapKit.Lamp(world, root, new Vector3(0f, 3.5f, -20f), 18f);
        MapKit.Lamp(world, root, new Vector3(30f, 3.5f, 6f), 18f);

        var spawns = world.CreateObject("EnemySpawns", root);
        registry.FivePartEnemySpawnPoints = EnemySpawns.Select(p => MapKit.Marker(world, spawns.Transform, "EnemySpawn", p).Transform).ToArray();
    }
}
