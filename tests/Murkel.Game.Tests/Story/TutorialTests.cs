using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Player;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

[Collection(PlaySceneCollection.Name)]
public sealed class TutorialTests
{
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
        tutorial._tutorialHideObjects = hidden;
        // The gun window holds the monsters until the tutorial is done; this scene has none, so hold them here.
        story.Registry.MurkelIsStop = true;
        Assert.False(story.Registry.JumpButton!.ActiveSelf);

        for (int step = 0; step < 6; step++)
        {
            story.Runner.RunSeconds(0.8f);
            Assert.True(tutorial._panels[step]!.ActiveSelf);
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

    [Theory]
    [InlineData(Steps.MoveTheCamera, 0, 0)]
    [InlineData(Steps.WeaponChosen, 1, 1)]
    [InlineData(Steps.MoveTheCamera, 1, 2)]
    [InlineData(Steps.RadarAndArrowInfo, 3, 4)]
    public void Only_a_report_of_the_expected_step_passes_it(Steps reported, int expected, int after)
    {
        var story = new StoryFixture(1, tutorialDone: false).Load();
        var tutorial = story.Registry.TutorialScript!;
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
        Assert.Equal(tutorialDone, story.Store.HasKey(Tutorial.DoneKey));
    }

    [Fact]
    public void A_passed_panel_slides_up_before_the_next_one_shows()
    {
        var story = new StoryFixture(1, tutorialDone: false).Load();
        var tutorial = story.Registry.TutorialScript!;
        story.Runner.RunSeconds(0.8f);
        tutorial.SkipPanel();
        tutorial.SkipPanel();
        var passed = tutorial._panels[1]!.GetComponent<RectTransform>()!;
        float start = passed.AnchoredPosition.Y;

        story.Runner.RunSeconds(0.5f);
        Assert.InRange(passed.AnchoredPosition.Y - start, 120f, 160f);
        Assert.False(tutorial._panels[2]!.ActiveSelf);
        story.Runner.RunSeconds(0.4f);
        Assert.True(tutorial._panels[2]!.ActiveSelf);
        Assert.False(tutorial._panels[1]!.ActiveSelf);
    }
}
