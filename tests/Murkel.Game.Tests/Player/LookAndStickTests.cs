/*
 * Checks how pointer drags, mouse movement and the on-screen stick become view angles and walking
 * input in a loaded play scene. Tests build a PlayFixture, step a frame so the opening view is in
 * place, send input through the runner or straight to the camera controller, then read MoveX for
 * yaw and MoveY for pitch. A turn in degrees is the movement divided by the sensitivity, so 120 at
 * the default of 6 gives 20 degrees. Upward movement is positive and gives a negative pitch.
 */
using System.Numerics;
using Murkel.Engine.UI;
using Murkel.Game.Player;

namespace Murkel.Game.Tests.Player;

[Collection(PlaySceneCollection.Name)]
public sealed class LookAndStickTests
{
    /// <summary>
    /// Starting from zero angles lets the tests expect absolute values: whatever MoveX and MoveY
    /// show afterwards comes from the input alone.
    /// </summary>
    private static PlayFixture LevelView()
    {
        // Part 6 opens looking straight ahead at yaw 0 and pitch 0.
        var play = new PlayFixture(part: 6).Load();
        play.Runner.Step();
        return play;
    }

    /// <summary>
    /// At sensitivity 6 a movement of -600 would be 100 degrees and stops at 85, -510 lands exactly
    /// on 85, and 60 gives -10, well inside the range.
    /// </summary>
    [Theory]
    [InlineData(-600f, 85f)]
    [InlineData(600f, -85f)]
    [InlineData(-510f, 85f)]
    [InlineData(60f, -10f)]
    public void Pitch_stops_at_the_limits_and_dragging_up_raises_the_view(float dy, float pitch)
    {
        var play = LevelView();

        play.Look.Turn(new Vector2(0f, dy));

        Assert.Equal(pitch, play.Look.MoveY, 0.001f);
    }

    /// <summary>
    /// A full turn is taken off but the sign stays: 359 + 2 = 361 becomes 1, -359 - 2 = -361
    /// becomes -1 and not 359, and 180 + 90 = 270 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(359f, 2f, 1f)]
    [InlineData(-359f, -2f, -1f)]
    [InlineData(180f, 90f, 270f)]
    public void Yaw_wraps_round_past_a_full_turn(float yaw, float turn, float expected)
    {
        var play = LevelView();
        // Multiplying by the sensitivity cancels the division in Turn, so the test data are plain
        // degrees.
        float s = play.Look.Sensitivity;
        play.Look.Turn(new Vector2(yaw * s, 0f));

        play.Look.Turn(new Vector2(turn * s, 0f));

        Assert.Equal(expected, play.Look.MoveX, 0.001f);
    }

    [Fact]
    public void A_drag_on_the_look_surface_turns_the_view_and_the_body_but_a_drag_on_the_stick_does_not()
    {
        var play = LevelView();

        play.Runner.Drag(new Vector2(900f, 500f), new Vector2(120f, 0f));
        Assert.Equal(20f, play.Look.MoveX, 0.01f);
        Assert.Equal(20f, play.Character.Transform.EulerAngles.Y, 0.01f);
        var eyes = play.Find("Main Camera").Transform;
        Assert.Equal(20f, eyes.EulerAngles.Y, 0.01f);
        Assert.Equal(play.Character.Transform.Position.Y + 1.6f, eyes.Position.Y, 0.001f);

        // This drag begins on the stick, so the yaw must still be the 20 degrees of the first
        // drag; if the look took it too, it would read 40.
        play.Runner.Drag(new Vector2(150f, 150f), new Vector2(120f, 0f));
        Assert.Equal(20f, play.Look.MoveX, 0.01f);
    }

    [Fact]
    public void A_higher_sensitivity_turns_less_for_the_same_drag_and_the_mouse_look_turns_as_a_drag()
    {
        var play = LevelView();
        // The bar's new value gets a frame to reach the camera before any look movement arrives;
        // 120 / 12 then gives 10 degrees instead of 20.
        play.Registry.SensitivityBar!.Value = 12f;
        play.Runner.Step();

        play.Runner.Input.AddLookDelta(new Vector2(120f, 0f));
        play.Runner.Step();

        Assert.Equal(10f, play.Look.MoveX, 0.01f);
        // The eyes show the new view in the same frame, neither behind nor ahead of it.
        Assert.Equal(10f, play.Find("Main Camera").Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void The_mouse_look_cannot_turn_the_view_through_the_fail_picture()
    {
        // From the level view, a look that still got through would show as yaw 20 and pitch -10,
        // so exact zeros prove that nothing was applied.
        var play = LevelView();
        play.Character.Dead();
        play.Runner.Step();

        play.Runner.Input.AddLookDelta(new Vector2(120f, 60f));
        play.Runner.Step();

        Assert.Equal(0f, play.Look.MoveX);
        Assert.Equal(0f, play.Look.MoveY);
    }

    [Fact]
    public void The_sensitivity_comes_from_the_saved_setting_and_defaults_to_six()
    {
        // The setting must be in the store before the scene loads and takes its first step,
        // because that is when it reaches the bar.
        var saved = new PlayFixture(part: 1);
        saved.Store.SetFloat(CameraController.SensKey, 9.5f);
        saved.Load().Runner.Step();
        var fresh = LevelView();

        Assert.Equal(9.5f, saved.Registry.SensitivityBar!.Value);
        Assert.Equal(6f, fresh.Registry.SensitivityBar!.Value);
    }

    /// <summary>
    /// NaN and infinity need their own cases: NaN fails every ordered comparison and infinity is
    /// above zero, so a check for zero or less would miss both.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_damaged_saved_sensitivity_falls_back_to_six_and_the_view_stays_sound(float saved)
    {
        var play = new PlayFixture(part: 6);
        play.Store.SetFloat(CameraController.SensKey, saved);
        // Extras run after the rig and the play screen are built, so the bar stays cleared and the
        // camera has only the stored value to go by.
        play.With((_, registry) => registry.SensitivityBar = null).Load();
        play.Runner.Step();

        play.Look.Turn(new Vector2(60f, 30f));

        Assert.Equal(6f, play.Look.Sensitivity);
        Assert.Equal(10f, play.Look.MoveX, 0.001f);
        Assert.Equal(-5f, play.Look.MoveY, 0.001f);
    }

    /// <summary>
    /// Part 6 is not listed here; its level opening view is what LevelView gives the other tests.
    /// </summary>
    [Theory]
    [InlineData(1, 88.6f, 1f)]
    [InlineData(2, 71.833f, -1.5f)]
    [InlineData(3, 146f, -2.4f)]
    [InlineData(4, 84f, 0f)]
    [InlineData(5, 0f, 0f)]
    [InlineData(7, 0f, 0f)]
    public void Each_part_opens_with_its_own_view(int part, float yaw, float pitch)
    {
        var play = new PlayFixture(part).Load();
        play.Runner.Step();

        Assert.Equal(yaw, play.Look.MoveX, 0.001f);
        Assert.Equal(pitch, play.Look.MoveY, 0.001f);
    }

    [Fact]
    public void The_tutorial_view_faces_the_training_monster_from_its_place()
    {
        var play = new PlayFixture(part: 1).Load();
        play.Runner.Step();

        // No frame runs after this call, so both the angles and the character's place must be set
        // at once. Only X and Z are compared, not the height.
        play.Look.MoveCameraForTutorial();

        Assert.Equal(90f, play.Look.MoveX);
        Assert.Equal(1f, play.Look.MoveY);
        Assert.Equal(new Vector2(90.6f, 62.1f), new Vector2(play.Character.Transform.Position.X, play.Character.Transform.Position.Z));
    }

    [Fact]
    public void The_stick_stays_on_its_edge_circle_and_lets_the_keyboard_walk_once_released()
    {
        var play = LevelView();
        var stick = play.Stick;
        var touch = new Vector2(300f, 260f);
        // The keyboard axes stay held through the whole touch, so the readings below show which of
        // the two inputs wins at each moment.
        play.Runner.HoldAxes(-1f, 0.5f);

        play.Runner.PointerDown(touch);
        Assert.Equal(touch, stick.JoystickBG!.RectTransform!.ScreenCentre, new Near(0.5f));
        // The push goes far past the edge on the diagonal, so the input is cut to length 1 and
        // each axis reads √0.5, about 0.707, while the knob stops half a base width from the
        // centre.
        play.Runner.PointerMove(touch + new Vector2(600f, 600f));

        Assert.Equal(1f, stick.InputVector.Length(), 0.0001f);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal(), 0.0001f);
        var knob = stick.Joystick!.RectTransform!.AnchoredPosition;
        Assert.Equal(stick.JoystickBG.RectTransform.Size.X / 2f, knob.Length(), 0.01f);

        play.Runner.PointerUp();

        Assert.Equal(Vector2.Zero, stick.InputVector);
        // With the stick back at zero, the held keyboard values come through.
        Assert.Equal(-1f, stick.Horizontal());
        Assert.Equal(0.5f, stick.Vertical());
        Assert.Equal(JoystickController.HomePosition, stick.JoystickBG.RectTransform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Joystick.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_short_push_inside_the_base_gives_part_of_the_speed()
    {
        var play = LevelView();
        var stick = play.Stick;
        var touch = new Vector2(300f, 260f);
        play.Runner.PointerDown(touch);
        // Half the base width on the screen is a full push, so moving the pointer half of that
        // must read 0.5.
        float half = stick.JoystickBG!.RectTransform!.ScreenRect.Width / 2f;

        play.Runner.PointerMove(touch + new Vector2(0f, half * 0.5f));

        Assert.Equal(0.5f, stick.Vertical(), 0.01f);
        Assert.Equal(0f, stick.InputVector.X, 0.01f);
    }

    [Fact]
    public void The_sway_rolls_with_the_distance_walked_and_holds_when_standing()
    {
        var play = LevelView();
        var shake = play.Find("Main Camera").GetComponent<CameraShake>()!;
        play.Runner.HoldAxes(0f, 1f);
        float largest = 0f;
        for (int i = 0; i < 120; i++)
        {
            play.Runner.Step();
            largest = MathF.Max(largest, MathF.Abs(shake.Roll));
        }

        play.Runner.ReleaseAxes();
        // Two frames let the walk come to rest before the roll is read; the next 30 must neither
        // carry it on nor return it to zero.
        play.Runner.Step(2);
        float held = shake.Roll;
        play.Runner.Step(30);

        Assert.InRange(largest, 0.6f, 0.75f);
        Assert.Equal(held, shake.Roll, 0.0001f);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant can guarantee.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
