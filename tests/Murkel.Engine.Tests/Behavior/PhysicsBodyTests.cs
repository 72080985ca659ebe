/*
 * Checks rigid bodies in a physics world: falling, pushes, drag, kinematic movement, frozen
 * rotation, teleports and child colliders. Each test gets a fresh runner, because xUnit creates a
 * new instance of the class per test. Some tests run whole frames through the runner, others step
 * physics alone when the exact number of steps counts. The expected numbers rest on a step of 0.02
 * s, so changing the frame time means working them out again.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Behavior;

public sealed class PhysicsBodyTests
{
    private readonly HeadlessRunner _runner = new(frameTime: 0.02f);

    private World World => _runner.World;

    [Fact]
    public void A_crate_falls_under_gravity_and_comes_to_rest_on_the_floor()
    {
        Floor(World);
        var crate = Crate(World, "crate", new Vector3(0f, 3f, 0f));

        // Ten frames are 0.2 s: enough to be clearly falling, too short to reach the floor.
        _runner.Step(10);
        Assert.InRange(crate.Transform.Position.Y, 1f, 2.9f);
        Assert.True(crate.Velocity.Y < -1f);

        _runner.RunSeconds(3f);
        // The crate is 1 m high, so at rest its centre is half a metre above the floor.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f);
        _runner.AssertNoErrors();
    }

    [Fact]
    public void A_body_without_gravity_floats_and_gravity_follows_the_world_setting()
    {
        var floating = Crate(World, "balloon", new Vector3(0f, 3f, 0f));
        floating.UseGravity = false;
        var falling = Crate(World, "stone", new Vector3(5f, 3f, 0f));
        // Set after both bodies exist, to show that the world's value is used as it stands when
        // they move.
        World.Physics.Gravity = new Vector3(0f, -20f, 0f);

        _runner.RunSeconds(0.5f);

        Assert.Equal(3f, floating.Transform.Position.Y, 3);
        // About half of g t^2: 0.5 * 20 * 0.25 = 2.5 m.
        Assert.InRange(3f - falling.Transform.Position.Y, 2.2f, 2.8f);
    }

    /// <summary>
    /// The push is 4 on a mass of 2. Impulse divides by mass, 4 / 2 = 2; VelocityChange ignores it,
    /// 4. Force and Acceleration act over one 0.02 s step, giving 0.04 and 0.08.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 4f * 0.02f)]
    public void A_push_changes_the_velocity_by_what_its_mode_says(ForceMode mode, float expectedSpeed)
    {
        var crate = Crate(World, "crate", new Vector3(0f, 3f, 0f), mass: 2f);
        crate.UseGravity = false;

        crate.AddForce(new Vector3(4f, 0f, 0f), mode);
        StepPhysics(World);

        Assert.Equal(expectedSpeed, crate.Velocity.X, 3);
    }

    [Fact]
    public void AddImpulse_is_an_impulse_and_setting_the_velocity_moves_the_body()
    {
        var crate = Crate(World, "crate", Vector3.Zero, mass: 4f);
        crate.UseGravity = false;

        crate.AddImpulse(new Vector3(0f, 0f, 8f));
        // Read before any step: the impulse changes the velocity at once, by 8 / 4 = 2.
        Assert.Equal(2f, crate.Velocity.Z, 3);
        crate.Velocity = new Vector3(1f, 0f, 0f);
        // Fifty steps make one second, so 1 m/s gives 1 m.
        StepPhysics(World, 50);

        Assert.Equal(1f, crate.Transform.Position.X, 2);
    }

    [Fact]
    public void Drag_slows_a_sliding_body_down()
    {
        var slow = Crate(World, "slow", Vector3.Zero);
        var free = Crate(World, "free", new Vector3(0f, 0f, 5f));
        slow.UseGravity = free.UseGravity = false;
        slow.Drag = 2f;
        slow.Velocity = free.Velocity = new Vector3(3f, 0f, 0f);

        StepPhysics(World, 50);

        Assert.Equal(3f, free.Velocity.X, 3);
        // After one second a drag of 2 leaves about 3 x e^-2 = 0.41 m/s; the range leaves room for
        // the way the steps approximate that.
        Assert.InRange(slow.Velocity.X, 0.2f, 0.6f);
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_moved_and_pushes_a_crate_out_of_the_way()
    {
        Floor(World);
        var crate = Crate(World, "crate", new Vector3(2f, 0.5f, 0f));
        var pusher = Crate(World, "pusher", new Vector3(0f, 0.5f, 0f));
        pusher.IsKinematic = true;

        for (int i = 0; i < 50; i++)
        {
            // The target moves 5 cm per step. The pusher touches the crate when it gets to x = 1
            // and ends at 2.5.
            pusher.MovePosition(new Vector3(0.05f * (i + 1), 0.5f, 0f));
            StepPhysics(World);
        }

        // The match is exact because a kinematic body is not pushed back by what it hits.
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), pusher.Transform.Position);
        // Two 1 m crates side by side are 1 m apart, which would put this one at 3.5 or beyond;
        // 0.1 m of overlap is tolerated.
        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_lands_on_a_corner()
    {
        Floor(World);
        var turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.4f);
        var free = Crate(World, "free", new Vector3(0f, 2f, 0f));
        var frozen = Crate(World, "frozen", new Vector3(4f, 2f, 0f));
        free.Transform.Rotation = frozen.Transform.Rotation = turn;
        frozen.FreezeRotation = true;

        _runner.RunSeconds(2f);

        Assert.True(Quaternion.Dot(frozen.Transform.Rotation, turn) > 0.9999f);
        // Two equal rotations have a dot product of 1 or -1, since a quaternion and its negative
        // mean the same turn; hence the absolute value. Below 0.999 the crate has turned by more
        // than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(free.Transform.Rotation, turn)) < 0.999f);
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body()
    {
        var crate = Crate(World, "crate", Vector3.Zero);
        crate.UseGravity = false;
        // This step settles the body at the origin first, so the change that follows is a real
        // move and not its starting place.
        StepPhysics(World);

        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        StepPhysics(World);

        Assert.Equal(10f, crate.Position.X, 3);
        // The ray shows that the collision shape has moved too, not just the reported position.
        Assert.True(World.Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Body);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parent_body_and_a_ray_names_the_body()
    {
        var crate = Crate(World, "crate", new Vector3(0f, 5f, 0f));
        var handle = World.CreateObject("handle", crate.Transform);
        // At 2 m to the side the handle is clear of the crate, so the downward ray at x = 2 can
        // only meet the handle.
        handle.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        handle.AddComponent<SphereCollider>().Radius = 0.25f;

        _runner.RunSeconds(0.5f);

        float y = crate.Transform.Position.Y;
        Assert.True(y < 4f);
        Assert.True(World.Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("handle", hit.GameObject.Name);
        Assert.Same(crate, hit.Body);
        // The ray comes from above and meets the top of the sphere, one radius over the crate's
        // centre height.
        Assert.Equal(y + 0.25f, hit.Point.Y, 1);
    }
}
