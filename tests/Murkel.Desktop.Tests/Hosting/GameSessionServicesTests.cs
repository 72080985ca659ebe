/*
 * Builds headless sessions from command-line arguments and checks the services they carry: the
 * local ad network, the service keys, the analytics and the saved store. Each test declares its
 * temporary folder before the session, so the session is disposed first and the folder outlives
 * it. Ads answer through events and stored values some frames after the request, so those tests
 * call Start, then Step a fixed number of times, and only then assert.
 */
using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Services;
using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Game.Rewards;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>A headless run with the desktop's services, as a play script or a tester gets it.</summary>
public sealed class GameSessionServicesTests
{
    /// <summary>
    /// The capitals of FAIL show that the answer is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("ready", LocalAdMode.Ready)]
    [InlineData("none", LocalAdMode.None)]
    [InlineData("FAIL", LocalAdMode.Fail)]
    [InlineData("closed", LocalAdMode.Closed)]
    public void Each_ads_answer_on_the_command_line_picks_that_answer_of_the_ad_network(string answer, LocalAdMode mode)
    {
        using var folder = new TempFolder();
        using var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", folder.Path, "--ads", answer, "--ad-seconds", "2"]));
        Assert.Equal(mode, session.Ads.Mode);
        Assert.Equal(2f, session.Ads.AdSeconds);
        // The game must use the very object the session exposes, or events watched on session.Ads
        // would not be those the game acts on.
        Assert.Same(session.Ads, session.World.Services.Ads);
    }

    /// <summary>
    /// An ad watched to its end reports completed before closed, while one closed early reports
    /// only closed. Having no ad and failing to show one end in the same event.
    /// </summary>
    [Theory]
    [InlineData("ready", "completed DebugAd, closed DebugAd")]
    [InlineData("closed", "closed DebugAd")]
    [InlineData("fail", "failed DebugAd")]
    [InlineData("none", "failed DebugAd")]
    public void The_debug_ad_runs_to_its_outcome_in_a_headless_run(string answer, string expected)
    {
        using var folder = new TempFolder();
        using var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", folder.Path, "--ads", answer, "--ad-seconds", "2", "--show-ad-now"]));
        var outcomes = new List<string>();
        // The handlers are attached before Start, so no outcome can be missed, and the list keeps
        // the order in which the events arrive.
        session.Ads.RewardedCompleted += p => outcomes.Add("completed " + p);
        session.Ads.RewardedClosed += p => outcomes.Add("closed " + p);
        session.Ads.RewardedFailedToShow += (p, _) => outcomes.Add("failed " + p);
        session.Start();

        // 360 steps leave room for the two-second ad and for the wait before the network has one.
        for (int i = 0; i < 60 * 6; i++) session.Step(HeadlessHost.FrameTime);

        Assert.Equal(expected, string.Join(", ", outcomes));
        Assert.DoesNotContain(session.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A null part means that the store must hold no Part key at all. The last row passes no
    /// further arguments, so it checks that a plain run ends up in the menu.
    /// </summary>
    [Theory]
    [InlineData("Play", 7, "--part", "7")]
    [InlineData("Play", 2, "--part", "2")]
    [InlineData("Menu", null, "--scene", "Menu")]
    [InlineData("Menu", null)]
    public void A_run_into_a_part_or_scene_of_its_own_starts_the_ad_service_first_so_a_watched_video_pays(string scene, int? part, params string[] args)
    {
        using var folder = new TempFolder();
        using var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", folder.Path, "--ad-seconds", "1", .. args]));
        session.Start();
        // Whatever the arguments ask for, the start scene comes first, because the ad service
        // begins there.
        Assert.Equal("Start", session.World.Scenes.ActiveSceneName);

        // The network has an ad 1.5 s after the service starts; the video then runs for a second.
        for (int i = 0; i < 60 * 2; i++) session.Step(HeadlessHost.FrameTime);
        Assert.Equal(scene, session.World.Scenes.ActiveSceneName);
        Assert.Same(session.Ads, AdInit.Singleton?.Manager);
        // The call only asks for the video. The diamonds are paid when it has run, hence the
        // further 120 steps before the store is read.
        session.World.FindObjectOfType<Ads>()!.FreeDiamonds();
        for (int i = 0; i < 60 * 2; i++) session.Step(HeadlessHost.FrameTime);

        Assert.Equal(30, session.Store.GetInt("Diamonds"));
        // Asking HasKey first tells a part that was never stored from one stored as zero.
        Assert.Equal(part, session.Store.HasKey("Part") ? session.Store.GetInt("Part") : null);
        Assert.Equal("AdInitSceneLoaded", session.Analytics.Events[0].Name);
        Assert.Contains(session.Analytics.Events, e => e.Name == "Reward" && (string)e.Parameters["WhatReward"] == "FreeDiamonds");
        Assert.DoesNotContain(session.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_keys_of_the_settings_file_reach_the_services_and_stay_out_of_the_log()
    {
        using var folder = new TempFolder();
        const string analyticsKey = "0f8e1c2a-1111-2222-3333-444455556666";
        // The file is written before the session is built, so that it is there to be read. With
        // the $$ prefix, double braces insert the constant and single braces stay plain JSON.
        File.WriteAllText(folder.File(SettingsFile.FileName), $$"""{"analyticsApiKey":"{{analyticsKey}}","attributionDevKey":"ATTRIBUTIONKEY0123456789ABCDEFGH","adSdkKey":"ad-key-42"}""");
        using var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", folder.Path, "--show-ad-now"]));
        session.Start();
        session.Step(HeadlessHost.FrameTime);

        Assert.Equal(new ServiceKeys(analyticsKey, "ATTRIBUTIONKEY0123456789ABCDEFGH", "ad-key-42"), session.World.Services.Keys);
        Assert.True(session.World.Services.Analytics.IsActive);
        Assert.Equal("ad-key-42", session.Ads.Settings!.AppKey);
        // Entries of every level are searched, not only errors. The attribution key is looked for
        // by its opening letters, so a shortened print of it is caught too.
        Assert.DoesNotContain(session.World.Log.Entries, e => e.Message.Contains(analyticsKey) || e.Message.Contains("ad-key-42") || e.Message.Contains("ATTRIBUTIONKEY"));
    }

    [Fact]
    public void Events_the_game_reports_land_in_the_data_folder_as_json_lines()
    {
        using var folder = new TempFolder();
        // The inner block disposes the session before the file is read, so the lines are checked
        // as the finished run leaves them.
        using (var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", folder.Path])))
        {
            session.Start();
            session.World.Services.Analytics.ReportEvent("Part_Start", new Dictionary<string, object> { ["WhatPart"] = "1" });
            Assert.Contains(session.Analytics.Events, e => e.Name == "Part_Start");
        }

        var lines = File.ReadAllLines(folder.File(JsonlAnalyticsService.FileName));
        // Each line is a JSON document of its own, and the event reported last must be the last
        // line.
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("Part_Start", last.GetProperty("name").GetString());
        // This test wrote no settings file, so the run itself must have created it.
        Assert.True(File.Exists(folder.File(SettingsFile.FileName)));
    }
}
