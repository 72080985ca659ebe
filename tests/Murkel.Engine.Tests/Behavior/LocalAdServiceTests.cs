/*
 * Runs LocalAdService in a headless world and checks which events reach the game, and in which
 * frame. Started connects a service, an Outcomes listener and a runner with 0.1 s frames; the
 * tests then step until an ad is ready, ask for one and compare the recorded lines. Outcomes are
 * raised while the runner steps, not inside ShowRewarded, so a test must step at least once after
 * a request to hear the answer.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;

namespace Murkel.Engine.Tests.Behavior;

/// <summary>The desktop's simulated ad network: each answer it can give, and when it has an ad at all.</summary>
public sealed class LocalAdServiceTests
{
    // 0.1 s frames: the ad runs 2 s, the early close comes after 1 s, an ad is ready 1.5 s after the start.
    public static TheoryData<LocalAdMode, string[], int> Answers => new()
    {
        { LocalAdMode.Ready, new[] { "completed Jetpack @20", "closed Jetpack @20" }, 20 },
        { LocalAdMode.Closed, new[] { "closed Jetpack @10" }, 10 },
        { LocalAdMode.Fail, new[] { "failed Jetpack: The ad could not be shown @1" }, 0 },
        { LocalAdMode.None, new[] { "failed Jetpack: No ad is ready @1" }, 0 },
    };

    /// <summary>
    /// A full run gives completed and then closed in the same frame, 2 s / 0.1 s = 20. An early
    /// close gives closed alone, so only completed may earn the reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_reaches_the_game_as_its_own_event_sequence(LocalAdMode mode, string[] expected, int framesOnScreen)
    {
        var (runner, ads, outcomes) = Started(mode, adSeconds: 2f);
        // With the one step in Started this makes 1.7 s, past the 1.5 s until an ad is ready.
        runner.Step(16);
        Assert.Equal(mode != LocalAdMode.None, ads.IsRewardedReady("Jetpack"));

        ads.ShowRewarded("Jetpack");
        // The ad is on screen as soon as ShowRewarded returns, or not at all.
        Assert.Equal(framesOnScreen > 0, ads.IsShowing);
        int shownFor = 0;
        // Six seconds are far more than an ad needs, so a repeated or late event would show up in
        // the lines.
        for (int i = 1; i <= 60; i++)
        {
            // The number of each outcome is the frame after the request in which the game heard of it.
            outcomes.Frame = i;
            runner.Step();
            if (ads.IsShowing) shownFor++;
        }

        Assert.Equal(expected, outcomes.Lines);
        // IsShowing is read after the step, so the frame that closes the ad isn't counted: 19 for
        // an ad of 20 frames. Max keeps the lower bound at 0 for modes that show nothing.
        Assert.InRange(shownFor, Math.Max(0, framesOnScreen - 1), framesOnScreen);
        Assert.False(ads.IsShowing);
        Assert.Equal(mode != LocalAdMode.None, ads.IsRewardedReady());
        runner.AssertNoErrors();
    }

    [Fact]
    public void An_ad_is_ready_only_a_moment_after_the_start()
    {
        var (runner, ads, outcomes) = Started(LocalAdMode.Ready, adSeconds: 5f);
        Assert.True(ads.IsInitialised);
        Assert.Equal(LocalAdService.DefaultReadyDelay, ads.ReadyDelay);

        // Asked for before the network has one: the no-ad path, and nothing on screen.
        runner.Step(10);
        Assert.False(ads.IsRewardedReady());
        ads.ShowRewarded("FreeDiamonds");
        Assert.False(ads.IsShowing);
        runner.Step();
        Assert.Equal(new[] { "failed FreeDiamonds: No ad is ready @0" }, outcomes.Lines);

        // 14 frames in all, 1.4 s: still too early. Two more make 1.6 s and pass the 1.5 s delay.
        runner.Step(2);
        Assert.False(ads.IsRewardedReady());
        runner.Step(2);
        Assert.True(ads.IsRewardedReady());
    }

    [Fact]
    public void The_delay_runs_on_real_time_and_not_before_the_service_is_started()
    {
        // Set up by hand, because Started would initialise the service at once.
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var ads = new LocalAdService(readyDelay: 1f);
        runner.World.Services.Ads = ads;
        // Three seconds pass before Initialise, and none of them counts towards the delay of 1 s.
        runner.Step(30);
        Assert.False(ads.IsRewardedReady());

        ads.Initialise(new AdSettings(""));
        runner.World.Time.TimeScale = 0f;
        // 0.9 s after the start; the two frames after it make 1.1 s. Game time stands still
        // throughout.
        runner.Step(9);
        Assert.False(ads.IsRewardedReady());
        runner.Step(2);
        Assert.True(ads.IsRewardedReady());
    }

    [Fact]
    public void The_ad_on_screen_tells_the_overlay_how_long_it_runs_and_what_is_left()
    {
        var (runner, ads, _) = Started(LocalAdMode.Ready, adSeconds: 3f);
        runner.Step(16);
        ads.ShowRewarded("Vote");
        runner.Step(10);
        Assert.Equal(3f, ads.ShownSeconds);
        // Ten frames take 1 s off 3; the range allows one frame either way.
        Assert.InRange(ads.Remaining, 1.9f, 2.1f);

        // Skip clears both values at once, without a step.
        ads.Skip();
        Assert.Equal(0f, ads.ShownSeconds);
        Assert.Equal(0f, ads.Remaining);
    }

    [Fact]
    public void An_ad_closed_early_counts_down_from_its_full_length_until_it_is_cut_off()
    {
        var (runner, ads, _) = Started(LocalAdMode.Closed, adSeconds: 5f);
        runner.Step(16);
        ads.ShowRewarded("Vote");
        runner.Step(5);
        Assert.True(ads.IsShowing);
        // Half a second off the full 5 leaves 4.5. Remaining doesn't count towards the cut after 1
        // s, which the next five frames reach.
        Assert.InRange(ads.Remaining, 4.4f, 4.6f);
        runner.Step(5);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_second_request_while_an_ad_shows_fails_and_leaves_the_first_running()
    {
        var (runner, ads, outcomes) = Started(LocalAdMode.Ready, adSeconds: 1f);
        runner.Step(16);
        ads.ShowRewarded("First");
        ads.ShowRewarded("Second");
        runner.Step(12);
        // The refusal names the second placement and is heard first; the first ad still runs its
        // ten frames to the end.
        Assert.Equal(new[] { "failed Second: An ad is already showing @0", "completed First @0", "closed First @0" }, outcomes.Lines);
    }

    [Fact]
    public void The_log_says_whether_a_key_was_given_never_the_key()
    {
        var lines = new List<string>();
        var ads = new LocalAdService(log: lines.Add);
        ads.Initialise(new AdSettings("secret-ad-key-123"));
        // A repeated Initialise adds no line to the log.
        ads.Initialise(new AdSettings("another-secret"));

        Assert.Equal(new[] { "ad service started (app key set, ads: ready)" }, lines);
        Assert.DoesNotContain(lines, l => l.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// The listener subscribes before Initialise, so it can't miss an event. The one step here
    /// counts towards the ready delay, so a test's own frames start at 0.1 s.
    /// </summary>
    private static (HeadlessRunner Runner, LocalAdService Ads, Outcomes Outcomes) Started(LocalAdMode mode, float adSeconds)
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var ads = new LocalAdService(adSeconds, mode);
        runner.World.Services.Ads = ads;
        var outcomes = new Outcomes(ads);
        ads.Initialise(new AdSettings("local"));
        runner.Step();
        return (runner, ads, outcomes);
    }

    /// <summary>Every outcome the game hears, with the frame it heard it in (set by the test as it steps).</summary>
    private sealed class Outcomes
    {
        /// <summary>
        /// Each handler reads Frame when its event fires, so a line carries the number the test had
        /// set by then.
        /// </summary>
        public Outcomes(IAdService ads)
        {
            ads.RewardedCompleted += p => Lines.Add($"completed {p} @{Frame}");
            ads.RewardedClosed += p => Lines.Add($"closed {p} @{Frame}");
            ads.RewardedFailedToShow += (p, e) => Lines.Add($"failed {p}: {e} @{Frame}");
        }

        public List<string> Lines { get; } = new();

        /// <summary>
        /// Stays 0 in tests that don't set it.
        /// </summary>
        public int Frame { get; set; }
    }
}
