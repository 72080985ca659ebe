using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes;

/// <summary>
/// The forest on its own, seen through a camera at the first part's start; keys 1 to 7 move it to a tower top,
/// the edge of the world, the car from behind, the first car part, the car's front and the cabin; C mends the car.
/// </summary>
public static class ForestScene
{
    public const string Name = "Forest";

    private const float Eye = 1.7f;

    public static void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        var forest = ForestMap.Build(world, registry, part: 0);
        forest.AddComponent<ForestNavigation>();

        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;
        var viewer = eyes.AddComponent<ForestViewer>();
        viewer.BrokenCar = registry.FirstPartCar;
        viewer.RepairedCar = registry.RepairedCar;
        var start = ForestMap.FirstPartStart;
        viewer.Views.Add((start.Position + new Vector3(0f, Eye, 0f), new Vector3(-4f, start.Yaw, 0f)));
        var platform = ForestLayout.ClimbTower + new Vector3(0f, ForestLayout.TowerPlatformHeight + Eye, 0f);
        // From the rail on the side facing the middle of the forest, looking down over the crowns.
        var towards = Vector3.Normalize((ForestLayout.Centre - ForestLayout.ClimbTower) with { Y = 0f });
        platform += towards * 2.1f;
        viewer.Views.Add((platform, new Vector3(40f, YawTowards(platform, ForestLayout.Centre), 0f)));
        viewer.Views.Add((ForestLayout.WestGate + new Vector3(6f, Eye, 3f), new Vector3(0f, 255f, 0f)));
        var car = ForestLayout.CarSpot;
        viewer.Views.Add((car + new Vector3(-7f, Eye, -6f), new Vector3(6f, YawTowards(car + new Vector3(-7f, 0f, -6f), car), 0f)));
        var detail = registry.FirstDetails[0].Transform.Position;
        var watcher = detail + new Vector3(5f, Eye, -4f);
        viewer.Views.Add((watcher, new Vector3(8f, YawTowards(watcher, detail), 0f)));
        // In front of the car, a little aside, to see its lamps down the clearing.
        var nose = car + registry.FirstPartCar!.Transform.Forward * 9f + registry.FirstPartCar.Transform.Right * 3f + new Vector3(0f, Eye, 0f);
        viewer.Views.Add((nose, new Vector3(8f, YawTowards(nose, car), 0f)));
        var cabin = registry.HouseForMurkel!.Position + new Vector3(0f, Eye, 0f);
        var back = cabin + Vector3.Normalize(cabin - ForestLayout.Cabin with { Y = cabin.Y }) * 9f;
        viewer.Views.Add((back, new Vector3(4f, YawTowards(back, ForestLayout.Cabin), 0f)));
    }

    private static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
