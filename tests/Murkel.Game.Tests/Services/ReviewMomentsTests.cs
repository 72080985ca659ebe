/*
 * Plays the real scene from a prepared store up to the moments that may ask for a store review,
 * and counts the requests that reach a fake store. Play builds the starting state from a part, an
 * earlier star answer and a wave, and the tests then drive the scene by clicks, by direct calls or
 * by running down the wave timer. Most moments respect a saved answer below five, while the first
 * repair asks regardless. The last two tests cover the star panel and the dialog that shows the
 * request on a desktop.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Services;

/// <summary>The moments of play that ask for the store's review, in the real play scene.</summary>
public sealed class ReviewMomentsTests
{
    private readonly FakeStoreReview _store = new();

    /// <summary>
    /// A null answer leaves "ReviewStars" unset, which stands for a player who has not answered
    /// yet. A wave of 0 leaves the wave keys unset too.
    /// </summary>
    private HeadlessRunner Play(int part, int? answer = null, int wave = 0)
    {
        var keys = new MemoryKeyValueStore();
        keys.SetInt(PartKeys.Part, part);
        keys.SetInt(Tutorial.DoneKey, 1);
        keys.SetInt(TowerDefence.MoneyKey, 500);
        keys.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        if (answer is int a) keys.SetInt("ReviewStars", a);
        if (wave > 0)
        {
            keys.SetInt(TowerDefence.WoolKey, wave);
            keys.SetInt(TowerDefence.WoolDiamodsKey, 1);
        }
        var runner = RealPlayScene.Boot(keys);
        // The fake must be in place between Boot and Load, because parts four and six ask on the
        // scene's first frame and a later swap would miss that request.
        runner.World.Services.Review = _store;
        runner.Load(SceneNames.Play);
        runner.RunSeconds(1f);
        return runner;
    }

    /// <summary>
    /// Reads the singleton afresh on each use, so it is valid only once Play has loaded the scene.
    /// </summary>
    private static TowerDefence Waves => AllObjects.Singleton!.TowerDefence!;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    public void The_story_asks_once_on_the_first_frame_of_parts_four_and_six(int part, int requests)
    {
        Play(part).AssertNoErrors();

        // A full second of frames has passed by now, so a count of 1 also shows that the request
        // is not repeated frame after frame.
        Assert.Equal(requests, _store.Requests.Count);
    }

    [Fact]
    public void An_answer_of_three_stars_keeps_the_story_from_asking()
    {
        // Part 4 asks when there is no answer, so the stored 3 is what silences it here.
        Play(4, answer: 3);

        Assert.Empty(_store.Requests);
    }

    // Wave 3 over and its roulette taken without the video: the chill's first frames.
    private static void ToTheChillAfter(HeadlessRunner runner)
    {
        // A negative timer makes the wave run out on the next frame, which saves playing it
        // through.
        Waves.TimerForCurrentWool = -1f;
        runner.RunSeconds(3.5f);
        runner.Click(runner.World.Find("RouletteWithout")!);
        runner.RunSeconds(1f);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 1)]
    [InlineData(3, 0)]
    public void The_first_pause_after_wave_three_asks_once_unless_the_answer_was_below_five(int? answer, int requests)
    {
        var runner = Play(7, answer, wave: 3);
        ToTheChillAfter(runner);
        // Two more seconds of the pause give a repeated request time to show up in the count.
        runner.RunSeconds(2f);

        Assert.Equal(requests, _store.Requests.Count);
        runner.AssertNoErrors();
    }

    [Fact]
    public void The_first_paid_repair_asks_even_after_three_stars_and_a_second_repair_does_not()
    {
        var runner = Play(7, answer: 3);
        var waves = Waves;
        // Damage comes first so that there is something to repair.
        waves.HpOfObjectScripts[0]!.GetDamage(5);
        waves.House_Repair(waves.House.RepairItem!);
        Assert.Single(_store.Requests);
        // The repair sets HouseAdsKey to 1, and with that mark saved the second repair below adds
        // no request.
        Assert.Equal(1, runner.Store.GetInt(TowerDefence.HouseAdsKey));

        waves.HpOfObjectScripts[0]!.GetDamage(5);
        waves.House_Repair(waves.House.RepairItem!);
        Assert.Single(_store.Requests);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 0)]
    public void Taking_the_boss_waves_diamonds_asks_unless_the_answer_was_below_five(int? answer, int requests)
    {
        var runner = Play(7, answer, wave: 10);
        Waves.TimerForCurrentWool = -1f;
        runner.Step();
        Waves.MoneyPlusWithout();
        runner.RunSeconds(0.5f);
        // The message tells a panel that did not open apart from a request that was not made.
        Assert.True(runner.World.Find("DiamondsPanel")?.ActiveInHierarchy, "the diamonds panel did not open");

        runner.Click(runner.World.Find("DiamondsWithout")!);
        runner.Step(2);
        Assert.Equal(requests, _store.Requests.Count);
    }

    [Fact]
    public void The_finish_panels_rate_button_opens_the_star_panel_over_everything_and_locks_what_it_covers()
    {
        // Part 2 makes no request by itself, and DoFinish is called directly to reach the finish
        // panel without playing the part.
        var runner = Play(2);
        AllObjects.Singleton!.DetailScript!.DoFinish();
        runner.RunSeconds(3f);
        runner.Click(runner.World.Find("RateGameButton")!);
        runner.Step(2);

        Assert.True(runner.World.Find("ReviewPanel")?.ActiveInHierarchy);
        Assert.False(runner.World.Find("NextPartButton")!.GetComponent<Button>()!.IsInteractable());
        // The star has to be clicked before the send button, which stays hidden until a star is
        // chosen.
        runner.Click(runner.World.Find("ReviewStar2")!);
        runner.Step();
        runner.Click(runner.World.Find("ReviewSendButton")!);
        runner.Step(2);
        Assert.Equal(2, runner.Store.GetInt("ReviewStars"));
        Assert.False(runner.World.Find("ReviewPanel", includeInactive: true)!.ActiveSelf);
        // Closing the star panel must also lift its lock, or the player could not go on to the
        // next part.
        Assert.True(runner.World.Find("NextPartButton")!.GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void The_desktops_review_dialog_waits_while_the_inventory_is_open_and_shows_once_it_closes()
    {
        var runner = Play(7);
        Waves.OpenShop();
        runner.Step();
        // Show hands back a dialog even while it has to wait, so the test can watch the same
        // object before and after the inventory closes.
        var dialog = StoreReviewDialog.Show(runner.World)!;
        runner.Step(3);
        Assert.False(dialog.IsShowing);

        runner.Click(runner.World.Find("GunMp9")!);
        runner.Step(2);
        runner.Click(runner.World.Find("ExitFromInventory")!);
        runner.Step(3);
        Assert.True(dialog.IsShowing);
        // Asking again while the dialog is up returns the one that exists and does not stack a
        // second.
        Assert.Same(dialog, StoreReviewDialog.Show(runner.World));
    }
}
