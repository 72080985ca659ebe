/*
 * Drives the tutorial of part 1 by key presses, direct calls and the player's own actions, and
 * checks its panels, analytics events and saved done key. PanelIndex is the step now expected: a
 * skip or a matching report sends one event and moves it on, and passing the last step writes the
 * key, frees the monsters and shows the end panel for a while. A passed panel slides away before
 * the next shows, so the tests let time run between steps. Some tests use the small story fixture,
 * others the real scene and forest.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

[Collection(PlaySceneCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// Two frames make one press: the first sees the key down and the second sees it up, so the
    /// next call counts as a new press.
    /// </summary>
    private static void PressEnter(StoryFixture story)
    {
        story.Runner.HoldKey(Key.Enter);
        story.Runner.Step();
        story.Runner.ReleaseKey(Key.Enter);
        story.Runner.Step();
    }

    [Fact]
    public void Skipping_every_panel_ends_the_tutorial_after_six_presses_and_lets_the_monsters_go()
    {
        var story = new StoryFixture(1, tutorialDone: false).Load();
        var tutorial = story.Registry.TutorialScript!;
        // The objects the end treats one by one, standing in for the screen's own.
        var hidden = Enumerable.Range(0, 17).Select(i => StoryFixture.Thing(story.Runner.World, "Hidden" + i, Vector3.Zero)).ToArray();
        // Seventeen entries, because the end of the tutorial treats them by position and the
        // checks below go up to index 16.
        tutorial._tutorialHideObjects = hidden;
        // The gun window holds the monsters until the tutorial is done; this scene has none, so hold them here.
        story.Registry.MurkelIsStop = true;
        Assert.False(story.Registry.JumpButton!.ActiveSelf);

        for (int step = 0; step < 6; step++)
        {
            // Gives the passed panel time to slide off and the next to show, so that each press is
            // made with its own panel up.
            story.Runner.RunSeconds(0.8f);
            Assert.True(tutorial._panels[step]!.ActiveSelf);
            // Checked before each press, so the key may appear only with the sixth.
            Assert.False(story.Store.HasKey(Tutorial.DoneKey));
            PressEnter(story);
            Assert.Equal(step + 1, tutorial.PanelIndex);
        }

        Assert.Equal(Tutorial.StepNames, story.Events("Tutorial").Select(e => (string)e["WhatStep"]!).ToArray());
        Assert.Equal(1, story.Store.GetInt(Tutorial.DoneKey));
        Assert.False(story.Registry.MurkelIsStop);
        Assert.True(story.Registry.CurrentWaypoint!.Enabled);
        Assert.True(tutorial._panels[6]!.ActiveSelf);
        Assert.False(tutorial._panels[5]!.ActiveSelf);
        // These five go off at the end. Once the end panel leaves, 7 and 9 come back while 8 stays
        // hidden.
        foreach (int i in new[] { 5, 7, 8, 9, 16 }) Assert.False(hidden[i].ActiveSelf);
        // No gun was chosen: the ammunition entries stay as they were shown.
        Assert.True(hidden[3].ActiveSelf && hidden[4].ActiveSelf && hidden[0].ActiveSelf);

        story.Runner.RunSeconds(3.1f);
        Assert.False(tutorial._panels[6]!.ActiveSelf);
        Assert.True(hidden[7].ActiveSelf);
        Assert.True(hidden[9].ActiveSelf);
        Assert.False(hidden[8].ActiveSelf);

        // Done for good: nothing reacts any more.
        tutorial.SkipPanel();
        tutorial.DoStep(Steps.KillTheMonster);
        Assert.Equal(6, story.Events("Tutorial").Count());
    }

    [Fact]
    public void An_end_that_comes_while_the_gun_panel_is_still_up_takes_it_down_with_the_last_highlight()
    {
        var story = new StoryFixture(1, tutorialDone: false).Load();
        var tutorial = story.Registry.TutorialScript!;
        // Leaves exactly one step to pass, the last, while the panel of the gun step at index 4 is
        // still up.
        for (int step = 0; step < (int)Steps.KillTheMonster; step++)
        {
            story.Runner.RunSeconds(0.8f);
            tutorial.SkipPanel();
        }

        // The gun panel stays up while the view turns; the last step is passed before the next frame shows its own.
        story.Runner.Step();
        Assert.True(tutorial._panels[4]!.ActiveSelf);
        tutorial.SkipPanel();
        story.Runner.RunSeconds(1f);

        Assert.True(story.Store.HasKey(Tutorial.DoneKey));
        // Lists the indexes of the panels that are on, so it fails for a leftover panel as well as
        // for a missing end panel.
        Assert.Equal([6], tutorial._panels.Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i));
        Assert.All(tutorial._killTheMonsterObjects, o => Assert.False(o!.ActiveSelf));
    }

    /// <summary>
    /// The second row reports a step that is not the expected one, so the index stays at 1 and no
    /// event is sent; in the other rows the index rises by one.
    /// </summary>
    [Theory]
    [InlineData(Steps.MoveTheCamera, 0, 0)]
    [InlineData(Steps.WeaponChosen, 1, 1)]
    [InlineData(Steps.MoveTheCamera, 1, 2)]
    [InlineData(Steps.RadarAndArrowInfo, 3, 4)]
    public void Only_a_report_of_the_expected_step_passes_it(Steps reported, int expected, int after)
    {
        var story = new StoryFixture(1, tutorialDone: false).Load();
        var tutorial = story.Registry.TutorialScript!;
        // Set directly, which spares playing the earlier steps. This sends no event, so any event
        // found below comes from the report.
        tutorial.PanelIndex = expected;

        tutorial.DoStep(reported);

        Assert.Equal(after, tutorial.PanelIndex);
        Assert.Equal(after != expected, story.Events("Tutorial").Any());
    }

    [Fact]
    public void Picking_up_the_first_detail_passes_the_detail_step_and_releases_the_stick()
    {
        var story = new StoryFixture(1, tutorialDone: false).Lay((world, registry) =>
            registry.FirstDetails.Add(StoryFixture.Thing(world, "Wheel", new Vector3(0f, 0f, 30f)))).Load();
        var tutorial = story.Registry.TutorialScript!;
        tutorial.PanelIndex = (int)Steps.PickUpFirstDetail;

        // One unit from the detail at 30. The pick-up itself must report the step, as the test
        // does not call DoStep.
        story.StandAt(new Vector3(0f, 0f, 29f), frames: 3);

        Assert.Equal((int)Steps.RadarAndArrowInfo, tutorial.PanelIndex);
        Assert.Equal("pickUpDetail", Assert.Single(story.Events("Tutorial"))["WhatStep"]);
        Assert.Equal(Vector2.Zero, story.Registry.JoyController!.InputVector);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Outside_a_first_run_of_part_one_the_tutorial_does_nothing(int part, bool tutorialDone)
    {
        var story = new StoryFixture(part, tutorialDone).Load();
        var tutorial = story.Registry.TutorialScript!;
        story.Runner.RunSeconds(1f);

        tutorial.SkipPanel();
        tutorial.DoStep(Steps.Welcome);

        Assert.Equal(0, tutorial.PanelIndex);
        Assert.Empty(story.Events("Tutorial"));
        Assert.All(tutorial._panels, p => Assert.False(p!.ActiveSelf));
        // The key is there only where the fixture saved it; the ignored calls must not write it.
        Assert.Equal(tutorialDone, story.Store.HasKey(Tutorial.DoneKey));
    }

    [Fact]
    public void A_passed_panel_slides_up_before_the_next_one_shows()
    {
        var story = new StoryFixture(1, tutorialDone: false).Load();
        var tutorial = story.Registry.TutorialScript!;
        story.Runner.RunSeconds(0.8f);
        // The two skips pass steps 0 and 1 with no frame between them, so the sliding panel to
        // watch is the one at index 1.
        tutorial.SkipPanel();
        tutorial.SkipPanel();
        var passed = tutorial._panels[1]!.GetComponent<RectTransform>()!;
        float start = passed.AnchoredPosition.Y;

        // At 0.5 s the panel has risen by 120 to 160 and the next is still hidden; by 0.9 s they
        // have changed over.
        story.Runner.RunSeconds(0.5f);
        Assert.InRange(passed.AnchoredPosition.Y - start, 120f, 160f);
        Assert.False(tutorial._panels[2]!.ActiveSelf);
        story.Runner.RunSeconds(0.4f);
        Assert.True(tutorial._panels[2]!.ActiveSelf);
        Assert.False(tutorial._panels[1]!.ActiveSelf);
    }

    /// <summary>A first run of part 1 on the real play scene and forest.</summary>
    private static (HeadlessRunner Runner, AllObjects Registry, Tutorial Tutorial, FakeAnalyticsService Analytics) FirstForestRun()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", 1);
        var runner = new HeadlessRunner(store);
        var analytics = new FakeAnalyticsService();
        // Replaced before Prepare and the load, so that events from the opening frames reach the
        // fake too.
        runner.World.Services.Analytics = analytics;
        Murkel.Game.Core.GameBoot.Prepare(runner.World);
        runner.Load(SceneNames.Play);
        runner.RunSeconds(1f);
        return (runner, AllObjects.Singleton!, AllObjects.Singleton!.TutorialScript!, analytics);
    }

    [Fact]
    public void The_hunt_for_the_first_detail_shows_the_goal_marker_and_the_arrow_until_the_detail_is_found()
    {
        var (runner, registry, tutorial, _) = FirstForestRun();
        var marker = registry.CurrentWaypoint!;
        // Skips the welcome; the camera turn below then passes the next step by itself, which
        // brings the index to the detail step.
        tutorial.SkipPanel();
        runner.RunSeconds(0.8f);
        registry.CameraControllerScript!.Turn(new Vector2(60f, 0f));
        runner.RunSeconds(1f);

        Assert.Equal((int)Steps.PickUpFirstDetail, tutorial.PanelIndex);
        Assert.True(marker.Enabled);
        Assert.True(marker.Img!.GameObject.ActiveInHierarchy);
        Assert.Same(registry.FirstDetails[0].Transform, marker.Target);
        Assert.True(registry.Arrow!.ActiveInHierarchy);

        registry.CharacterScript!.Transform.Position = ForestLayout.DetailSpots[0] + new Vector3(1.5f, 0f, 0f);
        runner.RunSeconds(1f);

        Assert.Equal((int)Steps.RadarAndArrowInfo, tutorial.PanelIndex);
        Assert.False(marker.Img.GameObject.ActiveInHierarchy);
        // The next panel is about the arrow: it stays in front of the eyes.
        Assert.True(registry.Arrow.ActiveInHierarchy);
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_gun_chosen_early_cannot_take_the_training_monster_and_at_its_step_the_view_rests_on_it_until_it_falls()
    {
        var (runner, registry, tutorial, analytics) = FirstForestRun();
        var weapon = registry.Weapon!;
        var training = registry.FirstPartTutorialMurkelHead!.GetComponent<MurkelHead>()!;

        // The opening view looks down the meadow where the training monster will stand.
        weapon.SelectWeapon(weapon.Minigun);
        // At step 0 a chosen gun is not the expected report, so the index stays at 0 and the
        // monster stays inactive through these two seconds.
        runner.RunSeconds(2f);
        Assert.False(training.GameObject.ActiveSelf);
        Assert.False(training.IsDead);
        Assert.Equal(0, tutorial.PanelIndex);

        // Stops at the gun step, leaving it for a real choice of weapon to pass.
        for (int step = 0; step < (int)Steps.WeaponChosen; step++)
        {
            tutorial.SkipPanel();
            runner.RunSeconds(0.8f);
        }

        // Looking away, as a player may be when the gun step comes.
        registry.CameraControllerScript!.Turn(new Vector2(600f, 0f));
        // The same gun again: choosing it reports the step, even though it was already chosen
        // before.
        weapon.SelectWeapon(weapon.Minigun);
        // The test does not turn back or aim, so the fall depends on the view being brought round
        // to the monster for the player.
        Assert.True(runner.RunUntil(() => training.IsDead, 5f), "the training monster never fell");
        runner.Step();

        Assert.True(runner.Store.HasKey(Tutorial.DoneKey));
        Assert.Equal(Tutorial.StepNames, analytics.Events.Where(e => e.Name == "Tutorial").Select(e => (string)e.Parameters["WhatStep"]));
        // Only the end panel is up, and the last step's highlight is gone with the rest.
        Assert.Equal([6], tutorial._panels.Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i));
        Assert.All(tutorial._killTheMonsterObjects, o => Assert.False(o!.ActiveSelf));
        Assert.False(registry.MurkelIsStop);
        runner.AssertNoErrors();
    }
}
