/*
 * Checks how the player walks, jumps, flies and is put back after falling below the map. Most
 * tests load a PlayFixture for one part, hold keys or axes through its runner, step frames and
 * then read position, speed or the log of played sounds. Two tests call the character's static
 * calculations for step pauses and jetpack push directly, without a scene. Held input stays down
 * until it is released, so a single key press needs a step between the two calls.
 */
using System.Numerics;
using Murkel.Game.Player;

namespace Murkel.Game.Tests.Player;

[Collection(PlaySceneCollection.Name)]
public sealed class CharacterMovementTests
{
    [Theory]
    [InlineData(-85f)]
    [InlineData(0f)]
    [InlineData(85f)]
    public void Walking_keeps_to_the_ground_and_its_speed_whatever_the_pitch(float pitch)
    {
        var play = new PlayFixture(part: 2).Load();
        play.Runner.Step(20);
        // Part 2 opens at pitch -1.5: turn to the pitch under test (positive looks down).
        play.Look.Turn(new Vector2(0f, -(pitch - play.Look.MoveY) * play.Look.Sensitivity));
        // Turn takes input that is divided by the sensitivity and counts downwards as negative:
        // from -1.5 to 85 it needs -86.5 times the sensitivity.
        Assert.Equal(pitch, play.Look.MoveY, 0.01f);
        var before = play.Character.Transform.Position;

        play.Runner.HoldAxes(0f, 1f);
        play.Runner.RunSeconds(2f);

        var after = play.Character.Transform.Position;
        var flat = new Vector2(after.X - before.X, after.Z - before.Z).Length();
        Assert.InRange(after.Y, -0.01f, 0.01f);
        Assert.True(play.Character.CharController!.IsGrounded);
        // Full forward speed is 5.5 metres a second, so two seconds cover about 11 metres. Looking
        // steeply up or down must not shorten that.
        Assert.InRange(flat, 10.5f, 11.2f);
    }

    [Theory]
    [InlineData(2f, null)]
    [InlineData(4f, null)]
    [InlineData(0.1f, null)]
    [InlineData(0f, null)]
    [InlineData(4.01f, 0.5f)]
    [InlineData(3f, 0.8f)]
    [InlineData(1f, 1.5f)]
    [InlineData(0.11f, 1.5f)]
    public void Step_pause_follows_the_walking_speed_and_the_bounds_start_none(float speed, float? pause)
    {
        // The speeds 0.1, 2 and 4 separate the bands but belong to none of them, so they give
        // null, while 0.11, 3 and 4.01 lie inside a band.
        Assert.Equal(pause, Character.StepPauseFor(speed));
    }

    [Theory]
    [InlineData(4.01f, 0.5f)]
    [InlineData(1.0f, 1.5f)]
    public void Steps_sound_at_the_pause_their_speed_gives(float speed, float pause)
    {
        var play = new PlayFixture(part: 1).Load();
        play.Runner.Step(10);
        play.Runner.World.Audio.ClearPlayedLog();

        // The axis scales the full speed of 5.5, so 4.01 needs about 0.73.
        play.Runner.HoldAxes(0f, speed / 5.5f);
        // Three pauses and a little spare leave time for at least three steps, which give two gaps
        // to measure.
        play.Runner.RunSeconds(pause * 3f + 0.3f);

        var steps = play.Runner.World.Audio.PlayedLog.Where(p => p.SourceName == "StepAudio").Select(p => p.Frame).ToList();
        Assert.True(steps.Count >= 3, $"only {steps.Count} steps");
        for (int i = 1; i < steps.Count; i++)
        {
            float gap = (steps[i] - steps[i - 1]) * play.FrameTime;
            // A step can sound only on a frame, so a gap may differ slightly from the exact pause.
            Assert.InRange(gap, pause - 0.04f, pause + 0.04f);
        }

        Assert.InRange(play.Character.WalkingSpeed, speed - 0.01f, speed + 0.01f);
    }

    [Fact]
    public void The_jump_key_lifts_the_player_once_from_the_ground_and_not_again_in_the_air()
    {
        var play = new PlayFixture(part: 1).Load();
        play.Runner.Step(10);
        play.Runner.World.Audio.ClearPlayedLog();

        Press(play, Murkel.Engine.Key.Space);
        float peak = 0f;
        for (int i = 0; i < 20; i++)
        {
            play.Runner.Step();
            peak = MathF.Max(peak, play.Character.Transform.Position.Y);
        }

        // Pressed while the player is still in the air: it must add neither height nor a second
        // jump sound.
        Press(play, Murkel.Engine.Key.Space);
        for (int i = 0; i < 60; i++)
        {
            play.Runner.Step();
            peak = MathF.Max(peak, play.Character.Transform.Position.Y);
        }

        // sqrt(1 x 3 x 9.81) = 5.42 m/s up gives about 1.5 m.
        Assert.InRange(peak, 1.3f, 1.6f);
        Assert.Single(play.Runner.World.Audio.PlayedLog, p => p.SourceName == "JumpSound");
    }

    /// <summary>
    /// Holds the key for exactly one frame; the caller's next step already sees it released.
    /// </summary>
    private static void Press(PlayFixture play, Murkel.Engine.Key key)
    {
        play.Runner.HoldKey(key);
        play.Runner.Step();
        play.Runner.ReleaseKey(key);
    }

    [Theory]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    public void The_jetpack_pushes_below_twenty_metres_only(float height, bool pushes)
    {
        var play = new PlayFixture(part: 7);
        play.Starts[6] = new Vector3(0f, height, 0f);
        play.Load();
        play.Character.JetpackUp();

        play.Runner.Step();

        // The speed after one frame of falling from rest, about -0.16 at 60 frames a second; the
        // jetpack has to beat it clearly.
        float gravityOnly = -9.81f * play.FrameTime;
        if (pushes) Assert.True(play.Character.VerticalSpeed > gravityOnly + 0.1f);
        else Assert.Equal(gravityOnly, play.Character.VerticalSpeed, 0.0001f);
        Assert.Equal(pushes, play.Character.JetPackSource!.Enabled);
        Assert.True(play.Registry.JetpackButton!.ActiveSelf);
        Assert.False(play.Registry.JetpackActiveButton!.ActiveSelf);
    }

    [Fact]
    public void Holding_the_fly_key_rises_and_letting_go_falls_again()
    {
        var play = new PlayFixture(part: 7).Load();
        play.Runner.Step(10);

        play.Runner.HoldKey(Murkel.Engine.Key.LeftShift);
        play.Runner.RunSeconds(1.5f);
        float high = play.Character.Transform.Position.Y;
        play.Runner.ReleaseKey(Murkel.Engine.Key.LeftShift);
        play.Runner.RunSeconds(1.5f);

        Assert.True(high > 0.5f, $"rose only to {high}");
        Assert.True(play.Character.VerticalSpeed < 0f);
        Assert.False(play.Character.JetPackSource!.Enabled);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_jetpack_lifts_the_same_each_second_at_any_frame_rate(float frame)
    {
        // Rounded because a division such as 1 / (1/30) may land just under the whole number, and
        // a plain cast would then lose a frame.
        int frames = (int)MathF.Round(1f / frame);
        float perSecond = frames * Character.JetpackPush(3f, -9.81f, frame);
        // The pushes of all frames in one second are added up and compared with the same sum at 60
        // frames a second.
        Assert.Equal(60f * Character.JetpackPush(3f, -9.81f, 1f / 60f), perSecond, 0.01f);
        Assert.True(perSecond > 9.81f, "the jetpack must beat gravity");
    }

    /// <summary>
    /// A height means the player is set down there above the same spot; null means a return to the
    /// part's start.
    /// </summary>
    public static TheoryData<int, float?> FallOutHeights => new()
    {
        { 1, 2f }, { 2, 30f }, { 3, 2f }, { 4, 2f }, { 5, 2f }, { 6, null }, { 7, 2f },
    };

    [Theory]
    [MemberData(nameof(FallOutHeights))]
    public void A_player_falling_out_of_the_map_is_put_back_by_part(int part, float? height)
    {
        var high = new Vector3(500f, 60f, 500f);
        var play = new PlayFixture(part);
        play.Starts[part - 1] = high;
        play.Load();
        play.Runner.Step();
        // Just above -15, so the player crosses the limit by falling, in a frame that begins in
        // the air.
        play.Character.Transform.Position = new Vector3(500f, -14.999f, 500f);

        // Falling only leads downwards, so a height above -14 can come only from the rescue.
        Assert.True(play.Runner.RunUntil(() => play.Character.Transform.Position.Y > -14f, 0.2f));

        var p = play.Character.Transform.Position;
        var expected = height is { } y ? new Vector3(500f, y, 500f) : high;
        Assert.Equal(expected.X, p.X, 0.01f);
        Assert.Equal(expected.Z, p.Z, 0.01f);
        // The tolerance is wider for the height because the player may already be falling again.
        Assert.Equal(expected.Y, p.Y, 0.1f);
    }

    [Fact]
    public void No_rescue_in_the_frame_that_began_on_the_ground()
    {
        // Without ground the ledge is the only footing; its top lies at -10.5 + 0.5 = -10, exactly
        // the start height.
        var play = new PlayFixture(part: 1) { GroundHalfSize = 0f };
        play.Starts[0] = new Vector3(500f, -10f, 500f);
        play.With((world, _) => PlayFixture.Box(world, "Ledge", new Vector3(500f, -10.5f, 500f), new Vector3(4f, 1f, 4f))).Load();
        play.Runner.Step(30);
        Assert.True(play.Character.CharController!.IsGrounded);

        // The last frame left the player grounded, so the next one still counts as begun on the
        // ground although the player is now below -15.
        play.Character.Transform.Position = new Vector3(500f, -20f, 500f);
        play.Runner.Step();
        Assert.True(play.Character.Transform.Position.Y < -15f);

        // This frame begins in the air, so the rescue applies and sets the height of 2 that
        // belongs to part 1.
        play.Runner.Step();
        Assert.Equal(2f, play.Character.Transform.Position.Y, 0.1f);
    }
}
