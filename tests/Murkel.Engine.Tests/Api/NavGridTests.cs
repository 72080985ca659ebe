using System.Numerics;
using Murkel.Engine.Navigation;

namespace Murkel.Engine.Tests.Api;

public sealed class NavGridTests
{
    private static NavGrid Bake(IEnumerable<BoxObstacle> boxes, float radius = 0.4f, bool hasGround = true, float size = 20f) =>
        NavGridBaker.Bake(new NavBakeSettings
        {
            Min = new Vector2(-size / 2, -size / 2),
            Max = new Vector2(size / 2, size / 2),
            CellSize = 0.5f,
            AgentRadius = radius,
            MaxStepHeight = 0.4f,
            MaxSlope = 45f,
        }, new GridWalkableProbe(boxes, hasGround: hasGround));

    [Theory]
    // A 1 m crate at the origin: the ground stays open only beyond the agent's radius from its sides.
    [InlineData(0.25f, 0f, false)] // on the crate (1 m is too high to stand on from here and it is no wider than the agent)
    [InlineData(0.75f, 0f, false)] // 0.25 m from its side
    [InlineData(1.25f, 0f, true)] // 0.75 m from its side
    [InlineData(1.25f, 1.25f, true)] // off its corner by 1.06 m
    [InlineData(5f, 5f, true)]
    public void A_crate_closes_the_ground_within_the_agent_radius(float x, float z, bool walkable)
    {
        var grid = Bake(new[] { new BoxObstacle(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f)) });

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void A_box_overhead_higher_than_the_agent_and_a_low_step_do_not_close_the_ground()
    {
        var grid = Bake(new[]
        {
            BoxObstacle.FromMinMax(new Vector3(-10f, 2.5f, 4f), new Vector3(10f, 3f, 6f)), // a beam overhead... seen from above it is a walkway
            BoxObstacle.FromMinMax(new Vector3(-2f, 0f, -2f), new Vector3(2f, 0.3f, 2f)), // a low platform
        });

        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(2.25f, 0f, 0f)), "the ground at the foot of a step you can walk onto");
        Assert.Equal(0.3f, grid.GroundHeight(0f, 0f), 3);
        Assert.True(grid.IsLineWalkable(new Vector3(-5f, 0f, 0f), new Vector3(0f, 0.3f, 0f)), "onto the platform");
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 3.25f)), "under the beam: 2.5 m of room for a 2 m agent");
    }

    [Fact]
    public void A_drop_too_high_to_step_down_is_not_walked_off_and_its_edge_keeps_the_agent_radius()
    {
        // A 2 m high table top 6 m square, which an agent can stand on but not step down from.
        var grid = Bake(new[] { BoxObstacle.FromMinMax(new Vector3(-3f, 0f, -3f), new Vector3(3f, 2f, 3f)) });

        Assert.True(grid.IsWalkable(new Vector3(0f, 2f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(2.75f, 2f, 0f)), "0.25 m from the edge of the top");
        Assert.True(grid.IsWalkable(new Vector3(2.25f, 2f, 0f)));
        Assert.False(grid.IsLineWalkable(new Vector3(0f, 2f, 0f), new Vector3(6f, 0f, 0f)));
    }

    [Fact]
    public void Holes_in_the_ground_keep_the_agent_radius_too()
    {
        // No ground at all except a floor slab: its rim is a drop into nothing.
        var grid = Bake(new[] { BoxObstacle.FromMinMax(new Vector3(-4f, -1f, -4f), new Vector3(4f, 0f, 4f)) }, hasGround: false);

        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(3.25f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(3.75f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(6f, 0f, 0f)));
    }

    [Fact]
    public void A_ramp_within_the_slope_limit_is_walked_and_a_steeper_one_is_not()
    {
        // Ramps made of 0.5 m stairs: 0.25 m per step (27 degrees) and 0.6 m per step (50 degrees).
        var boxes = new List<BoxObstacle>();
        for (int i = 0; i < 8; i++)
        {
            boxes.Add(BoxObstacle.FromMinMax(new Vector3(i * 0.5f, 0f, 2f), new Vector3(i * 0.5f + 0.5f, 0.25f * (i + 1), 6f)));
            boxes.Add(BoxObstacle.FromMinMax(new Vector3(i * 0.5f, 0f, -6f), new Vector3(i * 0.5f + 0.5f, 0.6f * (i + 1), -2f)));
        }

        var grid = Bake(boxes, radius: 0.2f);

        Assert.True(grid.IsLineWalkable(new Vector3(-2f, 0f, 4f), new Vector3(3.25f, 1.75f, 4f)));
        Assert.False(grid.IsLineWalkable(new Vector3(-2f, 0f, -4f), new Vector3(3.25f, 4.2f, -4f)));
        Assert.Equal(1f, grid.GroundHeight(1.75f, 4f), 1);
    }

    [Fact]
    public void No_diagonal_step_squeezes_between_two_boxes_that_touch_at_a_corner()
    {
        var grid = Bake(new[]
        {
            BoxObstacle.FromMinMax(new Vector3(-2f, 0f, -2f), new Vector3(0f, 2f, 0f)),
            BoxObstacle.FromMinMax(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f)),
        }, radius: 0f);

        Assert.False(grid.IsLineWalkable(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, -1f)));
        Assert.True(grid.IsLineWalkable(new Vector3(-1f, 0f, 0.25f), new Vector3(-0.25f, 0f, 3f)), "right beside the boxes when the agent has no radius");
    }

    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        // Already on walkable ground: kept, put down on the ground.
        { new Vector3(5f, 1.5f, 5f), 2f, true, new Vector3(5f, 0f, 5f) },
        // Inside the 2 m block at the origin: out to the nearest open ground, the block's side plus the radius.
        { new Vector3(0.8f, 0f, 0.2f), 3f, true, new Vector3(1.5f, 0f, 0.2f) },
        // Too far for the allowed distance.
        { new Vector3(0.2f, 0f, 0.2f), 1f, false, Vector3.Zero },
        // Outside the grid.
        { new Vector3(40f, 0f, 0f), 5f, false, Vector3.Zero },
        { new Vector3(11f, 0f, 3f), 5f, true, new Vector3(10f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_finds_the_nearest_walkable_point(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        var grid = Bake(new[] { new BoxObstacle(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)) });

        Assert.Equal(found, grid.SamplePosition(point, maxDistance, out var onGrid));
        if (!found) return;
        Assert.Equal(expected.X, onGrid.X, 0.05f);
        Assert.Equal(expected.Y, onGrid.Y, 0.01f);
        Assert.Equal(expected.Z, onGrid.Z, 0.05f);
        Assert.True(grid.IsWalkable(onGrid));
    }

    [Fact]
    public void CalculatePath_goes_round_a_wall_in_few_corners_and_reports_an_unreachable_goal_as_partial()
    {
        var world = new World();
        world.Navigation.Bake(new NavBakeSettings { Min = new Vector2(-10f, -10f), Max = new Vector2(10f, 10f) },
            new GridWalkableProbe(new[] { BoxObstacle.Wall(-6f, 0f, 6f, 0f), BoxObstacle.Wall(-10f, 6f, 10f, 6f) }));
        var corners = new List<Vector3>();

        Assert.Equal(PathStatus.Complete, world.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));
        Assert.InRange(corners.Count, 3, 4); // round one end of the wall and back
        Assert.Equal(new Vector3(0f, 0f, 5f), corners[^1]);

        Assert.Equal(PathStatus.Partial, world.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 8f), corners));
        Assert.True(corners[^1].Z < 6f);

        Assert.Equal(PathStatus.Invalid, world.Navigation.CalculatePath(new Vector3(50f, 0f, 0f), Vector3.Zero, corners));
        Assert.Empty(corners);
    }
}
