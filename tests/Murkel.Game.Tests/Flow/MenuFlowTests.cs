/*
 * Plays through the menu by clicking its buttons by name and checks where that leads. A test
 * writes its saved progress and diamonds to the store first, then builds a GameRun on it, and
 * ToMenu goes from the start scene to the menu and waits for the loading bar to leave. Clicks go
 * through the pointer and end with a frame, and further steps let a scene change finish. Results
 * are read from the active scene, the store, the analytics events, the audio log and the state of
 * the interface.
 */
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Flow;

public sealed class MenuFlowTests
{
    [Fact]
    public void A_fresh_install_holds_only_the_open_from_start_keys_and_its_language_when_the_menu_shows()
    {
        var run = new GameRun().ToMenu();

        // The whole list is compared, so any further key written during startup fails the test.
        Assert.Equal(["GunAwptwoIsOpen", "GunMinigunIsOpen", "GunRpdIsOpen", "GunRpgIsOpen", "JetpackIsOpen", "Language"], run.Store.Snapshot().Keys);
        Assert.Equal("en", run.Store.GetString("Language"));
        Assert.All(FirstLaunch.OpenFromStartKeys, key => Assert.Equal(1, run.Store.GetInt(key)));
        Assert.Equal(["AdInitSceneLoaded"], run.EventNames);
    }

    [Fact]
    public void The_first_session_goes_straight_into_part_one()
    {
        var run = new GameRun().ToMenu();

        run.Click("FirstSessionButton");
        // Click has run a frame already; these three let the change to the play scene finish.
        run.Runner.Step(3);

        Assert.Equal(SceneNames.Play, run.Scene);
        Assert.Equal(1, run.Store.GetInt(PartKeys.Part));
        var start = Assert.Single(run.Analytics.Events, e => e.Name == "Part_Start");
        Assert.Equal("1", start["WhatPart"]);
    }

    /// <summary>
    /// The same button that starts part one on a fresh save opens the part selection once the Part
    /// 2 key exists.
    /// </summary>
    [Fact]
    public void After_part_one_the_start_screen_gives_way_to_the_part_selection()
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        var run = new GameRun(store).ToMenu();

        run.Click("FirstSessionButton");

        Assert.Equal(SceneNames.Menu, run.Scene);
        Assert.False(run.Find("StartScreen").ActiveSelf);
        // ActiveInHierarchy also asks that the parents are active, so the block is really showing
        // and not just switched on under a hidden one.
        Assert.True(run.Find("PartSelection").ActiveInHierarchy);
        Assert.True(run.Find("HubBlock").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_part_one_is_finished_the_start_screen_leads_straight_to_the_house(bool partOneFinished)
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        if (partOneFinished) store.SetInt(PartKeys.Part2, 1);
        var run = new GameRun(store).ToMenu();

        Assert.Equal(partOneFinished, run.Find("StartGameButton").ActiveInHierarchy);
        // Without part one finished the button is hidden, and there is nothing to click.
        if (!partOneFinished) return;
        run.Click("StartGameButton");
        run.Runner.Step(3);

        Assert.Equal(SceneNames.Play, run.Scene);
        Assert.Equal(PartKeys.TowerDefencePart, run.Store.GetInt(PartKeys.Part));
        Assert.Equal("7", Assert.Single(run.Analytics.Events, e => e.Name == "Part_Start")["WhatPart"]);
    }

    [Fact]
    public void Back_from_the_part_selection_shows_the_start_screen_again()
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        var run = new GameRun(store).ToMenu();
        run.Click("FirstSessionButton");

        run.Click("RestartSceneButton");
        // The same wait that ToMenu gives the loading bar.
        run.Runner.RunSeconds(4f);

        Assert.Equal(SceneNames.Menu, run.Scene);
        Assert.True(run.Find("StartScreen").ActiveInHierarchy);
        Assert.False(run.Find("PartSelection").ActiveInHierarchy);
        Assert.DoesNotContain("Part_Start", run.EventNames);
    }

    [Fact]
    public void The_wallet_shows_the_saved_balances_as_they_change()
    {
        var run = new GameRun().ToMenu();

        run.Store.SetInt("Diamonds", 77);
        run.Store.SetInt("Money", 1250);
        // The store is written directly and nothing tells the menu, so one frame has to be enough
        // for the labels to follow it.
        run.Runner.Step();

        Assert.Equal("77", run.Get<Text>("DiamondsText").Value);
        Assert.Equal("1250", run.Get<Text>("MoneyText").Value);
    }

    /// <summary>
    /// Each row adds one key to the row before. With n keys, up to five, buttons 0 to n are open
    /// and button n is highlighted, except that a fresh save highlights none. Part numbers do not
    /// follow play order: the buttons stand for parts 1, 2, 5, 4, 6 and 3, so two keys open three
    /// buttons, highlight index 2 and make part 5 the next. Once all is finished the highlight
    /// goes, but the next part stays 3.
    /// </summary>
    public static TheoryData<string[], bool[], int, int?> Progress => new()
    {
        // keys written, interactable buttons in play order, highlighted button (-1 none), next part
        { [], [true, false, false, false, false, false], -1, null },
        { ["Part 2"], [true, true, false, false, false, false], 1, 2 },
        { ["Part 2", "Part Run"], [true, true, true, false, false, false], 2, 5 },
        { ["Part 2", "Part Run", "Part Maze"], [true, true, true, true, false, false], 3, 4 },
        { ["Part 2", "Part Run", "Part Maze", "Part Defence"], [true, true, true, true, true, false], 4, 6 },
        { ["Part 2", "Part Run", "Part Maze", "Part Defence", "Part 3"], [true, true, true, true, true, true], 5, 3 },
        { ["Part 2", "Part Run", "Part Maze", "Part Defence", "Part 3", "Part 3 Finished"], [true, true, true, true, true, true], -1, 3 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_part_buttons_follow_the_progress(string[] keys, bool[] interactable, int highlighted, int? nextPart)
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        foreach (var key in keys) store.SetInt(key, 1);
        var run = new GameRun(store).ToMenu();
        var sceneChange = run.Only<SceneChange>();

        // Listed in play order, so that an index here matches the bool array of the row,
        // _attentionPoints and _partButtonTexts.
        string[] names = ["StartFirstButton", "StartTwoButton", "StartRunButton", "StartMazeButton", "StartDefenceButton", "StartThreeButton"];
        Assert.Equal(interactable, names.Select(n => run.Get<Button>(n).Interactable));
        // FindIndex gives the first active point, or -1 when none is, which is how the rows write
        // "no highlight".
        Assert.Equal(highlighted, Array.FindIndex(sceneChange._attentionPoints, p => p!.ActiveSelf));
        Assert.Equal(nextPart, sceneChange.NextPart?.WhatPart);

        // Only the most recently opened button breathes, and nothing does once every part is done.
        int animated = keys.Contains("Part 3 Finished") ? -1 : Math.Max(0, keys.Length);
        var playing = names.Select(n => run.Get<Murkel.Engine.Animation.AnimationClipPlayer>(n).IsPlayingAny).ToArray();
        // On a fresh save button 0 is animated although no attention point is on; with two keys it
        // is button 2.
        Assert.Equal(names.Select((_, i) => i == animated).ToArray(), playing);

        var lastCaption = sceneChange._partButtonTexts[5]!.Color;
        // The last caption has red and green above 1, beyond the normal colour range, and keeps
        // that colour after everything is finished. Highlighted captions before it are plain
        // white.
        if (highlighted == 5 || keys.Contains("Part 3 Finished")) Assert.True(lastCaption.R > 1f && lastCaption.G > 1f && lastCaption.B == 0f);
        if (highlighted is > 0 and < 5) Assert.Equal(new Color(1f, 1f, 1f, 1f), sceneChange._partButtonTexts[highlighted]!.Color);
    }

    /// <summary>
    /// Part two costs 30 diamonds, and a balance equal to the price is enough: 29 is refused, 30
    /// leaves 0 and 45 leaves 15.
    /// </summary>
    [Theory]
    [InlineData(29, false, 29)]
    [InlineData(30, true, 0)]
    [InlineData(45, true, 15)]
    public void Paying_for_part_two_needs_its_price(int diamonds, bool starts, int left)
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        store.SetInt("Diamonds", diamonds);
        var run = new GameRun(store).ToMenu();
        run.Click("FirstSessionButton");

        run.Click("StartTwoButton");
        run.Runner.Step(3);

        // The purchase is still heard after the scene has changed.
        Assert.Equal(starts, run.World.Audio.PlayedLog.Any(p => p is { SourceName: "BuyingClip", OneShot: true }));
        // A refused purchase may leave no such object to find, which counts as not playing.
        Assert.Equal(starts, run.World.Find("BuyingClip")?.GetComponent<Murkel.Engine.Audio.AudioSource>()?.IsPlaying ?? false);

        Assert.Equal(left, run.Store.GetInt("Diamonds"));
        // Is2Open is the lasting record of the payment; a refusal must not write it.
        Assert.Equal(starts, run.Store.HasKey("Is2Open"));
        Assert.Equal(starts ? SceneNames.Play : SceneNames.Menu, run.Scene);
        Assert.Equal(starts ? 2 : 0, run.Store.GetInt(PartKeys.Part));
        // A refusal keeps the player in the menu and turns the balance red.
        if (!starts) Assert.Equal(new Color(1f, 0f, 0f, 1f), run.Get<Text>("DiamondsText").Color);
    }

    [Fact]
    public void A_paid_part_starts_again_without_paying()
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        store.SetInt("Is2Open", 1);
        store.SetInt("Diamonds", 5);
        var run = new GameRun(store).ToMenu();
        run.Click("FirstSessionButton");

        // Is2Open hides the price. The 5 diamonds are below the price of 30, so the start below
        // can succeed only without a payment.
        Assert.False(run.Only<SceneChange>()._allPartItems[0]!.PriceObject!.ActiveSelf);
        run.Click("StartTwoButton");
        run.Runner.Step(3);
        // The start has its own sound, and the purchase sound must not be heard.
        Assert.Equal(["StartPartSource"], run.World.Audio.PlayedLog.Where(p => p.SourceName is "StartPartSource" or "BuyingClip")
            .Select(p => p.SourceName));

        Assert.Equal(5, run.Store.GetInt("Diamonds"));
        Assert.Equal(SceneNames.Play, run.Scene);
        Assert.Equal(2, run.Store.GetInt(PartKeys.Part));
    }

    [Fact]
    public void Price_badges_turn_green_once_the_diamonds_suffice()
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        store.SetInt("Diamonds", 60);
        var run = new GameRun(store).ToMenu();
        var items = run.Only<SceneChange>()._allPartItems;

        // Part 1 has no item, so index 0 here is part 2, one off from the indexes of the button
        // arrays.
        Assert.Equal([2, 5, 4, 6, 3], items.Select(i => i!.WhatPart));
        // Sixty diamonds cover part 5 but not part 4. Part 5 is not open yet in this save, so the
        // colour follows the balance and not the progress.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), items[1]!.PriceText!.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), items[2]!.PriceText!.Color);
    }

    [Fact]
    public void Two_payments_in_one_frame_never_take_the_balance_below_zero()
    {
        var store = new Murkel.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        store.SetInt(PartKeys.PartRun, 1);
        store.SetInt("Diamonds", 70);
        var run = new GameRun(store).ToMenu();
        var sceneChange = run.Only<SceneChange>();

        // Called directly because Click would run a frame between the two. Part 2 takes 30 of the
        // 70 diamonds, and the remaining 40 do not cover part 5, though 70 would have. The second
        // call must therefore check the balance left by the first, not one read earlier in the
        // frame.
        sceneChange.BuyPart(sceneChange._allPartItems[0]!);
        sceneChange.BuyPart(sceneChange._allPartItems[1]!);

        Assert.Equal(40, run.Store.GetInt("Diamonds"));
        Assert.True(run.Store.HasKey("Is2Open"));
        Assert.False(run.Store.HasKey("Is5Open"));
    }

    [Fact]
    public void Forgetting_the_ad_consent_asks_first_then_quits_with_the_answer_undecided()
    {
        var run = new GameRun().ToMenu();
        // Starts from a definite answer, so that Undecided at the end can only come from the
        // reset.
        run.Ads.UserConsent = Murkel.Engine.Services.ConsentStatus.Denied;

        run.Click("ConsentResetButton");
        // The first click just opens the question; the second one resets the consent and quits.
        Assert.True(run.Find("ConsentWindow").ActiveSelf);
        Assert.False(run.World.App.QuitRequested);
        run.Click("RestartApplicationButton");

        Assert.Equal(Murkel.Engine.Services.ConsentStatus.Undecided, run.Ads.UserConsent);
        Assert.True(run.World.App.QuitRequested);
    }

    [Theory]
    [InlineData("GraphicsLowButton", 0)]
    [InlineData("GraphicsHighButton", 1)]
    public void The_graphics_buttons_save_the_choice(string button, int value)
    {
        var run = new GameRun().ToMenu();

        run.Click(button);

        Assert.Equal(value, run.Store.GetInt(PartKeys.Graphics));
    }

    [Fact]
    public void The_loading_bar_fills_and_leaves()
    {
        var run = new GameRun();
        // ToMenu is not used here, since it would wait until the bar is gone.
        run.Runner.Load(SceneNames.Start);
        run.Runner.Step(3);
        var loading = run.Only<LoadingPanelMenu>();
        var text = run.Get<Text>("LoadingPercentText");

        run.Runner.RunSeconds(0.5f);
        Assert.EndsWith("%", text.Value);
        // Half a second in, the bar has to be under way: neither at 0 nor already full.
        Assert.InRange(int.Parse(text.Value.TrimEnd('%')), 1, 99);
        Assert.True(run.Runner.RunUntil(() => loading.IsEnd, 10f));
        // Find also returns inactive objects, so the closed panel can still be looked up.
        Assert.False(run.Find("LoadingPanel").ActiveSelf);
        Assert.Equal("100%", text.Value);
    }
}
