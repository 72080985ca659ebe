/*
 * Builds one crowded world in Level and uses it in two ways. One test repeats a frame of queries,
 * a mover move and a physics step until buffers are warm, then measures the same frame for
 * garbage. The other checks that rays into the same field still find the right pillar, so speed is
 * not bought with wrong answers. Counter sits on the trigger zone and proves that contact calls
 * are part of the measured work.
 */
using System.Numerics;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;
using Murkel.Engine.Tests.Support;

namespace Murkel.Engine.Tests.Robustness;

/// <summary>The physics runs every frame: once warm, queries, the mover and the step must not feed the garbage collector.</summary>
public sealed class PhysicsAllocationTests
{
    /// <summary>A level-sized field: a floor, 2,000 pillars on a grid, a resting crate, a trigger and the player inside it.</summary>
    private static (World World, CapsuleMover Mover, Counter ZoneCounter) Level()
    {
        var world = new World();
        Floor(world);
        for (int x = 0; x < 50; x++)
        {
            // Pillar centres run from -50 to 48 in x and from 4 to 82 in z, 2 m apart, which
            // leaves the area round the origin free for the crate, zone and mover.
            for (int z = 0; z < 40; z++) Box(world, "pillar", new Vector3(x * 2f - 50f, 1f, z * 2f + 4f), new Vector3(0.5f, 2f, 0.5f));
        }

        Crate(world, "crate", new Vector3(-3f, 0.5f, 0f));
        var zone = Box(world, "zone", new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var counter = zone.GameObject.AddComponent<Counter>();
        var mover = Mover(world, Vector3.Zero);
        Settle(mover);
        return (world, mover, counter);
    }

    [Fact]
    public void Rays_overlap_checks_a_mover_move_and_a_physics_step_allocate_nothing_once_warm()
    {
        var (world, mover, counter) = Level();
        var physics = world.Physics;
        // Room for 64 entries exceeds the 50 hits expected, so the list itself need not grow.
        var hits = new List<RaycastHit>(64);
        var found = new List<Collider>(64);
        float sway = 0.02f;

        void Frame()
        {
            for (int i = 0; i < 20; i++)
            {
                // Twenty steps of 0.3 radians sweep from 0 to 5.7, nearly a full turn, tilted
                // slightly downwards.
                var direction = new Vector3(MathF.Sin(i * 0.3f), -0.05f, MathF.Cos(i * 0.3f));
                physics.Raycast(new Vector3(0f, 1f, 0f), direction, out _);
                physics.Raycast(new Vector3(0f, 1f, 0f), direction, out _, 30f, LayerMask.All, QueryTriggers.Collide);
            }

            physics.RaycastAll(new Vector3(-60f, 1f, 6f), Vector3.UnitX, hits);
            physics.CheckSphere(new Vector3(5f, 1f, 5f), 2f);
            physics.OverlapSphere(new Vector3(5f, 1f, 5f), 3f, found, LayerMask.All, QueryTriggers.Collide);
            physics.CheckBox(new Vector3(5f, 1f, 5f), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
            // The sign flips each frame, so the mover sways by 2 cm and stays inside the trigger.
            sway = -sway;
            mover.Move(new Vector3(sway, -0.02f, 0f));
            StepPhysics(world);
        }

        for (int i = 0; i < 200; i++) Frame();
        // The ray along z = 6 crosses one pillar in each of the 50 columns. The count also shows
        // that the list is refilled on each call and not added to.
        Assert.Equal(50, hits.Count);
        Assert.True(counter.Stays > 100);

        long allocated = GarbageWindows.LastOfThree(() => { for (int i = 0; i < 200; i++) Frame(); });

        Assert.Equal(0, allocated);
        Assert.False(world.Log.HasErrors);
    }

    [Fact]
    public void Every_ray_into_a_field_of_two_thousand_pillars_hits_the_first_pillar_in_its_row()
    {
        var (world, _, _) = Level();

        for (int x = 0; x < 50; x++)
        {
            float px = x * 2f - 50f;
            Assert.True(world.Physics.Raycast(new Vector3(px, 1f, 0f), Vector3.UnitZ, out var hit), $"row {x}");
            // The first pillar's centre is at z = 4 and it is 0.5 deep, so its near face is at
            // 3.75. At x = 25 the ray starts at the origin, inside the zone, and must still report
            // the pillar.
            Assert.Equal(new Vector3(px, 1f, 3.75f), hit.Point);
            Assert.Equal("pillar", hit.GameObject.Name);
        }

        // 2,000 pillars plus the floor, crate, zone and mover.
        Assert.Equal(2004, world.Physics.ColliderCount);
    }

    private sealed class Counter : Component
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }
}
