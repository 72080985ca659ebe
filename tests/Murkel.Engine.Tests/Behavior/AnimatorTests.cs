/*
 * Exercises the Animator through a HeadlessRunner, which advances game time in frames of fixed
 * length, so clip positions can be worked out by hand. MakeMonster builds a five-clip pose graph
 * whose integer parameter selects the clip; the trigger test builds its own two-clip graph with
 * named transitions. A test sets parameters or calls Play, steps the runner, then reads the
 * current state, the normalized time or counters raised by clip events. Parameter changes show in
 * the pose only after a step, whereas Play takes effect inside the call.
 */
using Murkel.Engine.Animation;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class AnimatorTests
{
    /// <summary>A monster's pose graph: the integer "State" picks the clip from any state.</summary>
    private static Animator MakeMonster(HeadlessRunner runner, List<string>? changes = null)
    {
        // Assigned inside the Build callback, which has run by the time Build returns; the
        // null-forgiving return relies on that.
        Animator? animator = null;
        runner.World.Build(() =>
        {
            animator = runner.World.CreateObject("monster").AddComponent<Animator>();
            animator.AddState("Idle", 2f);
            animator.AddState("Walk", 1f);
            animator.AddState("Run", 0.5f);
            animator.AddState("Dead", 1.5f, loop: false);
            animator.AddState("Attack", 1f);
            string[] byState = { "Idle", "Walk", "Run", "Dead", "Attack" };
            // The array index is the parameter value, so its order is the contract the tests use:
            // 2 selects Run, 3 Dead, 4 Attack. An integer that was never set reads as 0 and
            // selects Idle.
            for (int k = 0; k < byState.Length; k++) animator.AddAnyStateTransition(byState[k]).WhenEquals("State", k);
            if (changes is not null) animator.StateChanged += (from, to) => changes.Add($"{from}>{to}");
        });
        return animator!;
    }

    [Fact]
    public void The_state_parameter_drives_the_pose_from_any_state()
    {
        var runner = new HeadlessRunner();
        var changes = new List<string>();
        var animator = MakeMonster(runner, changes);

        runner.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetInteger("State", 2);
        runner.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        runner.Step(10);
        Assert.Equal("Run", animator.CurrentStateName);
        // Holding the value keeps the clip running instead of restarting it every frame.
        Assert.True(animator.NormalizedTime > 0.3f);
        Assert.Equal(2, animator.GetInteger("State"));

        animator.SetInteger("State", 3);
        runner.Step();
        Assert.Equal("Dead", animator.CurrentStateName);
        // The first entry has nothing before the ">" because the animator had no state before its
        // first step. Exactly three entries also prove that the ten steps spent holding the value
        // 2 raised no further change.
        Assert.Equal(new[] { ">Idle", "Idle>Run", "Run>Dead" }, changes);
    }

    [Fact]
    public void Normalized_time_counts_passes_and_a_non_looping_pose_holds_at_its_end()
    {
        var runner = new HeadlessRunner(frameTime: 0.05f);
        var animator = MakeMonster(runner);
        animator.SetInteger("State", 1);
        // This step only enters Walk; its playhead is still at 0 afterwards, which the exact
        // figures below depend on.
        runner.Step();
        animator.Speed = 2f;
        runner.RunSeconds(0.5f);
        // Walk lasts 1 s, so 0.5 s at double speed is one full pass. NormalizedTime keeps counting
        // beyond 1 on a looping clip, while CycleTime is the share of the current pass: 1.25 gives
        // 0.25.
        Assert.Equal(1f, animator.NormalizedTime, 3);

        animator.Speed = 1f;
        runner.RunSeconds(0.25f);
        Assert.Equal(1.25f, animator.NormalizedTime, 3);
        Assert.Equal(0.25f, animator.CycleTime, 3);

        animator.SetInteger("State", 3);
        runner.Step();
        runner.RunSeconds(3f);
        // Dead lasts 1.5 s and does not loop, so after 3 s it holds at exactly 1. Wrapping would
        // have brought the cycle time back to the start.
        Assert.Equal(1f, animator.CycleTime);
    }

    [Fact]
    public void Triggers_are_spent_by_the_transition_they_open_and_exit_times_wait_for_the_clip()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        Animator? animator = null;
        runner.World.Build(() =>
        {
            animator = runner.World.CreateObject("hands").AddComponent<Animator>();
            animator.AddState("Idle", 1f);
            animator.AddState("Reload", 1f, loop: false);
            // The trigger and the state share the name "Reload" but are separate things:
            // SetTrigger raises the parameter, and the transition reads it to enter the state.
            animator.AddTransition("Idle", "Reload").When("Reload", AnimatorConditionMode.If);
            animator.AddTransition("Reload", "Idle").WithExitTime(0.8f);
        });

        runner.Step();
        animator!.SetTrigger("Reload");
        runner.Step();
        Assert.Equal("Reload", animator.CurrentStateName);
        // Taking the transition clears the trigger. Were it still set, Idle would go straight back
        // to Reload, which the last five steps of this test rule out.
        Assert.False(animator.GetBool("Reload"));

        // Seven frames of 0.1 s bring the 1 s clip to 0.7, short of the 0.8 exit time; the eighth
        // reaches it and returns to Idle.
        runner.Step(7);
        Assert.Equal("Reload", animator.CurrentStateName);
        runner.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        runner.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Events_fire_once_per_pass_at_their_share_of_the_clip()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var animator = MakeMonster(runner);
        int hits = 0, starts = 0;
        animator.GetState("Attack")!.AddEvent(0.5f, () => hits++, "Hit").AddEvent(0f, () => starts++);

        animator.Play("Attack");
        // An event at share 0 fires inside Play itself, before a frame has run.
        Assert.Equal(1, starts);
        // Keeps the any-state transition on Attack. With the parameter left at 0, the next step
        // would switch to Idle.
        animator.SetInteger("State", 4);
        runner.Step(4);
        Assert.Equal(0, hits);
        runner.Step();
        Assert.Equal(1, hits);
        // Ten more frames take the playhead from 0.5 to 1.5, passing 1.0, where the start event
        // fires again, and reaching 1.5, where the hit event does.
        runner.Step(10);
        Assert.Equal(2, hits);
        Assert.Equal(2, starts);

        // A frame that spans two passes fires the event once for each.
        runner.FrameTime = 0.3f;
        animator.Speed = 7f;
        // One frame covers 0.3 s × 7 = 2.1 passes, from 1.5 to 3.6. It crosses the hit event at
        // 2.5 and 3.5, hence two more hits.
        runner.Step();
        Assert.Equal(4, hits);
    }

    [Fact]
    public void Play_jumps_at_once_and_an_unknown_state_is_only_logged()
    {
        var runner = new HeadlessRunner();
        var animator = MakeMonster(runner);
        animator.Play("Walk", 0.5f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime);

        // An unknown name leaves the current state alone and puts the name in the log, whereas
        // adding a state under a name already taken throws.
        animator.Play("Fly");
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Contains(runner.Log.Entries, e => e.Message.Contains("Fly"));
        Assert.Throws<ArgumentException>(() => animator.AddState("Walk", 1f));
    }

    [Fact]
    public void A_throwing_event_is_reported_and_the_animation_goes_on()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var animator = MakeMonster(runner);
        animator.GetState("Walk")!.AddEvent(0.3f, () => throw new InvalidOperationException("claw"));
        // Matches the parameter to the clip played next, so the any-state transition does not pull
        // the animator back to Idle.
        animator.SetInteger("State", 1);
        animator.Play("Walk");
        runner.Step(5);
        Assert.Contains(runner.Log.Entries, e => e.Message.Contains("claw"));
        // The event throws at 0.3, yet five frames still reach 0.5: the exception costs the
        // animation no time.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }
}
