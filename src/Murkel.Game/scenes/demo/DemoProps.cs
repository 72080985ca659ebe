using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Demo;

/// <summary>The wrecked car with its lamps still burning, the old fence along the clearing, and the cabin far back.</summary>
public static class DemoProps
{
    public static void Build(World world, MaterialKit kit, HeightField ground, Transform parent)
    {
        Car(world, kit, ground, parent);
        Fence(world, kit, ground, parent);
        var cabin = DemoLayout.CabinSpot;
        // Turned so its porch looks down the path towards the clearing.
        PropSpawner.SpawnModel(world, BuildingMeshes.Cabin(), kit, new Placement(new Vector3(cabin.X, ground.Sample(cabin.X, cabin.Y) + 0.1f, cabin.Y), 160f), parent, "Cabin");
    }

    private static void Car(World world, MaterialKit kit, HeightField ground, Transform parent)
    {
        var spot = DemoLayout.CarSpot;
        var placement = new Placement(new Vector3(spot.X, ground.Sample(spot.X, spot.Y), spot.Y), DemoLayout.CarYaw);
        var car = PropSpawner.SpawnModel(world, CarMeshes.Broken(), kit, placement, parent, "Car");
        // The wreck's battery still has something left: the lamps glow and throw two beams over the grass.
        foreach (var child in car.Transform.Children)
        {
            if (child.GameObject.Name == "Headlights" && child.GameObject.GetComponent<MeshRenderer>() is { } lamps) lamps.Material = kit.Get(MaterialKit.Headlight);
        }

        foreach (var local in CarMeshes.HeadlightPositions)
        {
            var lamp = world.CreateObject("Headlamp", car.Transform);
            lamp.Transform.LocalPosition = local + new Vector3(0f, -0.12f, 0.1f);
            // Dipped and splayed a touch outwards, as a sagging wreck's lamps would be.
            lamp.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(local.X * 0.15f, 0.3f, 0f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = new Color(1f, 0.86f, 0.62f);
            light.Intensity = 3.2f;
            light.Range = 24f;
            light.SpotAngle = 48f;
        }
    }

    private static void Fence(World world, MaterialKit kit, HeightField ground, Transform parent)
    {
        var fence = new MergedScenery("fence", 64f);
        // An old rail fence round the left side of the clearing, a section down, one gap where the path passes.
        const int sections = 9;
        for (int k = 0; k < sections; k++)
        {
            float a0 = MathF.PI * (0.55f + 0.09f * k), a1 = a0 + 0.09f;
            var p0 = DemoLayout.ClearingCentre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * (DemoLayout.ClearingRadius - 1f);
            var p1 = DemoLayout.ClearingCentre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * (DemoLayout.ClearingRadius - 1f);
            var mid = (p0 + p1) * 0.5f;
            if (DemoLayout.DistanceToPath(mid) < DemoLayout.PathHalfWidth + 1.5f) continue;
            float length = Vector2.Distance(p0, p1);
            float yaw = MathF.Atan2(-(p1.Y - p0.Y), p1.X - p0.X);
            var mesh = FenceMeshes.RailFence(length, 1.15f, 2f, broken: k % 4 == 2, seed: k);
            var at = new Vector3(p0.X, ground.Sample(p0.X, p0.Y) - 0.05f, p0.Y);
            fence.Add(mesh, Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
        }

        fence.Spawn(world, kit.Get(MaterialKit.Tree), parent);
    }
}
