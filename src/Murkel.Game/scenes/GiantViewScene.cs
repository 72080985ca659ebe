using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes;

/// <summary>
/// The forest at night with the tall one walking on the spot down the first part's opening path, to judge how
/// it reads through the mist: keys 1, 2 and 3 put the eyes 15, 40 and 80 m in front of it, 4 and 5 at 15 and
/// 40 m behind it, 6 at 40 m to its side; S makes it stand, W walk, R run.
/// </summary>
public static class GiantViewScene
{
    public const string Name = "Giant";

    private const float Eye = 1.7f;

    /// <summary>The distances the views stand off at, in front of the giant.</summary>
    public static readonly float[] Distances = [15f, 40f, 80f];

    public static void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        ForestMap.Build(world, registry);

        var start = ForestMap.FirstPartStart;
        var ahead = new Vector3(MathF.Sin(start.Yaw * MathF.PI / 180f), 0f, MathF.Cos(start.Yaw * MathF.PI / 180f));
        var spot = start.Position + ahead * 45f;
        var rig = MonsterRig.Build(world, MonsterRigSettings.Giant, new MaterialKit());
        rig.Root.Transform.Position = spot;
        // It faces back down the path, towards where the player stands.
        rig.Root.Transform.EulerAngles = new Vector3(0f, start.Yaw + 180f, 0f);
        var animator = rig.Root.GetComponent<MonsterRigAnimator>()!;
        animator.State = MonsterState.Walk;

        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;
        var viewer = eyes.AddComponent<ForestViewer>();
        var facing = -ahead;
        foreach (float d in Distances) viewer.Views.Add(View(spot, facing, d));
        viewer.Views.Add(View(spot, -facing, 15f));
        viewer.Views.Add(View(spot, -facing, 40f));
        viewer.Views.Add(View(spot, new Vector3(facing.Z, 0f, -facing.X), 40f));
        eyes.AddComponent<GiantViewPace>().Animator = animator;
    }

    /// <summary>Eyes <paramref name="distance"/> m out along <paramref name="direction"/>, turned to see the giant's chest (or all of it from afar).</summary>
    private static (Vector3, Vector3) View(Vector3 giant, Vector3 direction, float distance)
    {
        var eye = giant + direction * distance + new Vector3(0f, Eye, 0f);
        float lookAt = MathF.Min(14f, 2f + distance * 0.08f) + (distance < 20f ? 4f : 0f);
        float pitch = -MathF.Atan2(lookAt - Eye, distance) * 180f / MathF.PI;
        float yaw = MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;
        return (eye, new Vector3(pitch, yaw, 0f));
    }
}

/// <summary>The viewing scene's keys for the giant's pace.</summary>
public sealed class GiantViewPace : Component
{
    public MonsterRigAnimator? Animator;

    protected override void Update()
    {
        if (Animator is null) return;
        if (Input.GetKeyDown(Key.S)) Animator.State = MonsterState.Stand;
        if (Input.GetKeyDown(Key.W)) Animator.State = MonsterState.Walk;
        if (Input.GetKeyDown(Key.R)) Animator.State = MonsterState.Run;
    }
}
