/*
 * Checks how CapsuleMover moves through floors, steps, slopes, walls and ceilings, using scenes
 * built with the PhysicsScene helpers. A test places geometry, usually lets the mover settle, then
 * calls Move with a displacement per call and checks position, grounded state and collision flags.
 * Gravity is not applied by the mover here: the tests add a small downward part to their moves
 * themselves. The transform position is the capsule's feet, and the expected figures follow from a
 * capsule of 0.5 m radius and 2 m height.
 */
using System.Numerics;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Behavior;

public sealed class CapsuleMoverTests
{
    /// <summary>
    /// A displacement in metres per Move, not an acceleration. It presses the mover down so that
    /// ground contact is found again on each call.
    /// </summary>
    private const float Gravity = -0.02f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the geometry of one never
    /// reaches another.
    /// </summary>
    private readonly World _world = new();

    private static void Walk(CapsuleMover mover, Vector3 step, int moves)
    {
        for (int i = 0; i < moves; i++) mover.Move(step + new Vector3(0f, Gravity, 0f));
    }

    [Fact]
    public void Dropping_onto_the_floor_lands_it_grounded_with_the_feet_a_skin_above_the_floor()
    {
        Floor(_world);
        var mover = Mover(_world, new Vector3(0f, 1f, 0f));

        // The single 3 m move starts 1 m above the floor, so it would end 2 m below it if the
        // sweep did not stop at the surface.
        var flags = mover.Move(new Vector3(0f, -3f, 0f));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
    }

    /// <summary>
    /// The tested heights put the step offset between 0.25 and 0.35 m.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    [InlineData(0.45f, false)]
    public void It_walks_up_a_step_no_higher_than_its_step_offset(float stepHeight, bool climbs)
    {
        Floor(_world);
        // The step spans x = 1..3 and rests on the floor, its centre being at half its height.
        Box(_world, "step", new Vector3(2f, stepHeight * 0.5f, 0f), new Vector3(2f, stepHeight, 4f));
        var mover = Mover(_world, Vector3.Zero);
        Settle(mover);

        // Forty moves of 0.05 m make 2 m, enough to stand on the step.
        Walk(mover, new Vector3(0.05f, 0f, 0f), 40);

        var p = mover.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 1.9f, $"at {p}");
            Assert.InRange(p.Y, stepHeight, stepHeight + 0.03f);
        }
        else
        {
            // The face is at x = 1, so a blocked capsule of 0.5 m radius stops with its centre
            // near 0.5.
            Assert.True(p.X < 0.55f, $"at {p}");
            Assert.True(p.Y < 0.1f, $"at {p}");
        }

        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Walking_down_a_flight_of_stairs_keeps_it_on_the_ground()
    {
        Floor(_world);
        // Five 0.2 m steps going down towards +X, the top one under the mover.
        for (int i = 0; i < 5; i++)
        {
            float height = 1f - 0.2f * i;
            Box(_world, "stair" + i, new Vector3(i * 0.5f, height * 0.5f, 0f), new Vector3(0.5f, height, 3f));
        }

        var mover = Mover(_world, new Vector3(0f, 1f, 0f));
        Settle(mover);

        for (int i = 0; i < 60; i++)
        {
            // The stairs drop 0.2 m at a time but a move goes down only 0.02 m, so staying
            // grounded requires the mover to follow the ground down by itself. Sixty moves cover 3
            // m, past the last stair, which ends at x = 2.25.
            mover.Move(new Vector3(0.05f, Gravity, 0f));
            Assert.True(mover.IsGrounded, $"airborne at {mover.Transform.Position}");
        }

        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_keeps_the_part_along_the_wall()
    {
        Floor(_world);
        Box(_world, "wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(20f, 3f, 1f));
        var mover = Mover(_world, Vector3.Zero);
        Settle(mover);

        var flags = CollisionFlags.None;
        // Flags are gathered over the whole walk because the first moves do not touch the wall
        // yet.
        for (int i = 0; i < 20; i++) flags |= mover.Move(new Vector3(0.1f, Gravity, 0.1f));

        var p = mover.Transform.Position;
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // Twenty moves of 0.1 m along the wall survive in full, while Z stops at 0.5: the wall
        // face at 1 less the radius.
        Assert.Equal(2f, p.X, 1);
        Assert.InRange(p.Z, 0.45f, 0.5f);
    }

    [Fact]
    public void It_stands_still_on_a_walkable_slope_under_a_little_gravity()
    {
        Ramp(_world, 30f);
        var mover = Mover(_world, new Vector3(0f, 0.2f, 0f));
        Settle(mover, 20);
        Vector3 settled = mover.Transform.Position;

        // The hundred moves push down 2 m in total; without a hold on walkable slopes that would
        // turn into a visible slide.
        Walk(mover, Vector3.Zero, 100);

        Assert.True(mover.IsGrounded);
        Assert.True(Vector3.Distance(settled, mover.Transform.Position) < 0.01f, $"{settled} -> {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_slope_limit_and_not_steeper_ones(float degrees, bool climbs)
    {
        Floor(_world);
        Ramp(_world, degrees);
        var mover = Mover(_world, new Vector3(-2f, 0f, 0f));
        Settle(mover);

        // The moves add up to 5 m sideways, starting 2 m before the origin.
        Walk(mover, new Vector3(0.05f, 0f, 0f), 100);

        var p = mover.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2f && p.Y > 1f, $"at {p}");
            Assert.True(mover.IsGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.35f && p.X < 0.2f, $"at {p}");
        }
    }

    [Fact]
    public void It_slides_down_a_slope_too_steep_to_stand_on()
    {
        Floor(_world);
        Ramp(_world, 60f);
        var mover = Mover(_world, new Vector3(1.2f, 2.4f, 0f));

        float gravity = 0f;
        for (int i = 0; i < 120; i++)
        {
            // Reads the grounded state left by the previous move. The fall speed builds up by
            // 0.005 per move while airborne and drops back to the small constant on landing, so
            // the mover ends on the floor only if the steep face does not count as ground.
            gravity = mover.IsGrounded ? Gravity : gravity - 0.005f;
            mover.Move(new Vector3(0f, gravity, 0f));
        }

        var p = mover.Transform.Position;
        Assert.True(p.X < 0f && p.Y < 0.05f, $"at {p}");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_it_ungrounded_and_it_falls()
    {
        Box(_world, "ledge", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        var mover = Mover(_world, Vector3.Zero);
        Settle(mover);
        Assert.True(mover.IsGrounded);

        // The ledge ends at x = 1, and 2 m of walking carries the capsule clear of it.
        Walk(mover, new Vector3(0.05f, 0f, 0f), 40);

        Assert.False(mover.IsGrounded);
        Assert.True(mover.Transform.Position.X > 1.9f);
        mover.Move(new Vector3(0f, -1f, 0f));
        Assert.True(mover.Transform.Position.Y < -0.9f);
    }

    [Fact]
    public void A_low_ceiling_stops_a_jump_and_reports_above()
    {
        Floor(_world);
        Box(_world, "ceiling", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
        var mover = Mover(_world, Vector3.Zero);
        Settle(mover);

        var flags = mover.Move(new Vector3(0f, 2f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(mover.IsGrounded);
        // The ceiling's underside is at 2.5 m, which leaves 0.5 m of rise for a 2 m capsule.
        Assert.InRange(mover.Transform.Position.Y, 0.45f, 0.5f);
    }

    [Fact]
    public void Triggers_do_not_block_it_but_rays_hit_its_capsule()
    {
        Floor(_world);
        Box(_world, "zone", new Vector3(1f, 1f, 0f), new Vector3(1f, 3f, 4f), trigger: true);
        var mover = Mover(_world, Vector3.Zero);
        Settle(mover);

        Walk(mover, new Vector3(0.1f, 0f, 0f), 20);

        Assert.Equal(2f, mover.Transform.Position.X, 2);
        Assert.True(_world.Physics.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(mover, hit.Collider);
        // The ray starts at x = -5 and meets the capsule at 2 - 0.5 = 1.5, a distance of 6.5. It
        // also passes through the trigger, whose near face would have given 5.5.
        Assert.Equal(6.5f, hit.Distance, 2);
    }

    [Fact]
    public void Velocity_is_the_last_displacement_over_the_frame_time()
    {
        var runner = new Murkel.Engine.Hosting.HeadlessRunner(frameTime: 0.02f);
        Floor(runner.World);
        var mover = Mover(runner.World, Vector3.Zero);
        runner.Step();

        mover.Move(new Vector3(0.1f, 0f, 0.05f));

        // 0.1 / 0.02 = 5 and 0.05 / 0.02 = 2.5. The runner is used here because the division needs
        // a known frame time.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 2.5f), mover.Velocity) < 1e-3f, $"velocity {mover.Velocity}");
    }

    [Fact]
    public void A_platform_that_rises_into_it_pushes_it_out_instead_of_swallowing_it()
    {
        var lift = Box(_world, "lift", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var mover = Mover(_world, Vector3.Zero);
        Settle(mover);

        // Setting the transform lifts the top from 0 to 0.3 m straight into the capsule; the next
        // Move has to resolve that overlap before its own displacement counts.
        lift.Transform.Position = new Vector3(0f, -0.2f, 0f);
        mover.Move(new Vector3(0f, Gravity, 0f));

        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0.29f, 0.36f);
    }
}
