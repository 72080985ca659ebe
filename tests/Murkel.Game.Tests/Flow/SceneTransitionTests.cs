/*
 * Follows the game from scene to scene: the start scene leads to the menu, and the play scene's
 * buttons save a part number and then load the relay scene CastScene, which leads back to the play
 * scene. The saved part is what tells the rebuilt play scene what to set up. Scene changes take
 * effect as frames are stepped, so the step counts belong to what is checked: one step after a
 * button shows the relay, two more show the play scene.
 */
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Flow;

public sealed class SceneTransitionTests
{
    [Fact]
    public void The_start_scene_loads_the_menu_and_its_ad_service_stays()
    {
        var run = new GameRun();
        run.Runner.Load(SceneNames.Start);
        run.Runner.Step(2);

        Assert.Equal(SceneNames.Menu, run.Scene);
        Assert.NotNull(AdInit.Singleton);
        // The singleton is static and could be left from an earlier test, so its world is compared
        // with this run's.
        Assert.Same(run.World, AdInit.Singleton!.World);
        Assert.Equal(60, run.World.Time.TargetFrameRate);
        Assert.Equal(0, run.World.App.VSyncCount);
        Assert.True(run.World.App.ScreenNeverSleeps);

        run.Store.SetInt(PartKeys.Part, 4);
        run.World.Scenes.Load(SceneNames.CastScene);
        run.Runner.Step(3);
        Assert.Equal(SceneNames.Play, run.Scene);
        Assert.False(AdInit.Singleton.IsDestroyed);
        // Exactly one is left after passing through more scenes: the service is neither destroyed
        // nor created a second time.
        Assert.Single(run.World.FindObjectsOfType<AdInit>());
    }

    /// <summary>
    /// SecondPartStartButton depends on the part it is pressed in: from 6 it goes to 3 and reports
    /// "3", while from 3 it goes to 7 and reports nothing.
    /// </summary>
    public static TheoryData<string, int, int, string?> FlowButtons => new()
    {
        // operation, "Part" before, "Part" after, the part reported by "Part_Start" (null: none sent)
        { "GoToMenu", 1, 7, null },
        { "PlayTowerDefence", 2, 7, "7" },
        { "TowerDefenceGO", 5, 7, "7" },
        { "StartGameButton", 4, 7, "7" },
        { "SecondPartStartButton", 3, 7, null },
        { "SecondPartStartButton", 6, 3, "3" },
        { "StartPart", 1, 4, "4" },
    };

    [Theory]
    [MemberData(nameof(FlowButtons))]
    public void Flow_buttons_of_the_play_scene_write_the_part_and_go_through_the_relay(string operation, int before, int after, string? reported)
    {
        var run = new GameRun().ToPlay(before);
        // Reaching the play scene may send events of its own, so the list is emptied to leave only
        // what the button causes.
        run.Analytics.Clear();
        var ads = run.Only<Ads>();

        switch (operation)
        {
            case "GoToMenu": ads.GoToMenu(); break;
            case "PlayTowerDefence": ads.PlayTowerDefence(); break;
            case "TowerDefenceGO": ads.TowerDefenceGO(); break;
            case "StartGameButton": run.Only<Restart>().StartGameButton(); break;
            case "SecondPartStartButton": ads.SecondPartStartButton(); break;
            case "StartPart": ads.StartPart(4); break;
        }

        run.Runner.Step();
        Assert.Equal(SceneNames.CastScene, run.Scene);
        run.Runner.Step(2);
        Assert.Equal(SceneNames.Play, run.Scene);
        Assert.Equal(after, run.Store.GetInt(PartKeys.Part));
        var starts = run.Analytics.Events.Where(e => e.Name == "Part_Start").Select(e => (string)e["WhatPart"]!).ToList();
        // Comparing whole lists also catches a part reported twice, or reported when none is
        // expected.
        Assert.Equal(reported is null ? [] : [reported], starts);
    }

    /// <summary>
    /// The chain runs 1, 2, 5, 4, 6, 3, not in number order. Parts 3 and 7 lead to themselves.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(5, 4)]
    [InlineData(4, 6)]
    [InlineData(6, 3)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void The_next_part_follows_the_order_of_play(int part, int next)
    {
        var run = new GameRun().ToPlay(part);
        run.Analytics.Clear();

        run.Only<Ads>().PartOpen();
        run.Runner.Step(3);

        Assert.Equal(next, run.Store.GetInt(PartKeys.Part));
        Assert.Equal(SceneNames.Play, run.Scene);
        // Single allows no other event beside the start report, which is sent even when the part
        // stays the same, as from 3 to 3.
        var start = Assert.Single(run.Analytics.Events);
        Assert.Equal("Part_Start", start.Name);
        Assert.Equal(next.ToString(), start["WhatPart"]);
    }

    [Fact]
    public void The_menu_button_of_the_play_scene_leads_to_the_hub()
    {
        var run = new GameRun().ToPlay(1);

        run.Click("GoToMenuButton");
        run.Runner.Step(3);

        Assert.Equal(SceneNames.Play, run.Scene);
        Assert.Equal(7, run.Store.GetInt(PartKeys.Part));
    }

    [Fact]
    public void A_scene_button_loads_its_scene_and_an_unknown_name_changes_nothing()
    {
        var run = new GameRun().ToPlay(1);
        var restart = run.Only<Restart>();

        // The unknown name goes first, so the second call also shows that the same controller
        // still works afterwards.
        restart.RestartScene("NoSuchScene");
        run.Runner.Step();
        Assert.Equal(SceneNames.Play, run.Scene);

        restart.RestartScene(SceneNames.Menu);
        run.Runner.Step();
        Assert.Equal(SceneNames.Menu, run.Scene);
    }

    /// <summary>
    /// The rows cover a missing key, zero, a negative number, 8 as the first number past the hub's
    /// 7, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void The_play_scene_with_no_valid_part_sets_nothing_up_and_can_be_left(int? part)
    {
        var store = new MemoryKeyValueStore();
        var run = new GameRun(store);
        // Going through the start scene first brings up the ad service, as in a normal launch.
        run.Runner.Load(SceneNames.Start);
        run.Runner.Step(2);
        // The null row deletes the key, which is a different case from a stored 0.
        if (part is int p) store.SetInt(PartKeys.Part, p);
        else store.DeleteKey(PartKeys.Part);

        run.World.Scenes.Load(SceneNames.Play);
        run.Runner.RunSeconds(1f);

        run.Runner.AssertNoErrors();
        Assert.Empty(run.Only<AllObjects>().EnemiesAtScene);
        // The menu button must still work with nothing set up, and it replaces the bad number with
        // 7.
        run.Click("GoToMenuButton");
        run.Runner.Step(3);
        Assert.Equal(7, store.GetInt(PartKeys.Part));
        run.Runner.AssertNoErrors();
    }
}
