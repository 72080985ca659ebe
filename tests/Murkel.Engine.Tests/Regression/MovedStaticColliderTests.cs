/*
 * Moves, swings and rescales box colliders through their transforms and checks that physics uses
 * the new pose. The tests place scenery with the PhysicsScene builders, change a transform, and
 * let physics catch up through a frame, SyncTransforms or the mover's own moves. Rays start at z =
 * 0 and run along +Z, so an expected distance is the Z of the box's near face.
 */
using System.Numerics;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Regression;

/// <summary>Scenery moved by game code (doors, lifts, props knocked over by a script) must be found where it is now.</summary>
public sealed class MovedStaticColliderTests
{
    private readonly Murkel.Engine.Hosting.HeadlessRunner _runner = new(frameTime: 0.02f);

    private World World => _runner.World;

    [Theory]
    [InlineData("after a frame")]
    [InlineData("after SyncTransforms")]
    public void A_static_collider_moved_by_its_transform_is_hit_at_its_new_place(string when)
    {
        var door = Box(World, "door", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 0.2f));
        _runner.Step();

        door.Transform.Position = new Vector3(10f, 1f, 5f);
        if (when == "after a frame") _runner.Step();
        else World.Physics.SyncTransforms();

        Assert.False(World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _));
        Assert.True(World.Physics.Raycast(new Vector3(10f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(door, hit.Collider);
        // The move changes only x, so the near face is still at z = 5 - 0.1 = 4.9.
        Assert.Equal(4.9f, hit.Distance, 3);
    }

    [Fact]
    public void A_door_swung_open_on_its_hinge_parent_leaves_the_doorway_clear()
    {
        var hinge = World.CreateObject("hinge");
        hinge.Transform.Position = new Vector3(-1f, 0f, 5f);
        var leaf = World.CreateObject("leaf", hinge.Transform);
        leaf.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        leaf.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        // The leaf's centre starts at (-1, 0, 5) + (1, 1, 0) = (0, 1, 5), across the ray. This hit
        // shows that the later miss comes from the swing.
        Assert.True(World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _));

        hinge.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _runner.Step();

        Assert.False(World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, 10f));
        // Turned a quarter about Y, the leaf now runs from the hinge back towards the player: z = 3..5.
        Assert.True(World.Physics.Raycast(new Vector3(-1f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 2);
    }

    [Fact]
    public void A_rescaled_collider_takes_its_new_size()
    {
        var crate = Box(World, "crate", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.Equal(4.5f, Hit(), 3);

        crate.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        _runner.Step();

        // Scaling by 3 stretches the half depth from 0.5 to 1.5, so the near face comes forward
        // from 4.5 to 3.5.
        Assert.Equal(3.5f, Hit(), 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1.5f), crate.Bounds.Extents, new ToleranceComparer(0.02f));
    }

    [Fact]
    public void The_players_mover_is_blocked_by_a_door_closed_in_front_of_it()
    {
        Floor(World);
        var door = Box(World, "door", new Vector3(10f, 1f, 1.5f), new Vector3(4f, 2f, 0.2f));
        var mover = Mover(World, Vector3.Zero);
        Settle(mover);

        // No frame runs after this, so the mover's own Move has to notice the door.
        door.Transform.Position = new Vector3(0f, 1f, 1.5f);
        for (int i = 0; i < 20; i++) mover.Move(new Vector3(0f, -0.02f, 0.1f));

        // The door's near face is at 1.5 - 0.1 = 1.4 and the mover's radius is 0.5, so it stops by
        // z = 0.9. Unblocked, it would travel 20 x 0.1 = 2 m.
        Assert.InRange(mover.Transform.Position.Z, 0.85f, 0.9f);
    }

    /// <summary>
    /// A miss gives NaN, which fails the comparison with an expected distance.
    /// </summary>
    private float Hit() => World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit) ? hit.Distance : float.NaN;

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
