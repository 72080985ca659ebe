/*
 * Steps a CountdownTimer through a headless runner and checks its remainder, its text, its Ended
 * event and the value it keeps in the key-value store. The tests put any stored value in place
 * first, make the timer with MakeTimer, then step frames, because the first frame is when a timer
 * normally starts and reads that value. Most frame times are 0.25 s, which a float holds exactly,
 * so sums can be compared without a tolerance. Format is checked on its own, as a plain function
 * from seconds to text.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.Timers;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Behavior;

public sealed class CountdownTimerTests
{
    private const string Key = "FreeDiamondsTimer";

    [Fact]
    public void With_nothing_stored_it_counts_the_full_duration_and_stores_the_remainder_every_frame()
    {
        var runner = new HeadlessRunner(frameTime: 0.25f);
        var timer = MakeTimer(runner, duration: 300f);

        runner.Step();
        Assert.True(timer.Running);
        // The frame that starts the timer also counts: 300 - 0.25 = 299.75. The text drops the
        // fraction, so 299 s shows as 04:59.
        Assert.Equal(299.75f, timer.Remaining);
        Assert.Equal(299.75f, runner.Store.GetFloat(Key));
        Assert.Equal("04:59", timer.DisplayText);

        runner.Step(4);
        Assert.Equal(298.75f, runner.Store.GetFloat(Key));
        Assert.Equal("04:58", timer.DisplayText);
    }

    [Fact]
    public void It_resumes_from_the_stored_remainder_after_the_game_is_closed_and_started_again()
    {
        using var folder = new TempFolder();
        var first = new HeadlessRunner(new FileKeyValueStore(folder.Path), frameTime: 0.25f);
        MakeTimer(first, duration: 3600f);
        // 40 frames of 0.25 s leave 3590 s in the store.
        first.Step(40); // ten seconds
        // The file store holds changes back for up to a second. Shutdown writes them out, so the
        // second runner finds the last remainder on disk.
        first.World.Shutdown();

        var second = new HeadlessRunner(new FileKeyValueStore(folder.Path), frameTime: 0.25f);
        var timer = MakeTimer(second, duration: 3600f);
        second.Step();

        // The stored 3590 less the second run's one frame of 0.25 s; 59 minutes are 3540 s, which
        // leaves 49 whole seconds.
        Assert.Equal(3589.75f, timer.Remaining);
        Assert.Equal("59:49", timer.DisplayText);
    }

    [Theory]
    [InlineData(95f, 95f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 120f)]
    [InlineData(-4f, 120f)]
    [InlineData(float.NaN, 120f)]
    [InlineData(5000f, 120f)]
    [InlineData(float.PositiveInfinity, 120f)]
    public void A_stored_value_is_resumed_only_when_it_is_a_sensible_remainder(float stored, float expectedStart)
    {
        var runner = new HeadlessRunner();
        runner.Store.SetFloat(Key, stored);
        // Without the start on the first frame, the step takes nothing off and StartTimer's choice
        // can be read untouched. A remainder must be above zero and no longer than the duration;
        // 0, -4, NaN, 5000 and infinity all fall back to the full 120.
        var timer = MakeTimer(runner, duration: 120f, startOnFirstFrame: false);
        runner.Step();

        timer.StartTimer();

        Assert.Equal(expectedStart, timer.Remaining);
    }

    [Fact]
    public void It_ends_at_or_below_the_threshold_fires_once_stops_at_zero_and_keeps_the_key()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        runner.Store.SetFloat(Key, 1.02f);
        var timer = MakeTimer(runner, duration: 60f);
        int ended = 0;
        timer.Ended += () => ended++;
        var texts = new List<string>();
        // Subscribed before the first step, so the opening 00:01 is caught too. The first frame
        // then takes 1.02 to 0.92, which already shows as 00:00.
        timer.TextChanged += texts.Add;

        // 1.02 - 10 frames of 0.1 s leaves about 0.02: that already counts as the end.
        runner.Step(10);
        Assert.Equal(1, ended);
        Assert.False(timer.Running);
        Assert.Equal(0f, timer.Remaining);
        Assert.Equal("00:00", timer.DisplayText);
        Assert.True(runner.Store.HasKey(Key));

        // Three more seconds of frames prove that a finished timer does not fire Ended again.
        runner.Step(30);
        Assert.Equal(1, ended);
        // The text changes when the whole seconds do, not every frame.
        Assert.Equal(new[] { "00:01", "00:00" }, texts);
    }

    [Fact]
    public void A_start_while_running_changes_nothing_and_stop_holds_the_remainder()
    {
        var runner = new HeadlessRunner(frameTime: 0.25f);
        var timer = MakeTimer(runner, duration: 10f);
        runner.Step(4);

        // The planted 9.5 differs from the running 9. A StartTimer that read the store again would
        // jump to 9.5.
        runner.Store.SetFloat(Key, 9.5f);
        timer.StartTimer();
        Assert.Equal(9f, timer.Remaining);

        timer.Stop();
        // A stopped timer does not write either, or these frames would have replaced the planted
        // 9.5.
        runner.Step(4);
        Assert.Equal(9f, timer.Remaining);
        Assert.Equal(9.5f, runner.Store.GetFloat(Key));
    }

    [Fact]
    public void Restart_counts_the_whole_duration_again_and_can_end_again()
    {
        var runner = new HeadlessRunner(frameTime: 0.25f);
        var timer = MakeTimer(runner, duration: 1f);
        int ended = 0;
        timer.Ended += () => ended++;
        runner.Step(4);
        Assert.Equal(1, ended);

        // Restart takes a new duration, stores it before any frame runs and sets the timer going
        // without a call to StartTimer.
        timer.Restart(2f);
        Assert.Equal(2f, runner.Store.GetFloat(Key));
        runner.Step(4);
        Assert.Equal(1f, timer.Remaining);
        runner.Step(4);

        Assert.Equal(2, ended);
    }

    [Fact]
    public void The_countdown_runs_on_game_time_so_a_pause_holds_it()
    {
        var runner = new HeadlessRunner(frameTime: 0.25f);
        var timer = MakeTimer(runner, duration: 10f);
        runner.Step();
        // A time scale of zero makes game time stand still while frames go on, so only the 0.25 s
        // of the first frame is gone.
        runner.World.Time.TimeScale = 0f;

        runner.Step(20);

        Assert.Equal(9.75f, timer.Remaining);
    }

    [Fact]
    public void A_disabled_timer_holds_and_an_unset_key_stores_nothing()
    {
        // Made without MakeTimer, which would set the key. The fields are set before the first
        // step, in time for the start.
        var runner = new HeadlessRunner(frameTime: 0.25f);
        var timer = runner.World.CreateObject("Timer").AddComponent<CountdownTimer>();
        timer.Duration = 10f;
        timer.StartOnFirstFrame = true;
        // Two frames take 10 to 9.5; the six after the timer is disabled take nothing.
        runner.Step(2);
        timer.Enabled = false;
        runner.Step(6);

        Assert.Equal(9.5f, timer.Remaining);
        Assert.Empty(runner.Store.Snapshot());
    }

    /// <summary>
    /// Seconds are cut, not rounded: 299.98 gives 4 minutes and 59 seconds. Minutes do not roll
    /// over into hours, so 86400 / 60 shows as 1440:00. Negative values and NaN show as zero.
    /// </summary>
    [Theory]
    [InlineData(95f, "01:35")]
    [InlineData(299.98f, "04:59")]
    [InlineData(300f, "05:00")]
    [InlineData(59.999f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0.5f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(3599f, "59:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(86400f, "1440:00")]
    public void The_remaining_time_shows_as_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, CountdownTimer.Format(seconds));
    }

    /// <summary>
    /// Sets the fields inside World.Build, which holds back the component's waking until the
    /// callback ends, so the timer wakes with its key and duration in place. The callback has run
    /// when Build returns, so the result is not null.
    /// </summary>
    private static CountdownTimer MakeTimer(HeadlessRunner runner, float duration, bool startOnFirstFrame = true)
    {
        CountdownTimer? timer = null;
        runner.World.Build(() =>
        {
            timer = runner.World.CreateObject("DiamondsTimer").AddComponent<CountdownTimer>();
            timer.Duration = duration;
            timer.StoreKey = Key;
            timer.StartOnFirstFrame = startOnFirstFrame;
        });
        return timer!;
    }
}
