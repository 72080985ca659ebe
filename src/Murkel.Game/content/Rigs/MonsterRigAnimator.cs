using Murkel.Engine;

namespace Murkel.Game.Content.Rigs;

/// <summary>
/// Poses a <see cref="MonsterRig"/> every frame from its <see cref="State"/> (0 stand, 1 walk, 2 run or fly,
/// 3 dead, 4 attack), easing from one state's pose into the next instead of snapping. The monster's brain sets
/// the state; the engine has no animator of its own, so the number lives here.
/// </summary>
public sealed class MonsterRigAnimator : Component
{
    /// <summary>The state to show; see <see cref="MonsterState"/>.</summary>
    public int State;

    /// <summary>Roughly how long, in seconds, a change of state takes to settle.</summary>
    public float BlendTime = 0.35f;

    /// <summary>Scales the pace of every cycle (a wounded monster limps slower).</summary>
    public float Speed = 1f;

    private MonsterPose _target = new();
    private MonsterPose _current = new();
    private MonsterRig? _rig;
    private float _time;
    private bool _posed;

    public MonsterRig? Rig => _rig;

    /// <summary>Seconds the cycles have run, at <see cref="Speed"/>.</summary>
    public float CycleTime => _time;

    /// <summary>Feet come down so far in the present state's cycle (see <see cref="MonsterPoses.Footfalls"/>).</summary>
    public long Footfalls => MonsterPoses.Footfalls(State, _time, Cadence, _rig?.Settings.Wings ?? false);

    /// <summary>The pose shown now, after blending.</summary>
    public MonsterPose CurrentPose => _current;

    /// <summary>Strides per second: about one a second for a person's height, slower for taller monsters.</summary>
    public float Cadence => _rig is null ? 1f : 1.1f * MathF.Sqrt(2f / MathF.Max(0.5f, _rig.Settings.Height));

    public void Bind(MonsterRig rig)
    {
        _rig = rig;
        _posed = false;
    }

    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds and poses the body; Update calls it with the frame time.</summary>
    public void Advance(float deltaTime)
    {
        if (_rig is null) return;
        _time += deltaTime * Speed;
        MonsterPoses.Evaluate(State, _time, Cadence, _rig.Settings.Wings, _target);
        if (!_posed)
        {
            _current.CopyFrom(_target);
            _posed = true;
        }
        else
        {
            // Exponential easing: the same feel whatever the frame rate.
            float k = BlendTime <= 0f ? 1f : 1f - MathF.Exp(-deltaTime * 3f / BlendTime);
            _current.BlendTowards(_target, k);
        }

        _rig.ApplyPose(_current);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    protected override void OnCopied(CopyMap map)
    {
        // A copy walks its own body with its own poses, not the template's.
        _target = new MonsterPose();
        _current = new MonsterPose();
        _posed = false;
        if (_rig is not null) _rig = _rig.CopyFor(map);
    }
}
