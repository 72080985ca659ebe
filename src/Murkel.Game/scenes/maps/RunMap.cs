using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The fifth part's run: an old forest road, 40 m wide between the trees, 190 m north from the start to the car
/// with its lamps on. Wrecks, fallen logs and crates lie across the road so the sixty seconds are never an easy
/// straight line; the sides are thin wood that the player may cut through. The road goes on 40 m south of the
/// start, where the monster wakes behind the player.
/// </summary>
public static class RunMap
{
    public static readonly Vector2 Min = new(-22f, -45f);
    public static readonly Vector2 Max = new(22f, 205f);

    public static readonly Vector3 CarSpot = new(4f, 0f, 190f);

    public static void Build(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        MapKit.Night(world, kit, root);
        MapKit.Ground(world, kit, root, (Min + Max) * 0.5f, Max - Min + new Vector2(60f));
        MapKit.Strip(world, kit, root, new Vector2(0f, 80f), new Vector2(7f, 250f));
        MapKit.Edge(world, root, Min, Max);
        MapKit.TreeBelt(world, kit, root, Min, Max, 20f, seed: 51);

        // Trees along both verges, thinning out towards the road.
        var random = new Random(52);
        var spots = new List<Vector2>();
        for (float z = Min.Y + 6f; z < Max.Y - 8f; z += 7f)
        {
            spots.Add(new Vector2(-8f - (float)random.NextDouble() * 10f, z + (float)random.NextDouble() * 4f));
            spots.Add(new Vector2(8f + (float)random.NextDouble() * 10f, z + (float)random.NextDouble() * 4f));
        }

        MapKit.Trees(world, kit, root, spots, seed: 53);
        Obstacles(world, kit, root);

        var car = MapKit.Solid(world, kit, root, "FirthCar", CarMeshes.Repaired(), new Placement(CarSpot, 180f), new Vector3(CarMeshes.Width, 1.5f, CarMeshes.Length));
        registry.FirthCar = car.Transform;
        MapKit.Lamp(world, car.Transform, new Vector3(0f, 3f, 0f), 16f);
        MapKit.Arrow(world, car.Transform, "ArrowToCar", new Vector3(0f, 1.5f, 0f), new Color(1f, 0.5f, 0.1f));
    }

    private static void Obstacles(World world, MaterialKit kit, Transform root)
    {
        MapKit.Solid(world, kit, root, "Wreck", CarMeshes.Broken(), new Placement(new Vector3(-1.5f, 0f, 48f), 70f), new Vector3(CarMeshes.Width, 1.4f, CarMeshes.Length));
        MapKit.Solid(world, kit, root, "Wreck", CarMeshes.Broken(), new Placement(new Vector3(2.5f, 0f, 128f), -110f), new Vector3(CarMeshes.Width, 1.4f, CarMeshes.Length));
        var log = ForestTreeMeshes.Log(6f, 0.35f);
        foreach (var (at, yaw) in new (Vector3, float)[] { (new(1f, 0f, 82f), 80f), (new(-2f, 0f, 160f), 100f), (new(3f, 0f, 24f), 60f) })
        {
            var trunk = PropSpawner.SpawnOne(world, log, kit.Get(MaterialKit.Bark), new Placement(at, yaw), root, "Fallen tree");
            var b = log.Bounds;
            MapKit.Box(trunk, b.Center, b.Extents * 2f);
        }

        var crate = PropMeshes.Crate();
        var barrel = PropMeshes.Barrel();
        foreach (var at in new Vector3[] { new(-3f, 0f, 100f), new(-3.6f, 0f, 101.2f), new(4f, 0f, 66f), new(0f, 0f, 148f) })
            MapKit.Solid(world, root, "Crate", crate, kit.Get(MaterialKit.Crate), new Placement(at, at.Z * 7f));
        foreach (var at in new Vector3[] { new(2f, 0f, 102f), new(-4f, 0f, 140f), new(5f, 0f, 172f) })
            MapKit.Solid(world, root, "Barrel", barrel, kit.Get(MaterialKit.Barrel), new Placement(at));
        MapKit.Lamp(world, root, new Vector3(-5f, 3f, 100f), 12f);
    }
}
