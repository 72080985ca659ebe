using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes;

/// <summary>Moves the viewing scene's giant from spot to spot with the views, and takes keys for its pace.</summary>
public sealed class GiantViewPace : Component
{
    /// <summary>Seconds at each view.</summary>
    public const float Dwell = 3f;

    public MonsterRigAnimator? Animator;

    public Transform? Giant;

    public ForestViewer? Viewer;

    /// <summary>Where the giant stands for each view, in the views' order.</summary>
    public List<Vector3> Spots { get; } = new();

    /// <summary>The giant's turn that faces the eyes, in degrees.</summary>
    public float FacingEyes;

    private int _shown = -1;
    private float _time;

    protected override void Update()
    {
        if (Animator is not null)
        {
            if (Input.GetKeyDown(Key.S)) Animator.State = MonsterState.Stand;
            if (Input.GetKeyDown(Key.W)) Animator.State = MonsterState.Walk;
            if (Input.GetKeyDown(Key.R)) Animator.State = MonsterState.Run;
        }

        _time += Time.DeltaTime;
        int step = (int)(_time / Dwell);
        if (step == _shown || Viewer is null || Giant is null || Spots.Count == 0) return;
        _shown = step;
        int view = step % Spots.Count;
        Viewer.Show(view);
        Giant.Position = Spots[view];
        // Facing, back turned, side on.
        float turn = (step / Spots.Count % 3) switch { 0 => 0f, 1 => 180f, _ => 90f };
        Giant.EulerAngles = new Vector3(0f, FacingEyes + turn, 0f);
    }
}
