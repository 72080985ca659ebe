/*
 * Checks which points a TrailRenderer keeps as its object moves, by age, by capacity and after
 * emission stops. MakeTrail builds the trail and Fly moves it one unit along x per frame, so a
 * point's x tells the frame that laid it.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.Tests.Behavior;

public sealed class TrailRendererTests
{
    private static TrailRenderer MakeTrail(HeadlessRunner runner, float time, int maxPoints = 128)
    {
        TrailRenderer? trail = null;
        runner.World.Build(() =>
        {
            trail = runner.World.CreateObject("bullet trail").AddComponent<TrailRenderer>();
            trail.Time = time;
            trail.MaxPoints = maxPoints;
        });
        // Not null, because Build has run the callback by the time it returns.
        return trail!;
    }

    private static void Fly(HeadlessRunner runner, TrailRenderer trail, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Moves before the step, so the frame sees the new position and the first flown point
            // lies at x = 1.
            trail.Transform.Position += new Vector3(1f, 0f, 0f);
            runner.Step();
        }
    }

    [Fact]
    public void A_trail_keeps_the_points_of_its_last_seconds_oldest_first()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var trail = MakeTrail(runner, time: 0.35f);
        Fly(runner, trail, 10);

        // After ten frames the point at x = 10 has age 0 and the one at x = 7 has age 0.3; x = 6
        // would be 0.4 old, past the 0.35 limit.
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(7f, 0f, 0f), trail.GetPoint(0));
        Assert.Equal(new Vector3(10f, 0f, 0f), trail.GetPoint(3));
        Assert.Equal(0.3f, trail.GetAge(0), 3);
        Assert.Equal(0f, trail.GetAge(3), 3);
    }

    [Fact]
    public void A_full_ring_gives_way_oldest_first()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        // Twelve frames last 1.2 seconds, far below the lifetime, so only the limit of five points
        // can drop any; x = 8 to 12 remain.
        var trail = MakeTrail(runner, time: 100f, maxPoints: 5);
        Fly(runner, trail, 12);

        Assert.Equal(5, trail.PointCount);
        for (int i = 0; i < 5; i++) Assert.Equal(new Vector3(8f + i, 0f, 0f), trail.GetPoint(i));
    }

    [Fact]
    public void A_resting_object_lays_one_point_and_a_stopped_trail_fades_out()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var trail = MakeTrail(runner, time: 0.25f);
        runner.Step(5);
        Assert.Equal(1, trail.PointCount);

        Fly(runner, trail, 2);
        trail.Emitting = false;
        Fly(runner, trail, 1);
        // The points at x = 1 and x = 2 are 0.2 and 0.1 old and still live, and the move to x = 3
        // laid nothing.
        Assert.Equal(2, trail.PointCount);
        Fly(runner, trail, 3);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        Fly(runner, trail, 2);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(0));
    }
}
