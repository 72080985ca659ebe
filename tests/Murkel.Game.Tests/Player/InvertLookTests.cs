using System.Numerics;

namespace Murkel.Game.Tests.Player;

/// <summary>The player's inverted look flips the vertical turn of every way of looking, and only the vertical one.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class InvertLookTests
{
    public enum LookWay
    {
        /// <summary>Mouse look and the right stick: both reach the camera as look movement.</summary>
        MouseOrStick,

        /// <summary>A drag on the look surface with the button held, as a finger would.</summary>
        Drag,
    }

    [Theory]
    [InlineData(LookWay.MouseOrStick, false, -10f)]
    [InlineData(LookWay.MouseOrStick, true, 10f)]
    [InlineData(LookWay.Drag, false, -10f)]
    [InlineData(LookWay.Drag, true, 10f)]
    public void Moving_up_raises_the_view_unless_the_look_is_inverted(LookWay way, bool inverted, float pitch)
    {
        // Part 6 opens looking straight ahead at yaw 0 and pitch 0.
        var play = new PlayFixture(part: 6).Load();
        play.Runner.Step();
        play.Runner.World.Options.InvertLook = inverted;
        float s = play.Look.Sensitivity;

        if (way == LookWay.MouseOrStick)
        {
            play.Runner.Input.AddLookDelta(new Vector2(5f * s, 10f * s));
            play.Runner.Step();
        }
        else play.Runner.Drag(new Vector2(900f, 500f), new Vector2(5f * s, 10f * s));

        Assert.Equal(pitch, play.Look.MoveY, 0.01f);
        Assert.Equal(5f, play.Look.MoveX, 0.01f);
        // The eyes show it too; their angles read from 0 to 360.
        Assert.Equal((pitch + 360f) % 360f, play.Find("Main Camera").Transform.EulerAngles.X, 0.01f);
    }
}
