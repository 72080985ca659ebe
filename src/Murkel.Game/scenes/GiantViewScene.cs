using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes;

/// <summary>
/// The forest at night as the third part opens, with the tall one walking on the spot down the south-east road
/// it comes up, to judge how it reads through the mist: three seconds each at 15, 40 and 80 m, first facing the
/// eyes, then with its back to them, then side on, and round again; S makes it stand, W walk, R run.
/// </summary>
public static class GiantViewScene
{
    public const string Name = "Giant";

    private const float Eye = 1.7f;

    /// <summary>How far from the eyes the giant stands, one distance to a view.</summary>
    public static readonly float[] Distances = [15f, 40f, 80f];

    public static void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        ForestMap.Build(world, registry, part: 0);

        var start = ForestLayout.ThirdPartStart.Position;
        // Down the road the tall one walks up in that part.
        var road = Vector3.Normalize(new Vector3(208f, 0f, 88f) - start);
        var rig = MonsterRig.Build(world, MonsterRigSettings.Giant, new MaterialKit());
        var animator = rig.Root.GetComponent<MonsterRigAnimator>()!;
        animator.State = MonsterState.Walk;

        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;
        var viewer = eyes.AddComponent<ForestViewer>();
        var pace = eyes.AddComponent<GiantViewPace>();
        pace.Animator = animator;
        pace.Giant = rig.Root.Transform;
        pace.Viewer = viewer;
        var eye = start + new Vector3(0f, Eye, 0f);
        float yaw = MathF.Atan2(road.X, road.Z) * 180f / MathF.PI;
        foreach (float d in Distances)
        {
            // Near by, the eyes look up at its chest; far off, nearly level, so all of it shows.
            float lookAt = d < 20f ? 16f : d < 60f ? 10f : 6f;
            viewer.Views.Add((eye, new Vector3(-MathF.Atan2(lookAt - Eye, d) * 180f / MathF.PI, yaw, 0f)));
            pace.Spots.Add(start + road * d);
        }

        pace.FacingEyes = yaw + 180f;
    }
}
