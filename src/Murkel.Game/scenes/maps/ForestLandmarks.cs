using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The places the story needs in the forest: the two lookouts and their climb points, the cabin the monster heads
/// for, and, in the first part's own scenery, the broken car, the mended one with its headlights, and the five car
/// parts with the glowing arrows above them.
/// </summary>
public static class ForestLandmarks
{
    private const float PlatformHalf = 2.4f;

    public static void BuildShared(World world, MaterialKit kit, Transform parent, AllObjects registry)
    {
        var climb = Tower(world, kit, parent, "ClimbTower", ForestLayout.ClimbTower, ForestLayout.ClimbTowerYaw);
        float top = ForestLayout.TowerPlatformHeight;
        // The climb-up button shows at the foot of the ladder and the climb-down one on the platform, each
        // near its own point; a climb puts the player on the other point.
        var foot = TowerMeshes.LadderOffset + new Vector3(0f, 0.05f, -0.8f);
        registry.ThatTowerUp = Marker(world, climb.Transform, "ThatTowerUp", foot).Transform;
        registry.ThatTowerDown = Marker(world, climb.Transform, "ThatTowerDown", new Vector3(0.9f, top + 0.05f, 0.9f)).Transform;
        Tower(world, kit, parent, "NorthTower", ForestLayout.NorthTower, ForestLayout.NorthTowerYaw);
        registry.HouseForMurkel = Cabin(world, kit, parent);
    }

    public static void BuildFirstPart(World world, MaterialKit kit, Transform parent, AllObjects registry)
    {
        var place = new Placement(ForestLayout.CarSpot, ForestLayout.CarYaw);
        var broken = PropSpawner.SpawnModel(world, CarMeshes.Broken(), kit, place, parent, "FirstPartCar");
        CarBody(broken);
        var repaired = PropSpawner.SpawnModel(world, CarMeshes.Repaired(), kit, place, parent, "RepairedCar");
        CarBody(repaired);
        registry.CarLight = Headlights(world, repaired.Transform);
        repaired.SetActive(false);
        registry.FirstPartCar = broken;
        registry.RepairedCar = repaired;
        Wreckage(world, kit, parent);
        Details(world, kit, parent, registry);
    }

    /// <summary>A lookout: its model, a collider up each leg, a floor to stand on at the platform's height and rails round it.</summary>
    private static SceneObject Tower(World world, MaterialKit kit, Transform parent, string name, Vector3 at, float yaw)
    {
        float h = ForestLayout.TowerPlatformHeight;
        var tower = PropSpawner.SpawnModel(world, TowerMeshes.WatchTower(h), kit, new Placement(at, yaw), parent, name);
        // The legs run from 3 m out at the foot to 1.8 m out under the roof, 3 m above the floor.
        foreach (var c in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
        {
            var low = new Vector3(c.X * 3f, 0f, c.Y * 3f);
            var high = new Vector3(c.X * 1.8f, h + 3f, c.Y * 1.8f);
            var leg = world.CreateObject("Leg", tower.Transform);
            leg.Transform.LocalPosition = (low + high) * 0.5f;
            leg.Transform.LocalRotation = ShapeKit.RotationFromUp(Vector3.Normalize(high - low));
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.34f, Vector3.Distance(low, high), 0.34f);
        }

        var platform = world.CreateObject("Platform", tower.Transform);
        platform.Layer = ForestNavigation.OverheadLayer;
        platform.Transform.LocalPosition = new Vector3(0f, h, 0f);
        Box(platform, new Vector3(0f, -0.1f, 0f), new Vector3(PlatformHalf * 2f, 0.2f, PlatformHalf * 2f));
        // Rails a little higher than the drawn ones, so nobody tumbles off the top by walking.
        float span = PlatformHalf * 2f;
        Box(platform, new Vector3(PlatformHalf, 0.65f, 0f), new Vector3(0.12f, 1.3f, span));
        Box(platform, new Vector3(-PlatformHalf, 0.65f, 0f), new Vector3(0.12f, 1.3f, span));
        Box(platform, new Vector3(0f, 0.65f, PlatformHalf), new Vector3(span, 1.3f, 0.12f));
        Box(platform, new Vector3(0f, 0.65f, -PlatformHalf), new Vector3(span, 1.3f, 0.12f));

        return tower;
    }

    /// <summary>The cabin with a weak lamp on its porch; returns the spot in front of its door.</summary>
    private static Transform Cabin(World world, MaterialKit kit, Transform parent)
    {
        var cabin = PropSpawner.SpawnModel(world, BuildingMeshes.Cabin(), kit, new Placement(ForestLayout.Cabin, ForestLayout.CabinYaw), parent, "Cabin");
        Box(cabin, new Vector3(0f, 1.4f, 0f), new Vector3(5.1f, 2.8f, 4.1f));
        MapKit.Lamp(world, cabin.Transform, new Vector3(-1.6f, 2.6f, 3.1f), intensity: 3.6f, name: "Porch lamp");
        var fence = FenceMeshes.RailFence(10f, 1.1f, 2.5f, broken: true, seed: 4);
        PropSpawner.SpawnOne(world, fence, kit.Get(MaterialKit.Planks), new Placement(new Vector3(-5f, 0f, 6f), 0f), cabin.Transform, "Garden fence");
        PropSpawner.SpawnOne(world, PropMeshes.Barrel(), kit.Get(MaterialKit.Barrel), new Placement(new Vector3(3.2f, 0f, 1.5f)), cabin.Transform, "Rain barrel");
        PropSpawner.SpawnOne(world, PropMeshes.Crate(), kit.Get(MaterialKit.Crate), new Placement(new Vector3(-3.3f, 0f, -1.2f), 20f), cabin.Transform, "Woodbox");
        return Marker(world, cabin.Transform, "HouseForMurkel", new Vector3(1.3f, 0f, 5.2f)).Transform;
    }

    private static void CarBody(SceneObject car) => Box(car, new Vector3(0f, 0.75f, 0f), new Vector3(CarMeshes.Width, 1.5f, CarMeshes.Length));

    /// <summary>The mended car's light: a glow at the lamps (the story's headlight effect) and two spots down the clearing.</summary>
    private static ParticleSystem Headlights(World world, Transform car)
    {
        var glow = world.CreateObject("CarLight", car);
        glow.Transform.LocalPosition = new Vector3(0f, 0.68f, CarMeshes.Length * 0.5f + 0.1f);
        var particles = glow.AddComponent<ParticleSystem>();
        particles.Shape = ParticleShape.Box;
        particles.BoxSize = new Vector3(1.3f, 0.05f, 0.05f);
        particles.StartSpeed = 0.3f;
        particles.StartLifetime = 0.5f;
        particles.StartSize = 0.7f;
        particles.EndSizeFactor = 1.6f;
        particles.StartColor = new Color(1f, 0.93f, 0.72f, 0.45f);
        particles.EndColor = new Color(1f, 0.9f, 0.65f, 0f);
        particles.EmissionRate = 40f;
        particles.MaxParticles = 60;
        foreach (var spot in CarMeshes.HeadlightPositions)
        {
            var beam = world.CreateObject("Headlight beam", car);
            beam.Transform.LocalPosition = spot;
            beam.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = new Color(1f, 0.92f, 0.75f);
            light.Intensity = 2.2f;
            light.Range = 32f;
            light.SpotAngle = 48f;
        }

        return particles;
    }

    /// <summary>What the family left by the broken car: a crate, a drum, the spare that fits no longer.</summary>
    private static void Wreckage(World world, MaterialKit kit, Transform parent)
    {
        var at = ForestLayout.CarSpot;
        PropSpawner.SpawnOne(world, PropMeshes.Crate(0.7f), kit.Get(MaterialKit.Crate), new Placement(at + new Vector3(-3.2f, 0f, 1.4f), 17f), parent, "Crate");
        PropSpawner.SpawnOne(world, PropMeshes.Barrel(), kit.Get(MaterialKit.Barrel), new Placement(at + new Vector3(-2.8f, 0f, -1.8f), 0f), parent, "Drum");
        var fence = FenceMeshes.RailFence(8f, 1.2f, 2f, broken: true, seed: 9);
        PropSpawner.SpawnOne(world, fence, kit.Get(MaterialKit.Planks), new Placement(at + new Vector3(-9f, 0f, 8f), 60f), parent, "Old fence");
    }

    /// <summary>The five car parts to gather, each with a trigger round it and an arrow of light hanging over it.</summary>
    private static void Details(World world, MaterialKit kit, Transform parent, AllObjects registry)
    {
        var parts = new (string Name, Mesh Mesh, string Material, float Lift, Quaternion Turn)[]
        {
            ("Wheel", CarPartMeshes.Wheel(), MaterialKit.Tyre, 0.11f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f)),
            ("Battery", CarPartMeshes.Battery(), MaterialKit.Plastic, 0f, Quaternion.Identity),
            ("FuelCanister", CarPartMeshes.FuelCanister(), MaterialKit.Plastic, 0f, Quaternion.Identity),
            ("SparkPlugs", CarPartMeshes.SparkPlugCan(), MaterialKit.Plastic, 0f, Quaternion.Identity),
            ("EnginePart", CarPartMeshes.EnginePart(), MaterialKit.Plastic, 0f, Quaternion.Identity),
        };
        var arrowMesh = ArrowMesh();
        var arrowMaterial = new Material("Detail arrow", new Color(1f, 0.5f, 0.1f)) { Unlit = true };
        var arrows = new SceneObject[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var spot = ForestLayout.DetailSpots[i];
            var detail = world.CreateObject(parts[i].Name, parent);
            detail.Transform.Position = spot;
            var model = world.CreateObject("Model", detail.Transform);
            model.Transform.LocalPosition = new Vector3(0f, parts[i].Lift * 1.4f, 0f);
            model.Transform.LocalRotation = parts[i].Turn;
            model.Transform.LocalScale = new Vector3(1.4f);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = parts[i].Mesh;
            renderer.Material = kit.Get(parts[i].Material);
            var trigger = detail.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 1.5f;
            trigger.Center = new Vector3(0f, 0.5f, 0f);
            registry.FirstDetails.Add(detail);

            var arrow = world.CreateObject($"ArrowToDetail {i + 1}", parent);
            arrow.Transform.Position = spot + new Vector3(0f, 2.4f, 0f);
            var arrowRenderer = arrow.AddComponent<MeshRenderer>();
            arrowRenderer.Mesh = arrowMesh;
            arrowRenderer.Material = arrowMaterial;
            arrowRenderer.CastShadows = false;
            arrow.AddComponent<FloatingMarker>();
            // One arrow at a time: the story lights the next when a part is picked up.
            arrow.SetActive(i == 0);
            arrows[i] = arrow;
        }

        registry.FirstPartArrowToDetails = arrows;
    }

    /// <summary>A thick arrow pointing down: a cone under a shaft, 1.4 m tall, its tip at the origin.</summary>
    private static Mesh ArrowMesh()
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0f, 0.6f, 0f), Vector3.Zero, 0.38f, 0f, 8, caps: true);
        ShapeKit.Tube(b, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.4f, 0f), 0.14f, 0.14f, 8, caps: true);
        return b.BuildSingle("detail arrow");
    }

    private static SceneObject Marker(World world, Transform parent, string name, Vector3 local)
    {
        var marker = world.CreateObject(name, parent);
        marker.Transform.LocalPosition = local;
        return marker;
    }

    private static void Box(SceneObject owner, Vector3 centre, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
