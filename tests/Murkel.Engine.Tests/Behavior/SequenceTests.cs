/*
 * Checks when sequences, written as iterators, resume and when they end. Each test starts them
 * through an Owner component, steps the headless runner a counted number of frames, and reads a
 * log, a flag or a tick counter that the iterator changes. The frame time is chosen so that waits
 * fall on known frames. Flag and Forever are the shared routines: one sets something after a
 * single wait, the other ticks until it is stopped.
 */
using System.Collections;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class SequenceTests
{
    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_then_waits_game_time()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var owner = runner.World.CreateObject("owner").AddComponent<Owner>();
        var log = new List<string>();

        owner.StartSequence(Steps(log));
        Assert.Equal(new[] { "begin" }, log);

        // Four frames of 0.1 make 0.4 s, short of the 0.5 s wait; the fifth frame completes it.
        runner.Step(4);
        Assert.Equal(new[] { "begin" }, log);
        runner.Step();
        Assert.Equal(new[] { "begin", "after 0.5 s" }, log);
        runner.Step();
        // The nested routine ends without waiting, so the outer one goes on in the same frame and
        // three entries appear together.
        Assert.Equal(new[] { "begin", "after 0.5 s", "next frame", "nested", "end" }, log);
        Assert.Equal(0, runner.World.RunningSequenceCount);
        runner.AssertNoErrors();

        static IEnumerator Steps(List<string> log)
        {
            log.Add("begin");
            yield return Wait.Seconds(0.5f);
            log.Add("after 0.5 s");
            yield return null;
            log.Add("next frame");
            yield return Nested(log);
            log.Add("end");
        }

        static IEnumerator Nested(List<string> log)
        {
            log.Add("nested");
            yield break;
        }
    }

    /// <summary>
    /// Six frames of 1/60 s make exactly 0.1 s, so a frame too many, such as rounding in the summed
    /// time could bring, would show as 7.
    /// </summary>
    [Fact]
    public void A_wait_of_a_tenth_of_a_second_at_sixty_frames_ends_on_the_sixth_frame()
    {
        var runner = new HeadlessRunner();
        var owner = runner.World.CreateObject("owner").AddComponent<Owner>();
        int frames = 0;
        bool done = false;
        owner.StartSequence(WaitTenth());

        // The cap of 20 frames ends the loop if the wait never finishes.
        while (!done && frames < 20)
        {
            runner.Step();
            frames++;
        }

        Assert.Equal(6, frames);

        IEnumerator WaitTenth()
        {
            yield return Wait.Seconds(0.1f);
            done = true;
        }
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_do_not()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var owner = runner.World.CreateObject("owner").AddComponent<Owner>();
        bool realDone = false, gameDone = false;
        owner.StartSequence(Flag(Wait.RealSeconds(0.3f), () => realDone = true));
        owner.StartSequence(Flag(Wait.Seconds(0.3f), () => gameDone = true));
        // Game time stops before the first frame. Five frames are 0.5 s of real time, past the 0.3
        // s wait, while the game-time wait gets no nearer its end.
        runner.World.Time.TimeScale = 0f;

        runner.Step(5);
        Assert.True(realDone);
        Assert.False(gameDone);
    }

    /// <summary>
    /// These names must match the cases of the switch below; one without a case would leave the
    /// sequence running and fail the test.
    /// </summary>
    public static TheoryData<string> WaysToEndTheOwner => new() { "deactivate object", "deactivate parent", "destroy object", "destroy component" };

    [Theory]
    [MemberData(nameof(WaysToEndTheOwner))]
    public void A_sequence_stops_with_its_component(string how)
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var parent = runner.World.CreateObject("parent");
        var obj = runner.World.CreateObject("owner", parent.Transform);
        var owner = obj.AddComponent<Owner>();
        int ticks = 0;
        var sequence = owner.StartSequence(Forever(() => ticks++));
        runner.Step(2);
        // One tick comes from StartSequence itself and one from each of the two frames.
        Assert.Equal(3, ticks);

        switch (how)
        {
            case "deactivate object": obj.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": runner.World.Destroy(obj); break;
            case "destroy component": runner.World.Destroy(owner); break;
        }

        runner.Step(5);
        Assert.False(sequence.IsRunning);
        // One further tick is allowed, for an ending that takes effect only during the next frame.
        // A sequence left running would have reached 8.
        Assert.InRange(ticks, 3, 4);

        // Reactivating does not bring a stopped sequence back.
        if (!obj.IsDestroyed) parent.SetActive(true);
        obj.SetActive(true);
        runner.Step(3);
        Assert.InRange(ticks, 3, 4);
    }

    [Fact]
    public void Wait_until_resumes_when_the_condition_holds_and_a_throwing_sequence_is_logged_and_stopped()
    {
        var runner = new HeadlessRunner();
        var owner = runner.World.CreateObject("owner").AddComponent<Owner>();
        bool open = false, passed = false;
        owner.StartSequence(UntilOpen());
        // It yields once before throwing, so the failure comes in a frame and not inside
        // StartSequence.
        var bad = owner.StartSequence(Throws());

        runner.Step(3);
        Assert.False(passed);
        open = true;
        runner.Step();
        Assert.True(passed);
        Assert.False(bad.IsRunning);
        // A single error after four frames shows that the failed sequence was not resumed; the
        // other one passed its wait regardless.
        Assert.Single(runner.Log.Errors);

        IEnumerator UntilOpen()
        {
            yield return Wait.Until(() => open);
            passed = true;
        }

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    private static IEnumerator Flag(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Ticks before it yields, so the first tick falls in the StartSequence call.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Empty on purpose: a sequence needs a component to start from, and its life is bound to that
    /// component.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
