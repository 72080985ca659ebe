/*
 * Plays rewarded ads through a scripted ad service: a test asks for a reward by button or through
 * Ads, ends the ad with Finish, Close or Fail, and steps a frame so that the game handles the
 * outcome. The results are then read from the store, the analytics events and the state of the
 * buttons. A request made with no ad ready shows nothing and locks the reward buttons for a while.
 * Weapon is the exception to this path, as it gives a gun without any ad.
 */
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;

namespace Murkel.Game.Tests.Flow;

public sealed class RewardedAdTests
{
    [Fact]
    public void Free_diamonds_are_granted_once_when_completion_and_close_both_arrive()
    {
        var run = new GameRun().ToPlay(7);
        // Drops the events sent on the way to the play scene, because the check on EventNames
        // below compares the whole list in order.
        run.Analytics.Clear();

        run.Click("FreeDiamondsButton");
        Assert.Single(run.Ads.ShowRequests);
        // RewardWas is false while the ad is still open and turns true once its outcome has been
        // handled.
        Assert.False(AdInit.Singleton!.RewardWas);
        run.Ads.Finish();
        run.Runner.Step();

        Assert.Equal(30, run.Store.GetInt("Diamonds"));
        Assert.Equal(1, run.Store.GetInt("PrizeTaken"));
        Assert.Equal(1, run.Store.GetInt("Rewarded"));
        Assert.Equal(1, run.Store.GetInt("InterstitialAndRewarded"));
        Assert.True(AdInit.Singleton.RewardWas);
        Assert.Equal(["Reward", "Rewarded", "InterstitialAndRewarded"], run.EventNames);
        Assert.Equal("FreeDiamonds", run.Analytics.Events.Single(e => e.Name == "Reward")["WhatReward"]);

        // A late, repeated completion of the same ad grants nothing more.
        run.Ads.Post(AdEventKind.RewardedCompleted, "FreeDiamonds");
        // A second grant would show here as 60 diamonds and a Rewarded count of 2.
        run.Runner.Step();
        Assert.Equal(30, run.Store.GetInt("Diamonds"));
        Assert.Equal(1, run.Store.GetInt("Rewarded"));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("fail")]
    public void Closing_early_or_failing_grants_nothing_and_releases_the_monsters(string outcome)
    {
        var run = new GameRun().ToPlay(7);
        var registry = run.Only<AllObjects>();

        run.Click("FreeDiamondsButton");
        // Set by hand after the click, so the false checked below can only come from handling the
        // ad's outcome.
        registry.MurkelIsStop = true;
        if (outcome == "close") run.Ads.Close();
        else run.Ads.Fail();
        run.Runner.Step();

        // HasKey is stricter than reading 0: even a balance written as 0 would fail, so the store
        // must stay untouched.
        Assert.False(run.Store.HasKey("Diamonds"));
        Assert.False(run.Store.HasKey("Rewarded"));
        Assert.False(registry.MurkelIsStop);
        // RewardWas is true although nothing was granted, so it tells that the ad is over, not
        // that a reward was given.
        Assert.True(AdInit.Singleton!.RewardWas);
        Assert.DoesNotContain("Reward", run.EventNames);
        // Both outcomes withhold the reward, but only a failure brings up the no-internet picture.
        Assert.Equal(outcome == "fail", run.Find("NoInternetImage").ActiveSelf);
    }

    [Fact]
    public void With_no_ad_ready_the_reward_buttons_lock_for_five_seconds_counting_down()
    {
        var run = new GameRun(adReady: false).ToPlay(7);
        var button = run.Get<Button>("TestRewardButton");
        var text = run.Get<Text>("TestRewardLockText");

        run.Only<Ads>().FreeDiamonds();
        Assert.Empty(run.Ads.ShowRequests);
        Assert.True(run.Find("NoInternetImage").ActiveSelf);

        var seen = new List<string>();
        // 360 frames make six seconds at 60 frames a second, one more than the lock lasts, so the
        // unlocked state is sampled too.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            run.Runner.Step();
            // Keeps a value only when it differs from the last one, which reduces 360 samples to
            // the sequence of texts shown.
            if (seen.Count == 0 || seen[^1] != text.Value) seen.Add(text.Value);
        }

        // The first sample comes after a frame has passed, when less than five seconds remain, so
        // the list starts at "4" and not "5". The empty text at the end means the lock has cleared
        // its label.
        Assert.Equal(["4", "3", "2", "1", "0", ""], seen);
        Assert.True(button.Interactable);
        Assert.False(run.Find("NoInternetImage").ActiveSelf);
        Assert.False(run.Store.HasKey("Diamonds"));
    }

    [Fact]
    public void The_end_of_a_reward_lock_leaves_the_free_diamonds_resting_during_their_cooldown()
    {
        var run = new GameRun().ToPlay(7);
        run.Click("FreeDiamondsButton");
        run.Ads.Finish();
        run.Runner.Step();

        // The first reward has started the free diamonds' cooldown. The failed jetpack request now
        // adds the five-second lock on top, and six seconds outlast that lock but not the
        // cooldown. Unlocking every reward button alike would wrongly wake the free diamonds.
        run.Ads.RewardedReady = false;
        run.Only<Ads>().JetpackOn();
        run.Runner.RunSeconds(6f);

        Assert.True(run.Get<Button>("TestRewardButton").Interactable);
        Assert.False(run.Get<Button>("FreeDiamondsButton").Interactable);
    }

    public static TheoryData<string, string> Requests => new()
    {
        { "RespawnTD", "RespawnTD" },
        { "JetpackOn", "Jetpack" },
        { "Vote0", "Vote0" },
        { "Vote1", "Vote1" },
        { "Vote2", "Vote2" },
        { "FreeDiamonds", "FreeDiamonds" },
        { "RecieveMoneyFromRulette", "MoneyFromRulette" },
        { "ReceiveDiamondsTwice", "DiamondsTwice" },
        { "WeaponNeverFree Skip", "Skip" },
        { "WeaponNeverFree Awp", "Awp" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_names_its_reward_and_reports_it_once_watched(string request, string reward)
    {
        var run = new GameRun().ToPlay(7);
        var ads = run.Only<Ads>();

        // The text is split at the space, so "WeaponNeverFree Awp" matches the two-element pattern
        // and passes "Awp" as name, while a single word matches a one-element pattern. A new row
        // in Requests needs a case here, or no request is made.
        switch (request.Split(' '))
        {
            case ["RespawnTD"]: ads.RespawnTD(); break;
            case ["JetpackOn"]: ads.JetpackOn(); break;
            case ["Vote0"]: ads.Vote(0); break;
            case ["Vote1"]: ads.Vote(1); break;
            case ["Vote2"]: ads.Vote(2); break;
            case ["FreeDiamonds"]: ads.FreeDiamonds(); break;
            case ["RecieveMoneyFromRulette"]: ads.RecieveMoneyFromRulette(); break;
            case ["ReceiveDiamondsTwice"]: ads.ReceiveDiamondsTwice(); break;
            case ["WeaponNeverFree", var name]: ads.WeaponNeverFree(name); break;
        }

        // Read before the ad ends, so the reward must be named at the moment of the request.
        Assert.Equal(reward, Ads.WhatButton);
        run.Ads.Finish();
        run.Runner.Step();
        // Single fails on a missing report as well as on a repeated one.
        Assert.Equal(reward, run.Analytics.Events.Single(e => e.Name == "Reward")["WhatReward"]);
        Assert.Equal(1, run.Store.GetInt("Rewarded"));
    }

    [Theory]
    [InlineData("Awp", true)]
    [InlineData("Ak47", true)]
    [InlineData("M4", false)]
    [InlineData("Nothing", false)]
    public void A_watched_gun_reward_opens_outright_only_the_guns_opened_by_one_ad(string gun, bool opened)
    {
        var run = new GameRun().ToPlay(1);

        // Needs the full round of request, finished ad and one frame before the key, such as
        // "GunAwpIsOpen", can be expected.
        run.Only<Ads>().WeaponNeverFree(gun);
        run.Ads.Finish();
        run.Runner.Step();

        // The counted guns open through their story-part entry, which keeps its own count.
        Assert.Equal(opened, run.Store.HasKey("Gun" + gun + "IsOpen"));
    }

    [Theory]
    [InlineData("Pompa", true)]
    [InlineData("Famas", true)]
    [InlineData("Skip", false)]
    public void A_gun_given_without_an_ad_is_written_open_at_once(string gun, bool written)
    {
        var run = new GameRun().ToPlay(1);

        // No ad is finished and no frame is stepped, so the key must be written inside the call
        // itself. "Skip" goes through the same method but leaves no "GunSkipIsOpen" key.
        run.Only<Ads>().Weapon(gun);

        Assert.Empty(run.Ads.ShowRequests);
        Assert.Equal(written, run.Store.HasKey("Gun" + gun + "IsOpen"));
        Assert.False(run.Store.HasKey("Rewarded"));
    }

    [Fact]
    public void A_completion_after_a_scene_change_is_still_handled_once_by_the_new_controller()
    {
        var run = new GameRun().ToPlay(7);
        run.Only<Ads>().FreeDiamonds();

        // The ad is still open when the scene changes, so the controller that asked for it is gone
        // by the time it completes. The three frames carry the game through the relay scene into a
        // new play scene.
        run.Only<Ads>().GoToMenu();
        run.Runner.Step(3);
        run.Ads.Finish();
        run.Runner.Step();

        Assert.Equal(30, run.Store.GetInt("Diamonds"));
        // A count of 2 would mean that the completion was handled twice, and a count of 0 that it
        // was lost with the old scene.
        Assert.Equal(1, run.Store.GetInt("Rewarded"));
    }
}
