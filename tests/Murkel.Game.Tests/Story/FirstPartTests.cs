/*
 * Plays part 1 without a screen: gathering details, installing them in the car and winning, and
 * also the respawn and the tower buttons. FirstPart lays out details, arrows and both cars before
 * Load; tests then place the player with StandAt, use the buttons and read Detail and the
 * registry. A pick-up raises UppedDetails and sets DetailHave, an install clears DetailHave, and
 * the repair, which wins the part, comes only from an install made after the last pick-up.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

[Collection(PlaySceneCollection.Name)]
public sealed class FirstPartTests
{
    /// <summary>
    /// At least 20 metres from the spots where details are gathered, so the pick-ups and the car's
    /// buttons are tested apart.
    /// </summary>
    private static readonly Vector3 CarAt = new(0f, 0f, 40f);

    /// <summary>Part 1 with details at the given places and the broken and repaired car side by side.</summary>
    private static StoryFixture FirstPart(bool tutorialDone = true, string? language = null, params Vector3[] details) =>
        new StoryFixture(1, tutorialDone, language).Lay((world, registry) =>
        {
            // Five names allow at most five details; a sixth would run past the end of the array.
            // The names also matter to the checks, since LastUppedDetail and the Part_Detail event
            // report them.
            string[] names = ["Wheel", "Battery", "FuelCanister", "SparkPlugs", "EnginePart"];
            for (int i = 0; i < details.Length; i++) registry.FirstDetails.Add(StoryFixture.Thing(world, names[i], details[i]));
            // Each arrow shares the index of its detail and hangs two metres above it; the pick-up
            // test relies on that pairing when it expects arrow 0 to go out with detail 0.
            registry.FirstPartArrowToDetails = details.Select((d, i) => StoryFixture.Thing(world, "Arrow" + i, d + Vector3.UnitY * 2f)).ToArray();
            registry.FirstPartCar = StoryFixture.Thing(world, "FirstPartCar", CarAt);
            registry.RepairedCar = StoryFixture.Thing(world, "RepairedCar", CarAt);
            // Both cars stand on the same spot, so the repair is seen as a swap of which one is
            // active.
            registry.RepairedCar.SetActive(false);
        });

    /// <summary>
    /// The offset runs along x alone, so 2.8 and 3.2 are the ground distances on either side of the
    /// limit of 3.
    /// </summary>
    [Theory]
    [InlineData(2.8f, true)]
    [InlineData(3.2f, false)]
    public void A_detail_is_picked_up_only_closer_than_three_metres(float distance, bool picked)
    {
        var story = FirstPart(details: [new Vector3(distance, 0f, 20f)]).Load();
        story.StandAt(new Vector3(0f, 0f, 20f), frames: 3);

        var detail = story.Registry.FirstDetails[0];
        Assert.Equal(!picked, detail.ActiveSelf);
        Assert.Equal(picked ? 1 : 0, story.Detail.UppedDetails);
        Assert.Equal(picked, story.Detail.DetailHave);
        Assert.Equal(picked ? "Found: 1/1" : "Found: 0/1", story.Registry.HowIsFinded!.Value);
        if (!picked) return;
        // A gathered detail is moved to FarAway as well as hidden, so a respawn has to restore its
        // position and not just its visibility.
        Assert.Equal(Murkel.Game.Story.Detail.FarAway, detail.Transform.Position);
        Assert.Equal("Wheel", story.Detail.LastUppedDetail);
        Assert.Equal("Wheel, 1", Assert.Single(story.Events("Part_Detail"))["WhatDetail_Part"]);
        Assert.False(story.Registry.FirstPartArrowToDetails[0].ActiveSelf);
        // The only detail is gathered and nothing is left to find, so the waypoint turns to the
        // car.
        Assert.Same(story.Registry.FirstPartCar!.Transform, story.Registry.CurrentWaypoint!.Target);
    }

    [Fact]
    public void Two_details_near_the_camera_at_one_pick_up_are_both_collected_and_count_as_one()
    {
        // Two details lie 2 metres to either side of the player, both within the limit of 3; the
        // third is far out of reach.
        var story = FirstPart(details: [new Vector3(2f, 0f, 20f), new Vector3(-2f, 0f, 20f), new Vector3(60f, 0f, 60f)]).Load();
        story.StandAt(new Vector3(0f, 0f, 20f), frames: 3);

        Assert.False(story.Registry.FirstDetails[0].ActiveSelf);
        Assert.False(story.Registry.FirstDetails[1].ActiveSelf);
        Assert.True(story.Registry.FirstDetails[2].ActiveSelf);
        // The count rises once for the pick-up, while the event is sent once for each detail. Two
        // details taken together therefore give a count of 1, two events and the caption 1/3.
        Assert.Equal(1, story.Detail.UppedDetails);
        Assert.Equal(2, story.Events("Part_Detail").Count());
        Assert.Equal("Found: 1/3", story.Registry.HowIsFinded!.Value);
        // The waypoint goes to the entry after the count, which is the second, already gathered detail.
        Assert.Same(story.Registry.FirstDetails[1].Transform, story.Registry.CurrentWaypoint!.Target);
    }

    [Fact]
    public void Installing_before_the_last_pick_up_repairs_nothing_and_the_last_install_wins_the_part()
    {
        var story = FirstPart(details: [new Vector3(0f, 0f, 15f), new Vector3(20f, 0f, 0f)]).Load();
        story.StandAt(new Vector3(0f, 0f, 15f), frames: 3);
        story.StandAt(CarAt + new Vector3(3f, 0f, 0f));
        var install = story.Registry.DetailInstalBtn!;
        // With a detail in hand the car offers the install and hides the start button; once the
        // detail is installed the two change places.
        Assert.True(install.ActiveSelf);
        Assert.False(story.Registry.StartEngBtn!.ActiveSelf);

        story.Runner.Click(install);
        // One second outlasts the install, which finishes between 0.3 and 0.7 seconds after the
        // click, as the second install below shows.
        story.Runner.RunSeconds(1f);
        Assert.False(story.Detail.DetailHave);
        // Only one of the two details has been picked up, so the install uses up the carried one
        // and leaves the broken car standing.
        Assert.False(story.Detail.IsRepaired);
        Assert.True(story.Registry.FirstPartCar!.ActiveSelf);
        Assert.False(install.ActiveSelf);
        Assert.True(story.Registry.StartEngBtn.ActiveSelf);

        // The engine without every part: the notice counts the parts still lying about.
        story.Runner.Click(story.Registry.StartEngBtn);
        story.Runner.Step();
        Assert.Equal("1 item left to find", story.Registry.NeedToRepairTheCarText!.Value);
        Assert.True(story.Registry.NeedToRepairTheCarText.GameObject.ActiveSelf);
        // The notice stays up for about three seconds and then hides by itself.
        story.Runner.RunSeconds(3.1f);
        Assert.False(story.Registry.NeedToRepairTheCarText.GameObject.ActiveSelf);

        story.StandAt(new Vector3(20f, 0f, 0f), frames: 3);
        Assert.Equal(2, story.Detail.UppedDetails);
        story.StandAt(CarAt + new Vector3(3f, 0f, 0f));
        story.Runner.Click(install);
        story.Runner.RunSeconds(0.3f);
        // Still too early: the repair comes when the install has run its time, not at the click.
        Assert.False(story.Detail.IsRepaired);
        story.Runner.RunSeconds(0.4f);

        Assert.True(story.Detail.IsRepaired);
        Assert.False(story.Registry.FirstPartCar.ActiveSelf);
        Assert.True(story.Registry.RepairedCar!.ActiveSelf);
        Assert.True(story.Play.Character.IsFinish);
        Assert.Equal(1, story.Store.GetInt("Part 2"));
        Assert.Equal("1", Assert.Single(story.Events("Part_Finish"))["WhatPart"]);
        Assert.True(story.Registry.FinishPanel!.GameObject.ActiveSelf);
        // The finish panel is already active, but its text waits two seconds more, as for the
        // other wins.
        Assert.False(story.Registry.FinishTexts[0].ActiveSelf);
        story.Runner.RunSeconds(2f);
        Assert.True(story.Registry.FinishTexts[0].ActiveSelf);
        Assert.True(story.Registry.FinishBlack!.ActiveSelf);
        // Both the player and the objectives raise the fade: opaque a second after the win.
        Assert.True(story.Registry.FinishPanel.Alpha >= 1f);
    }

    [Fact]
    public void Before_the_tutorial_is_done_the_start_button_stays_hidden_and_guidance_waits()
    {
        var story = FirstPart(tutorialDone: false, details: [new Vector3(30f, 0f, 0f)]).Load();
        // Two metres from the car is well within reach, so it is the unfinished tutorial and not
        // the distance that keeps the start button hidden.
        story.StandAt(CarAt + new Vector3(2f, 0f, 0f));

        Assert.False(story.Registry.StartEngBtn!.ActiveSelf);
        Assert.False(story.Registry.CurrentWaypoint!.Enabled);
        Assert.False(story.Registry.Arrow!.ActiveSelf);
    }

    [Fact]
    public void The_respawn_puts_the_details_back_and_starts_the_count_again()
    {
        var start = new Vector3(0f, 0f, 15f);
        var story = FirstPart(details: [start, new Vector3(20f, 0f, 0f)]).Load();
        story.StandAt(start, frames: 3);
        Assert.Equal(1, story.Detail.UppedDetails);
        // The player has to leave this spot before the restart; otherwise the restored detail
        // would lie within reach and could be picked up again in the next frame.
        story.StandAt(new Vector3(-30f, 0f, -30f));

        story.Detail.PartRestart();
        story.Runner.Step();

        var detail = story.Registry.FirstDetails[0];
        Assert.True(detail.ActiveSelf);
        Assert.Equal(start, detail.Transform.Position);
        Assert.Equal(0, story.Detail.UppedDetails);
        Assert.False(story.Detail.DetailHave);
        Assert.Equal("Found: 0/2", story.Registry.HowIsFinded!.Value);
        Assert.Same(detail.Transform, story.Registry.CurrentWaypoint!.Target);
        Assert.True(story.Registry.CurrentWaypoint.Enabled);
    }

    [Fact]
    public void The_tower_buttons_take_the_player_between_the_foot_and_the_platform()
    {
        var story = new StoryFixture(1).Lay((world, registry) =>
        {
            // The markers are named for the direction of travel, not for their height: ThatTowerUp
            // stands at the foot, where the way up begins, and ThatTowerDown on the platform at 8
            // metres.
            registry.ThatTowerUp = StoryFixture.Thing(world, "ThatTowerUp", new Vector3(10f, 0f, 0f)).Transform;
            registry.ThatTowerDown = StoryFixture.Thing(world, "ThatTowerDown", new Vector3(10f, 8f, 0f)).Transform;
            // Centred at 7.5 and 1 metre high, the box has its top at 8, level with ThatTowerDown.
            // Without it the player would have nothing to stand on during the frames after the
            // climb.
            PlayFixture.Box(world, "Platform", new Vector3(10f, 7.5f, 0f), new Vector3(4f, 1f, 4f));
        }).Load();
        story.StandAt(new Vector3(12f, 0f, 0f));
        Assert.True(story.Registry.TowerUpBtn!.ActiveSelf);
        Assert.False(story.Registry.TowerDownBtn!.ActiveSelf);

        // The climb is made with the E key here, held for one frame, and not by clicking the
        // button.
        story.Runner.HoldKey(Key.E);
        story.Runner.Step();
        story.Runner.ReleaseKey(Key.E);
        story.Runner.Step(3);

        Assert.InRange(story.Play.Character.Transform.Position.Y, 7.5f, 8.5f);
        Assert.True(story.Registry.TowerDownBtn.ActiveSelf);
        Assert.False(story.Registry.TowerUpBtn.ActiveSelf);
    }
}
