using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>
/// The tall one's footfalls: a heavy thump from the ground under its feet each time a foot comes down in its
/// walk or run, so the steps keep time with the legs. Nothing sounds while it stands, is dead or is held still.
/// </summary>
public sealed class GiantSteps : Component
{
    /// <summary>The monster whose steps these are.</summary>
    public MurkelHead? Monster;

    /// <summary>The body whose legs set the beat.</summary>
    public MonsterRigAnimator? Animator;

    /// <summary>A spatial source on the ground at the feet.</summary>
    public AudioSource? Source;

    public AudioClip[] Clips = [];

    private long _footfalls = -1;
    private int _lastState = -1;
    private int _next;

    /// <summary>Steps sounded so far.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds since the last step; infinite before the first.</summary>
    public float SinceStep { get; private set; } = float.PositiveInfinity;

    /// <summary>Raised on every footfall, after its sound.</summary>
    [field: NotCopied]
    public event Action<GiantSteps>? Stepped;

    protected override void Update()
    {
        SinceStep += Time.DeltaTime;
        if (Animator is null) return;
        long falls = Animator.Footfalls;
        int state = Animator.State;
        bool counted = _lastState == state && falls > _footfalls && _footfalls >= 0;
        _lastState = state;
        _footfalls = falls;
        // A change of pace starts the count again, so the switch itself is no step.
        if (!counted || !Walking()) return;
        Step();
    }

    private bool Walking()
    {
        if (Monster is null) return true;
        if (Monster.IsDead || Monster.IsAfraid) return false;
        return Monster.AllObjects is not { MurkelIsStop: true };
    }

    private void Step()
    {
        Count++;
        SinceStep = 0f;
        if (Source is not null && Clips.Length > 0)
        {
            PlaceAtFoot();
            Source.PlayOneShot(Clips[_next]);
            _next = (_next + 1) % Clips.Length;
        }

        Stepped?.Invoke(this);
    }

    /// <summary>The thump comes from the foot that came down: the one further forward, on the ground.</summary>
    private void PlaceAtFoot()
    {
        var rig = Animator?.Rig;
        if (rig?.Limb(MonsterLimb.LowerLegLeft) is not { } left || rig.Limb(MonsterLimb.LowerLegRight) is not { } right) return;
        var forward = rig.Root.Transform.Forward;
        var foot = Vector3.Dot(left.Position, forward) > Vector3.Dot(right.Position, forward) ? left : right;
        var ground = rig.Root.Transform.Position;
        Source!.Transform.Position = new Vector3(foot.Position.X, ground.Y, foot.Position.Z);
    }
}
