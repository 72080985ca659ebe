/*
 * Checks the goal marker in two ways: its label and placement rules as plain calculations without
 * a scene, then the live marker in a play scene. In the scene tests a target is set, the marker is
 * enabled and a few frames pass, because it appears only a moment after being switched on.
 */
using System.Numerics;
using Murkel.Game.Player;

namespace Murkel.Game.Tests.Player;

[Collection(PlaySceneCollection.Name)]
public sealed class TargetWaypointTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    private static readonly Vector2 Half = new(20f, 20f);

    /// <summary>
    /// Both 12.5 and 13.5 go to the even neighbour, 12 and 14; rounding halves up would turn the
    /// first into 13.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12m")]
    [InlineData(13.5f, "14m")]
    [InlineData(0.4f, "0m")]
    [InlineData(99.6f, "100m")]
    public void The_distance_shows_whole_metres_with_halves_to_the_even_neighbour(float metres, string label)
    {
        Assert.Equal(label, TargetWaypoint.DistanceLabel(metres));
    }

    /// <summary>
    /// With a half size of 20 on a 1280 by 720 screen, the centre stays within 20 to 1260 across
    /// and 20 to 700 up. A goal behind goes to the side opposite its projection: 300 gives 1260 and
    /// 900 gives 20. The exact middle, 640, counts as the right half and so goes left.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, false, 640f, 360f)]
    [InlineData(2000f, 300f, false, 1260f, 300f)]
    [InlineData(-50f, -80f, false, 20f, 20f)]
    [InlineData(500f, 900f, false, 500f, 700f)]
    [InlineData(300f, 400f, true, 1260f, 400f)]
    [InlineData(900f, 400f, true, 20f, 400f)]
    [InlineData(640f, 400f, true, 20f, 400f)]
    public void The_marker_keeps_half_its_size_inside_the_screen_and_a_goal_behind_goes_to_the_far_edge(
        float x, float y, bool behind, float expectedX, float expectedY)
    {
        var p = TargetWaypoint.PlaceOnScreen(new Vector2(x, y), behind, Half, Screen);

        Assert.Equal(new Vector2(expectedX, expectedY), p);
    }

    public enum Where
    {
        Ahead,
        FarRight,
        Behind,
    }

    [Theory]
    [InlineData(Where.Ahead)]
    [InlineData(Where.FarRight)]
    [InlineData(Where.Behind)]
    public void The_marker_follows_its_goal_on_the_screen(Where where)
    {
        // Part 6 opens looking along +Z from the eyes at (0, 1.6, 0).
        var play = new PlayFixture(part: 6).Load();
        var goal = play.Runner.World.CreateObject("Goal").Transform;
        goal.Position = where switch
        {
            // The goals lie at eye height, so the marker should sit halfway up the screen. The one
            // on the far right is about 76 degrees off the view line, which puts it past the edge.
            Where.Ahead => new Vector3(0f, 1.6f, 12.3f),
            Where.FarRight => new Vector3(40f, 1.6f, 10f),
            _ => new Vector3(-3f, 1.6f, -20f),
        };
        var marker = play.Registry.CurrentWaypoint!;
        // An offset would shift the marker away from the goal and spoil the comparison with the
        // screen's centre.
        marker.Offset = Vector3.Zero;
        marker.ChangeTarget(goal);
        marker.EnableWaypoint();
        play.Runner.Step(6);

        var icon = marker.Img!.RectTransform!;
        var centre = icon.ScreenCentre;
        // The icon's half width is measured on the screen, as it is the margin the marker keeps
        // from the edge there.
        float half = icon.ScreenRect.Width / 2f;
        var screen = new Vector2(play.Runner.World.Screen.Width, play.Runner.World.Screen.Height);
        Assert.True(marker.Img.GameObject.ActiveSelf);
        switch (where)
        {
            case Where.Ahead:
                Assert.Equal(screen / 2f, centre, new Near(2f));
                Assert.Equal("12m", marker.DistanceText!.Value);
                break;
            case Where.FarRight:
                Assert.Equal(screen.X - half, centre.X, 0.5f);
                Assert.Equal(screen.Y / 2f, centre.Y, 2f);
                break;
            case Where.Behind:
                // Its projection lands on the right half, so it shows at the left edge.
                Assert.Equal(half, centre.X, 0.5f);
                break;
        }
    }

    [Fact]
    public void A_switched_off_marker_hides_and_comes_back_a_moment_after_it_is_switched_on()
    {
        var play = new PlayFixture(part: 6).Load();
        play.Runner.Step();
        var marker = play.Registry.CurrentWaypoint!;
        marker.ChangeTarget(play.Character.Transform);
        marker.EnableWaypoint();
        play.Runner.Step(6);
        Assert.True(marker.Img!.GameObject.ActiveSelf);

        // Hiding takes effect at once, with no frame in between, for the icon and the label alike.
        marker.DisableWaypoint();
        Assert.False(marker.Img.GameObject.ActiveSelf);
        Assert.False(marker.DistanceText!.GameObject.ActiveSelf);
        Assert.False(marker.Enabled);

        marker.EnableWaypoint();
        // One frame is too short for the marker to return; the further 0.06 seconds complete the
        // wait.
        play.Runner.Step();
        Assert.False(marker.Img.GameObject.ActiveSelf);
        play.Runner.RunSeconds(0.06f);
        Assert.True(marker.Img.GameObject.ActiveSelf);
        Assert.True(marker.DistanceText.GameObject.ActiveSelf);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// A constant hash keeps the rule that equal values share a hash code, whichever vectors
        /// fall within the tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
