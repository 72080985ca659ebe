using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes;

/// <summary>
/// The forest at night with the tall one walking on the spot in the crossing at the middle, to judge how it reads
/// through the mist. The eyes stand 15, 40 and 80 m from it down the straight road south-east, three seconds at
/// each, first with the giant facing them, then with its back to them, and round again; S makes it stand, W
/// walk, R run.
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

        var spot = ForestLayout.Centre;
        // The road from the crossing to where the logging road begins runs nearly straight for 90 m.
        var road = Vector3.Normalize(new Vector3(210f, 0f, 86f) - spot);
        var rig = MonsterRig.Build(world, MonsterRigSettings.Giant, new MaterialKit());
        rig.Root.Transform.Position = spot;
        // It faces down the road, towards the eyes.
        rig.Root.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(road.X, road.Z) * 180f / MathF.PI, 0f);
        var animator = rig.Root.GetComponent<MonsterRigAnimator>()!;
        animator.State = MonsterState.Walk;

        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;
        var viewer = eyes.AddComponent<ForestViewer>();
        foreach (float d in Distances) viewer.Views.Add(View(spot, road, d));
        var pace = eyes.AddComponent<GiantViewPace>();
        pace.Animator = animator;
        pace.Giant = rig.Root.Transform;
        pace.Viewer = viewer;
    }

    /// <summary>Eyes <paramref name="distance"/> m out along <paramref name="direction"/>, turned to see the giant's chest (or all of it from afar).</summary>
    private static (Vector3, Vector3) View(Vector3 giant, Vector3 direction, float distance)
    {
        // A step to the left of the road's middle, clear of the trunks that line it.
        var left = new Vector3(-direction.Z, 0f, direction.X);
        var eye = giant + direction * distance + left * 2f + new Vector3(0f, Eye, 0f);
        float lookAt = MathF.Min(14f, 2f + distance * 0.08f) + (distance < 20f ? 12f : 0f);
        float pitch = -MathF.Atan2(lookAt - Eye, distance) * 180f / MathF.PI;
        var look = giant - eye;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        return (eye, new Vector3(pitch, yaw, 0f));
    }
}

/// <summary>The viewing scene's keys for the giant's pace.</summary>
public sealed class GiantViewPace : Component
{
    public MonsterRigAnimator? Animator;

    public Transform? Giant;

    public ForestViewer? Viewer;

    /// <summary>Seconds at each view.</summary>
    public const float Dwell = 3f;

    private int _shown = -1;
    private float _time;

    protected override void Update()
    {
        if (Animator is null) return;
        if (Input.GetKeyDown(Key.S)) Animator.State = MonsterState.Stand;
        if (Input.GetKeyDown(Key.W)) Animator.State = MonsterState.Walk;
        if (Input.GetKeyDown(Key.R)) Animator.State = MonsterState.Run;
        _time += Time.DeltaTime;
        int step = (int)(_time / Dwell);
        if (step == _shown || Viewer is null || Giant is null) return;
        int views = Viewer.Views.Count;
        Viewer.Show(step % views);
        bool backTurned = step / views % 2 == 1, wasTurned = _shown >= 0 && _shown / views % 2 == 1;
        if (backTurned != wasTurned) Giant.EulerAngles += new Vector3(0f, 180f, 0f);
        _shown = step;
    }
}
