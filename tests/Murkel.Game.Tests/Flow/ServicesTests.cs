/*
 * Checks what the game passes to the attribution and analytics services, using recorded calls.
 * Consent is set on the ad service before the start scene loads, because the connection is made
 * while that scene starts up. The analytics tests call the reporting and activation methods
 * directly.
 */
using Murkel.Engine.Services;
using Murkel.Game.Rewards;
using Murkel.Game.Services;

namespace Murkel.Game.Tests.Flow;

public sealed class ServicesTests
{
    /// <summary>
    /// Consent counts as withheld only when both answers refuse: Denied together with
    /// OptedOutOfSale. Either one alone still gives true.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Denied, CcpaStatus.Undecided, true)]
    [InlineData(ConsentStatus.Denied, CcpaStatus.OptedOutOfSale, false)]
    [InlineData(ConsentStatus.Accepted, CcpaStatus.OptedOutOfSale, true)]
    [InlineData(ConsentStatus.Undecided, CcpaStatus.OptedOutOfSale, true)]
    [InlineData(ConsentStatus.Denied, CcpaStatus.OptedInToSale, true)]
    public void Attribution_is_connected_with_the_consent_the_ad_sdk_holds(ConsentStatus consent, CcpaStatus sale, bool given)
    {
        var run = new GameRun();
        run.Ads.UserConsent = consent;
        run.Ads.SaleConsent = sale;
        run.Runner.Load(Murkel.Game.Scenes.SceneNames.Start);
        run.Runner.Step(3);

        var connection = Assert.Single(run.Attribution.Connections);
        // Without consent the connection opts out completely and lists no parameters. With consent
        // it stays on and holds back only "imei".
        Assert.Equal(!given, connection.FullOptOut);
        Assert.Equal(given ? ["imei"] : [], connection.OptedOutParameters);
        Assert.Equal(given, AdInit.Singleton!.Consent);

        // Every return from the background connects again.
        run.World.App.NotifyPause(true);
        run.World.App.NotifyPause(false);
        // One connection comes from the start and one from the return; going into the background
        // adds none.
        Assert.Equal(2, run.Attribution.Connections.Count);
    }

    [Fact]
    public void Every_report_carries_only_its_own_parameter()
    {
        var run = new GameRun();
        run.Analytics.Clear();

        AnalyticsEventManager.OnEvent("Part_Start", "WhatPart", "2");
        AnalyticsEventManager.OnEvent("Reward", "WhatReward", "Skip");
        AnalyticsEventManager.OnEvent("AdInitSceneLoaded");

        // Collection demands exactly three events in this order. The last call passes no
        // parameter, so a count of 0 shows that nothing is carried over from the two before it.
        Assert.Collection(run.Analytics.Events,
            e => Assert.Equal(("Part_Start", "WhatPart=2"), (e.Name, string.Join(",", e.Parameters.Select(p => $"{p.Key}={p.Value}")))),
            e => Assert.Equal(("Reward", "WhatReward=Skip"), (e.Name, string.Join(",", e.Parameters.Select(p => $"{p.Key}={p.Value}")))),
            e => Assert.Equal(("AdInitSceneLoaded", 0), (e.Name, e.Parameters.Count)));
        Assert.Contains(run.World.Log.Entries, entry => entry.Message == "Part_Start, {\"WhatPart\":\"2\"}");
    }

    [Fact]
    public void The_analytics_sdk_is_activated_once_per_launch()
    {
        var run = new GameRun();
        run.World.Services.Keys = new ServiceKeys(AnalyticsApiKey: "test-key");

        MetricaInit.Activate(run.World);
        MetricaInit.Activate(run.World);

        // Two calls leave a single entry, so the second activation does nothing.
        Assert.Equal([""], run.Analytics.Activations);
    }
}
