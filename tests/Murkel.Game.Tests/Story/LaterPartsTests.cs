/*
 * Covers the later parts of the story: the village hunt of part 2 with its key, door, flashlight
 * and ladder, the maze car of part 4 and the timed search of part 5. Tests lay their anchors
 * before Load, move the player with StandAt, then click buttons or call Detail directly. Village
 * supplies the full part 2 layout, while other tests lay only what they use, in one case nothing.
 * Stands are chosen just inside and just outside a limit, and results are read from Detail, the
 * registry and the store.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

[Collection(PlaySceneCollection.Name)]
public sealed class LaterPartsTests
{
    /// <summary>
    /// The closest two of these four places, DoorIn and DoorOut, are 10 metres apart, so the player
    /// can stand at one without being in reach of another.
    /// </summary>
    private static readonly Vector3 Car = new(0f, 0f, 60f);
    /// <summary>
    /// Inside this class the name hides the engine's Key type, which is why the key presses below
    /// spell out Murkel.Engine.Key.
    /// </summary>
    private static readonly Vector3 Key = new(-40f, 0f, 0f);
    private static readonly Vector3 DoorIn = new(40f, 0f, 0f);
    private static readonly Vector3 DoorOut = new(40f, 0f, 10f);

    /// <summary>The village as another builder would lay it out: four details far apart, the flashlight, key, door and car.</summary>
    private static StoryFixture Village(params Vector3[] details) =>
        new StoryFixture(2).Lay((world, registry) =>
        {
            for (int i = 0; i < details.Length; i++) registry.SecondDetails.Add(StoryFixture.Thing(world, "Detail" + i, details[i]));
            // Ten arrows are laid whatever the number of details, so arrow indexes used in the
            // tests may go past the last detail.
            registry.SecondPartArrowToDetails = Enumerable.Range(0, 10).Select(i => StoryFixture.Thing(world, "VillageArrow" + i, Vector3.Zero)).ToArray();
            registry.KeyObject = StoryFixture.Thing(world, "KeyObject", Key).Transform;
            registry.ThatDoorInPos = StoryFixture.Thing(world, "ThatDoorInPos", DoorIn).Transform;
            registry.ThatDoorOutPos = StoryFixture.Thing(world, "ThatDoorOutPos", DoorOut).Transform;
            registry.SecondPartCar = StoryFixture.Thing(world, "SecondPartCar", Car);
            registry.SecondPartFlashLight = StoryFixture.Thing(world, "SecondPartFlashLight", new Vector3(-20f, 0f, -20f));
            registry.FlashLightArrows = StoryFixture.Thing(world, "FlashLightArrows", Vector3.Zero);
        });

    private static readonly Vector3[] FourDetails = [new(20f, 0f, 20f), new(-20f, 0f, 30f), new(20f, 0f, -30f), new(-25f, 0f, -45f)];

    /// <summary>
    /// The limit here is 2 metres, against 3 in part 1. DetailHave stays false even after a
    /// pick-up, because village details are only counted and there is no install step.
    /// </summary>
    [Theory]
    [InlineData(1.8f, true)]
    [InlineData(2.2f, false)]
    public void A_village_detail_is_picked_up_closer_than_two_metres_and_never_counts_as_carried(float distance, bool picked)
    {
        var story = Village(FourDetails).Load();
        story.StandAt(FourDetails[0] + new Vector3(distance, 0f, 0f), frames: 3);
        Assert.Equal(picked ? 1 : 0, story.Detail.UppedDetails);
        Assert.False(story.Detail.DetailHave);
    }

    [Fact]
    public void The_second_detail_holds_the_monsters_behind_a_panel_once_and_the_fourth_turns_the_waypoint_off()
    {
        var story = Village(FourDetails).Load();
        story.StandAt(FourDetails[0], frames: 3);
        // Taking the first detail puts out arrow 1 while arrow 3 stays lit, so a pick-up clears
        // some of the arrows and not the whole set.
        Assert.False(story.Registry.SecondPartArrowToDetails[1].ActiveSelf);
        Assert.True(story.Registry.SecondPartArrowToDetails[3].ActiveSelf);
        Assert.Same(story.Registry.SecondDetails[1].Transform, story.Registry.CurrentWaypoint!.Target);

        story.StandAt(FourDetails[1], frames: 3);
        // The panel comes with the second pick-up, and MurkelIsStop stays set for as long as it is
        // up; closing it with Enter clears both.
        var panel = story.Registry.InterPanelSecondDetail!;
        Assert.True(panel.ActiveSelf);
        Assert.True(story.Registry.MurkelIsStop);
        story.Runner.HoldKey(Murkel.Engine.Key.Enter);
        story.Runner.Step();
        story.Runner.ReleaseKey(Murkel.Engine.Key.Enter);
        story.Runner.Step();
        Assert.False(panel.ActiveSelf);
        Assert.False(story.Registry.MurkelIsStop);

        story.StandAt(FourDetails[2], frames: 3);
        story.StandAt(FourDetails[3], frames: 3);
        Assert.Equal(4, story.Detail.UppedDetails);
        // The third and fourth pick-ups must not bring the panel back.
        Assert.False(panel.ActiveSelf);
        // With all four found there is nothing left to mark, so the waypoint and the find caption
        // go off together.
        Assert.False(story.Registry.CurrentWaypoint.Enabled);
        Assert.False(story.Registry.CurrentFindText!.GameObject.ActiveSelf);
        Assert.Equal("Found: 4/4", story.Registry.HowIsFinded!.Value);

        // The guide arrow now turns to the key, seen from the camera.
        story.StandAt(Vector3.Zero, frames: 120);
        // The 120 frames give the arrow time to turn. The with applies to the arrow's position
        // alone, but Key also has a height of 0, so the direction is level. A dot product above
        // 0.9 lets the arrow be about 25 degrees off.
        var towardsKey = Vector3.Normalize(Key - story.Registry.Arrow!.Transform.Position with { Y = 0f });
        Assert.True(Vector3.Dot(story.Registry.Arrow.Transform.Forward, towardsKey) > 0.9f);
    }

    [Fact]
    public void Details_found_out_of_order_leave_the_marker_on_one_still_lying_out()
    {
        var story = Village(FourDetails).Load();
        // The last one first, then the third: the marker must never lead to a taken detail parked off the map.
        story.StandAt(FourDetails[3], frames: 3);
        // The marker takes the first detail in list order that still lies out, here entry 0.
        Assert.Same(story.Registry.SecondDetails[0].Transform, story.Registry.CurrentWaypoint!.Target);
        story.StandAt(FourDetails[0], frames: 3);
        story.StandAt(FourDetails[2], frames: 3);
        Assert.Equal(3, story.Detail.UppedDetails);
        // Entries 3, 0 and 2 are gone, which leaves 1. Going by the count of 3 would pick entry 3,
        // the first one taken.
        Assert.Same(story.Registry.SecondDetails[1].Transform, story.Registry.CurrentWaypoint.Target);
    }

    [Fact]
    public void A_locked_door_sounds_each_time_and_never_moves_the_player_until_the_key_is_taken()
    {
        var story = Village(FourDetails).Load();
        var locked = story.Registry.IsKeyNot!;
        story.StandAt(DoorIn + new Vector3(0.5f, 0f, 0f));
        var door = story.Registry.DoorInBtn!;
        Assert.True(door.ActiveSelf);

        story.Runner.Click(door);
        story.Runner.Step();
        // Read after the first click, so that the second click has to add a sound of its own and
        // not just find the earlier one.
        int sounds = locked.OneShotCount;
        story.Runner.Click(door);
        story.Runner.Step();
        Assert.True(sounds >= 1 && locked.OneShotCount > sounds);
        Assert.True(story.Registry.HaveNotKey!.ActiveSelf);
        // The player stood 0.5 metres from DoorIn, so a distance under 1 rules out a move to
        // DoorOut, which is 10 metres away.
        Assert.True(Vector3.Distance(story.Play.Character.Transform.Position, DoorIn) < 1f);

        story.StandAt(Key + new Vector3(1f, 0f, 0f));
        Assert.True(story.Registry.KeyUpButton!.ActiveSelf);
        story.Runner.Click(story.Registry.KeyUpButton);
        story.Runner.Step();
        Assert.True(story.Detail.IsKey);
        Assert.False(story.Registry.KeyUpButton.ActiveSelf);

        // Same spot and same button as before; only the key has changed, so the key alone explains
        // the different result.
        story.StandAt(DoorIn + new Vector3(0.5f, 0f, 0f));
        story.Runner.Click(door);
        story.Runner.Step(2);
        // Height is left out of the distance, so just the place on the ground is compared.
        Assert.True(Vector3.Distance(story.Play.Character.Transform.Position with { Y = 0f }, DoorOut) < 0.5f);
        Assert.True(story.Registry.DoorOpen!.OneShotCount >= 1);
    }

    [Fact]
    public void The_car_with_three_of_four_details_asks_for_the_last_even_with_the_key_and_all_four_win()
    {
        var story = Village(FourDetails).Load();
        for (int i = 0; i < 3; i++) story.StandAt(FourDetails[i], frames: 3);
        // The second pick-up opened this panel. It is switched off directly, so that it is not
        // still up when the car button is clicked.
        story.Registry.InterPanelSecondDetail!.SetActive(false);
        // The key is granted by a direct call, to show that having it does not make up for the
        // missing detail.
        story.Detail.KeyUp();
        story.StandAt(Car + new Vector3(2f, 0f, 0f));
        var engine = story.Registry.StartEngBtn!;
        Assert.True(engine.ActiveSelf);

        story.Runner.Click(engine);
        story.Runner.Step();
        Assert.True(story.Registry.NeetToGetText!.GameObject.ActiveSelf);
        Assert.False(story.Play.Character.IsFinish);
        story.Runner.RunSeconds(3.1f);
        Assert.False(story.Registry.NeetToGetText.GameObject.ActiveSelf);

        story.StandAt(FourDetails[3], frames: 3);
        story.StandAt(Car + new Vector3(2f, 0f, 0f));
        // With four of four found, the same button wins at once; unlike part 1, there is nothing
        // to install first.
        story.Runner.Click(engine);
        story.Runner.Step();
        Assert.True(story.Play.Character.IsFinish);
        Assert.Equal(1, story.Store.GetInt("Part Run"));
    }

    [Fact]
    public void The_flashlight_button_shows_close_by_the_arrows_from_afar_and_neither_once_it_is_taken()
    {
        var story = Village(FourDetails).Load();
        // Read before the flashlight is taken, so the later stands still refer to the place where
        // it lay.
        var light = story.Registry.SecondPartFlashLight!.Transform.Position;
        story.StandAt(light + new Vector3(1.5f, 0f, 0f));
        Assert.True(story.Registry.TakeFlashLightButton!.ActiveSelf);
        Assert.False(story.Registry.FlashLightArrows!.ActiveSelf);
        // Between 1.5 and 2.5 metres the button and the arrows swap: near by the button shows,
        // farther off the arrows do.
        story.StandAt(light + new Vector3(2.5f, 0f, 0f));
        Assert.False(story.Registry.TakeFlashLightButton.ActiveSelf);
        Assert.True(story.Registry.FlashLightArrows.ActiveSelf);

        story.StandAt(light + new Vector3(1.5f, 0f, 0f));
        story.Runner.Click(story.Registry.TakeFlashLightButton);
        story.Runner.Step(2);
        Assert.True(story.Detail.FlashLightIsTaked);
        Assert.True(story.Registry.FlashLightOnHands!.ActiveSelf);
        Assert.False(story.Registry.SecondPartFlashLight.ActiveSelf);
        Assert.False(story.Registry.TakeFlashLightButton.ActiveSelf);
        Assert.False(story.Registry.FlashLightArrows.ActiveSelf);

        // A respawn puts the flashlight back where it lay.
        story.Detail.PartRestart();
        // No frame is stepped between the restart and these checks, so PartRestart itself must put
        // everything back.
        Assert.False(story.Detail.FlashLightIsTaked);
        Assert.True(story.Registry.SecondPartFlashLight.ActiveSelf);
        Assert.False(story.Registry.FlashLightOnHands.ActiveSelf);
    }

    [Fact]
    public void The_ladder_climbs_up_from_its_foot_to_the_loft_and_down_again()
    {
        var foot = new Vector3(30f, 0f, 0f);
        var top = new Vector3(30f, 3f, 2f);
        var story = Village(FourDetails).Lay((world, registry) =>
        {
            // As at the tower, the names give the direction: ThatLadderUp marks the foot and
            // ThatLadderDown the loft. This layout comes on top of the one Village has already
            // made.
            registry.ThatLadderUp = StoryFixture.Thing(world, "ThatLadderUp", foot).Transform;
            registry.ThatLadderDown = StoryFixture.Thing(world, "ThatLadderDown", top).Transform;
        }).Load();
        var (up, down) = (story.Registry.LadderUpBtn!, story.Registry.LadderDownBtn!);

        // The button's reach ends between 1.5 and 2.5 metres from the foot.
        story.StandAt(foot + new Vector3(2.5f, 0f, 0f));
        Assert.False(up.ActiveSelf);
        story.StandAt(foot + new Vector3(1.5f, 0f, 0f));
        Assert.True(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        story.Runner.Click(up);
        story.Runner.Step();
        // The position is read after a single frame because this test lays no floor for the loft,
        // and later frames could let the player drop from its 3 metres.
        Assert.True(Vector3.Distance(story.Play.Character.Transform.Position, top) < 0.2f, $"not on the loft: {story.Play.Character.Transform.Position}");
        Assert.True(down.ActiveSelf);
        Assert.False(up.ActiveSelf);

        story.Runner.Click(down);
        story.Runner.Step();
        Assert.True(Vector3.Distance(story.Play.Character.Transform.Position, foot) < 0.2f, $"not back at the foot: {story.Play.Character.Transform.Position}");
        Assert.True(up.ActiveSelf);
    }

    [Fact]
    public void The_flashlight_taken_is_a_beam_held_in_front_of_the_view_that_turns_with_it()
    {
        // The village's own flashlight: nothing laid out for the hands, so the story builds it on the camera.
        var story = new StoryFixture(2).Lay((world, registry) =>
            registry.SecondPartFlashLight = StoryFixture.Thing(world, "SecondPartFlashLight", new Vector3(1f, 0f, 0f))).Load();
        var hand = story.Registry.FlashLightOnHands!;
        // The hand stays hidden until the flashlight is taken, so its light can be found only with
        // inactive objects included.
        var beam = hand.GetComponentInChildren<Light>(includeInactive: true)!;
        Assert.False(hand.ActiveSelf);
        Assert.Equal(LightType.Spot, beam.Type);

        story.Runner.Click(story.Registry.TakeFlashLightButton!);
        story.Runner.Step();
        Assert.True(beam.IsActiveAndEnabled);
        // Being active is not enough: the beam must also be among the lights that the world's
        // rendering holds.
        Assert.Contains(beam, story.Runner.World.Rendering.Lights);
        var eyes = Camera.MainOf(story.Runner.World)!.Transform;
        foreach (float turn in new[] { 0f, 540f, -1080f })
        {
            story.Play.Look.Turn(new System.Numerics.Vector2(turn, 0f));
            story.Runner.Step();
            // A dot product above 0.98 keeps the beam within about 11 degrees of the view after
            // each turn, and the next check keeps its position near the eyes.
            Assert.True(Vector3.Dot(beam.Transform.Forward, eyes.Forward) > 0.98f, $"the beam points {beam.Transform.Forward}, the view {eyes.Forward}");
            Assert.True(Vector3.Distance(beam.Transform.Position, eyes.Position) < 1.2f, "the beam is not held at the view");
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void After_a_respawn_the_find_the_parts_caption_shows_only_where_there_are_parts_to_find(int part, bool shown)
    {
        // Parts far off, so the hunts still have them all to find.
        var story = new StoryFixture(part).Lay((world, registry) =>
        {
            // Both lists are filled for every row, so the part number decides whether the caption
            // shows, not the presence of details.
            registry.FirstDetails.Add(StoryFixture.Thing(world, "FirstDetail", new Vector3(50f, 0f, 50f)));
            registry.SecondDetails.Add(StoryFixture.Thing(world, "SecondDetail", new Vector3(-50f, 0f, 50f)));
        }).Load();
        var caption = story.Registry.CurrentFindText!.GameObject;
        Assert.Equal(shown, caption.ActiveSelf);
        // Despite its name, FirstPartRestart is the respawn for all four rows, parts 4 and 5
        // included.
        story.Registry.CameraControllerScript!.FirstPartRestart();
        story.Runner.Step();
        Assert.Equal(shown, caption.ActiveSelf);
    }

    [Fact]
    public void A_village_without_its_anchors_loads_and_runs_without_harm()
    {
        var story = new StoryFixture(2).Load();
        story.StandAt(new Vector3(5f, 0f, 5f), frames: 30);
        // These calls act on a key, a flashlight and a car that were never laid, which takes them
        // through their paths for missing objects.
        story.Detail.KeyUp();
        story.Detail.TakeFlashLight();
        story.Detail.StartEngine();
        story.Detail.PartRestart();
        // The win made by StartEngine outlasts the restart and these ten frames, as the last check
        // shows.
        story.Runner.Step(10);
        Assert.Equal("Found: 0/0", story.Registry.HowIsFinded!.Value);
        // No details to find: the engine starts the moment it is asked.
        Assert.True(story.Play.Character.IsFinish);
    }

    [Fact]
    public void The_maze_hides_the_jump_and_its_car_button_shows_within_four_metres()
    {
        var story = new StoryFixture(4).Lay((world, registry) =>
            registry.MazePartCar = StoryFixture.Thing(world, "MazePartCar", Car).Transform).Load();
        // Both hold straight after the load: the maze has nothing to gather first, so the waypoint
        // leads to the car from the start.
        Assert.False(story.Registry.JumpButton!.ActiveSelf);
        Assert.Same(story.Registry.MazePartCar, story.Registry.CurrentWaypoint!.Target);
        // 4.3 and 3.5 metres lie on either side of the limit of 4.
        story.StandAt(Car + new Vector3(4.3f, 0f, 0f));
        Assert.False(story.Registry.MazeCarButton!.ActiveSelf);
        story.StandAt(Car + new Vector3(3.5f, 0f, 0f));
        Assert.True(story.Registry.MazeCarButton.ActiveSelf);

        story.Runner.Click(story.Registry.MazeCarButton);
        story.Runner.Step();
        Assert.Equal(1, story.Store.GetInt("Part Defence"));
    }

    [Fact]
    public void The_part_five_clock_counts_down_kills_at_zero_and_starts_again_after_the_respawn()
    {
        var story = new StoryFixture(5).Lay((world, registry) =>
            registry.FirthCar = StoryFixture.Thing(world, "FirthCar", Car).Transform).Load();
        var clock = story.Registry.FirthPartTimer!;
        Assert.True(clock.GameObject.ActiveSelf);
        // The caption drops the fraction: 60 - 1.5 = 58.5 reads 58. For the same reason it reads
        // 59 a single frame after the respawn, when the clock is just under 60.
        story.Runner.RunSeconds(1.5f);
        Assert.Equal("Find a car: 58", clock.Value);

        // Stopping below 0.4 seconds catches the caption at 0 while the player still lives, which
        // shows that the kill waits for the clock and not for the text. The next half second
        // carries it past zero.
        story.Runner.RunUntil(() => story.Detail.FirthPartTimerValue < 0.4f, 60f);
        Assert.Equal("Find a car: 0", clock.Value);
        Assert.False(story.Play.Character.IsDead);
        story.Runner.RunSeconds(0.5f);
        Assert.True(story.Play.Character.IsDead);

        story.Registry.CameraControllerScript!.FirstPartRestart();
        // The clock is back at 60 as soon as the call returns, before any frame has run.
        Assert.Equal(60f, story.Detail.FirthPartTimerValue);
        story.Runner.Step();
        Assert.Equal("Find a car: 59", clock.Value);
    }

    [Fact]
    public void The_part_five_car_button_wins_within_three_metres()
    {
        var story = new StoryFixture(5).Lay((world, registry) =>
            registry.FirthCar = StoryFixture.Thing(world, "FirthCar", Car).Transform).Load();
        // 3.3 and 2.5 metres lie on either side of the limit of 3, a metre less than for the maze
        // car.
        story.StandAt(Car + new Vector3(3.3f, 0f, 0f));
        Assert.False(story.Registry.FirthCarButton!.ActiveSelf);
        story.StandAt(Car + new Vector3(2.5f, 0f, 0f));
        Assert.True(story.Registry.FirthCarButton.ActiveSelf);
        story.Runner.Click(story.Registry.FirthCarButton);
        story.Runner.Step();
        Assert.Equal(1, story.Store.GetInt("Part Maze"));
        // Once won the clock no longer kills: the player is finished.
        story.Runner.RunSeconds(61f);
        // The 61 seconds are longer than the whole 60-second clock, so a countdown that could
        // still kill would have done so by now.
        Assert.False(story.Play.Character.IsDead);
    }
}
