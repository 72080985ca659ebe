using Murkel.Engine.Hosting;
using Murkel.Engine.Services;

namespace Murkel.Engine.Tests.Behavior;

public sealed class AdEventTests
{
    [Fact]
    public void An_ad_outcome_reaches_the_game_at_the_start_of_the_next_frame_never_inside_the_request()
    {
        var (runner, ads) = MakeRunner();
        var controller = runner.World.CreateObject("Ads").AddComponent<AdController>();
        runner.Step();

        controller.RequestOnNextUpdate = "FreeDiamonds";
        runner.Step();
        Assert.Equal(new[] { "FreeDiamonds" }, ads.ShowRequests);
        Assert.Empty(controller.Outcomes);

        Assert.Equal(2, ads.PendingEvents);
        runner.Step();

        Assert.Equal(new[] { "completed FreeDiamonds in frame 2", "closed FreeDiamonds in frame 2" }, controller.Outcomes);
        Assert.Equal(2, controller.FrameOfLastUpdate);
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_request_with_no_ad_ready_fails_at_the_next_frame_and_nothing_is_on_screen()
    {
        var (runner, ads) = MakeRunner();
        ads.RewardedReady = false;
        var controller = runner.World.CreateObject("Ads").AddComponent<AdController>();
        controller.RequestOnNextUpdate = "Skip";

        runner.Step();
        Assert.Empty(controller.Outcomes);
        Assert.False(ads.IsShowing);
        runner.Step();

        Assert.Equal(new[] { "failed Skip (No ad is ready) in frame 1" }, controller.Outcomes);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_events_behind_it_come_a_frame_later()
    {
        var (runner, ads) = MakeRunner();
        var controller = runner.World.CreateObject("Ads").AddComponent<AdController>();
        runner.Step();
        ads.RewardedCompleted += _ => throw new InvalidOperationException("reward table broken");
        ads.ShowRewarded("Awp");
        ads.Finish();

        runner.Step();
        Assert.Single(runner.Log.Errors);
        Assert.Equal(new[] { "completed Awp in frame 1" }, controller.Outcomes);
        Assert.Equal(1, ads.PendingEvents);

        runner.Step();
        Assert.Equal("closed Awp in frame 2", controller.Outcomes[^1]);
        Assert.Equal(0, ads.PendingEvents);
    }

    [Fact]
    public void An_event_raised_while_events_are_delivered_waits_for_the_next_frame()
    {
        var (runner, ads) = MakeRunner();
        int closes = 0;
        ads.RewardedReady = false;
        // A handler that asks again at once, as a careless retry would.
        ads.RewardedFailedToShow += (p, _) => ads.ShowRewarded(p);
        ads.RewardedClosed += _ => closes++;
        ads.ShowRewarded("Vote1");

        runner.Step();
        Assert.Equal(2, ads.ShowRequests.Count);
        runner.Step();
        Assert.Equal(3, ads.ShowRequests.Count);
        Assert.Equal(0, closes);
    }

    [Fact]
    public void The_fake_reports_itself_started_only_once_the_start_event_is_delivered()
    {
        var (runner, ads) = MakeRunner();
        ads.InitialisesBySelf = false;
        int started = 0;
        ads.Initialised += () => started++;

        ads.Initialise(new AdSettings("app-key-from-settings", ConsentStatus.Denied, CcpaStatus.OptedOutOfSale));
        runner.Step();
        Assert.False(ads.IsInitialised);
        Assert.Equal(ConsentStatus.Denied, ads.UserConsent);
        Assert.Equal(CcpaStatus.OptedOutOfSale, ads.SaleConsent);

        ads.FinishInitialisation();
        ads.FinishInitialisation();
        Assert.False(ads.IsInitialised);
        runner.Step();

        Assert.True(ads.IsInitialised);
        Assert.Equal(1, started);
        Assert.Equal("app-key-from-settings", ads.Settings!.AppKey);
    }

    [Fact]
    public void The_local_ad_completes_after_its_real_seconds_even_while_the_game_is_paused()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var ads = new LocalAdService(adSeconds: 2f, readyDelay: 0f);
        runner.World.Services.Ads = ads;
        var outcomes = new List<string>();
        ads.RewardedCompleted += p => outcomes.Add("completed " + p);
        ads.RewardedClosed += p => outcomes.Add("closed " + p);
        Assert.False(ads.IsRewardedReady());

        ads.Initialise(new AdSettings("local"));
        runner.Step();
        Assert.True(ads.IsRewardedReady());

        runner.World.Time.TimeScale = 0f;
        ads.ShowRewarded("RespawnTD");
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsRewardedReady());
        runner.Step(10);
        Assert.True(ads.IsShowing);
        Assert.InRange(ads.Remaining, 0.9f, 1.1f);
        Assert.Empty(outcomes);

        runner.Step(11);
        Assert.False(ads.IsShowing);
        Assert.Equal(new[] { "completed RespawnTD", "closed RespawnTD" }, outcomes);
        Assert.True(ads.IsRewardedReady());
    }

    [Fact]
    public void Skipping_the_local_ad_closes_it_without_completing()
    {
        var runner = new HeadlessRunner();
        var ads = new LocalAdService(adSeconds: 5f, readyDelay: 0f);
        runner.World.Services.Ads = ads;
        var outcomes = new List<string>();
        ads.RewardedCompleted += p => outcomes.Add("completed " + p);
        ads.RewardedClosed += p => outcomes.Add("closed " + p);
        ads.Initialise(new AdSettings("local"));
        runner.Step();

        ads.ShowRewarded("Jetpack");
        runner.Step(30);
        ads.Skip();
        runner.Step(600);

        Assert.Equal(new[] { "closed Jetpack" }, outcomes);
    }

    private static (HeadlessRunner Runner, FakeAdService Ads) MakeRunner()
    {
        var runner = new HeadlessRunner();
        var ads = new FakeAdService();
        runner.World.Services.Ads = ads;
        return (runner, ads);
    }

    /// <summary>Asks for an ad from its Update and notes each outcome with the frame it arrived in.</summary>
    private sealed class AdController : Component
    {
        public string? RequestOnNextUpdate { get; set; }

        public List<string> Outcomes { get; } = new();

        public int FrameOfLastUpdate { get; private set; }

        protected internal override void Start()
        {
            var ads = World.Services.Ads;
            ads.RewardedCompleted += p => Outcomes.Add($"completed {p} in frame {World.Time.FrameCount}");
            ads.RewardedFailedToShow += (p, e) => Outcomes.Add($"failed {p} ({e}) in frame {World.Time.FrameCount}");
            ads.RewardedClosed += p => Outcomes.Add($"closed {p} in frame {World.Time.FrameCount}");
        }

        protected internal override void Update()
        {
            FrameOfLastUpdate = World.Time.FrameCount;
            if (RequestOnNextUpdate is null) return;
            World.Services.Ads.ShowRewarded(RequestOnNextUpdate);
            RequestOnNextUpdate = null;
            // The SDK may answer at once on its side; the game must not hear of it inside this call.
            if (World.Services.Ads is FakeAdService fake && fake.IsShowing) fake.Finish();
            Assert.Empty(Outcomes);
        }
    }
}
