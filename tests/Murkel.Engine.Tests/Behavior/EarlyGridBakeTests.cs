/*
 * Compares a walking grid sampled while a scene is being built with one baked afresh from the
 * finished scene. BuildMap runs the scene's build steps, starts the bake after the last collider
 * and returns the pieces as a Map. The tests then change the scene, call Take and compare, or
 * check that the physics world got its colliders back intact. Begin needs scenery that has not yet
 * woken, and Take needs the settings that Begin was given; otherwise each returns null.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Behavior;

/// <summary>A walking grid baked in the steps of a scene's build, while its colliders sleep, and taken on its first frame.</summary>
public sealed class EarlyGridBakeTests
{
    /// <summary>
    /// Shared by Begin, Take and the fresh bake, because a grid sampled for other settings is
    /// refused.
    /// </summary>
    private static readonly NavBakeSettings Settings = new() { Min = new Vector2(-10f, -10f), Max = new Vector2(10f, 10f), AgentRadius = 0.4f };

    private sealed class Map
    {
        public required HeadlessRunner Runner { get; init; }

        public required EarlyGridBake Bake { get; init; }

        /// <summary>
        /// Frames stepped until the scene was built.
        /// </summary>
        public required int Steps { get; init; }

        public required BoxCollider Stack { get; init; }

        public required BoxCollider Door { get; init; }

        public required ContactLog ZoneLog { get; init; }
    }

    /// <summary>
    /// The early and the fresh bake use this same probe set-up, so a difference between their grids
    /// can't come from the probe.
    /// </summary>
    private static IWalkableProbe Probe(PhysicsWorld physics) => new PhysicsWalkableProbe(physics) { CeilingY = 20f, Depth = 40f };

    /// <summary>
    /// A floor with a wall, a stack of boxes and a door on it, a trigger zone and a crate above it, built in
    /// steps: the bake samples 80 cells a step after the last collider is made.
    /// </summary>
    private static Map BuildMap()
    {
        var runner = new HeadlessRunner(frameTime: 0.02f);
        var world = runner.World;
        // The locals from here on are filled by the Steps iterator, which runs only as the runner
        // steps.
        EarlyGridBake? bake = null;
        BoxCollider? stack = null, door = null;
        ContactLog? zoneLog = null;
        world.Scenes.RegisterInSteps("Map", Steps);
        world.Scenes.Load("Map");
        int steps = 0;
        // One frame is stepped before IsBuilding is first read. When the loop ends the iterator
        // has run to its end, so the null-forgiving marks below hold.
        do
        {
            runner.Step();
            steps++;
        }
        while (world.Scenes.IsBuilding);

        return new Map { Runner = runner, Bake = bake!, Steps = steps, Stack = stack!, Door = door!, ZoneLog = zoneLog! };

        // Each yield ends one build step and reports progress: 0.5 once the colliders exist, then
        // up to 1. With half the cells sampled it gives 0.5 + 0.5 * 0.5 = 0.75.
        IEnumerable<float> Steps(World w)
        {
            Floor(w);
            Box(w, "wall", new Vector3(0f, 1f, 4f), new Vector3(12f, 2f, 0.5f));
            stack = Box(w, "stack", new Vector3(-5f, 0.75f, -4f), new Vector3(2f, 1.5f, 2f));
            door = Box(w, "door", new Vector3(5f, 1f, -4f), new Vector3(1f, 2f, 1f));
            var zone = Box(w, "zone", new Vector3(0f, 1f, -7f), new Vector3(2f, 2f, 2f), trigger: true);
            zoneLog = zone.GameObject.AddComponent<ContactLog>();
            Crate(w, "crate", new Vector3(0f, 4f, -7f));
            yield return 0.5f;
            // Must follow the last collider, and must run before the build ends and the colliders
            // wake.
            bake = EarlyGridBake.Begin(w, LayerMask.DefaultRaycastLayers, _ => Settings, Probe)!;
            while (bake.SampleMore(80)) yield return 0.5f + 0.5f * bake.SampledShare;
        }
    }

    [Fact]
    public void The_first_frame_takes_the_grid_a_bake_then_would_give_with_what_it_switched_off_or_moved_sampled_again()
    {
        var map = BuildMap();
        var world = map.Runner.World;
        // Shows that the sampling really was spread over several frames.
        Assert.True(map.Steps > 3, $"the bake took {map.Steps} steps");

        // What a scene's first frame does: a part without the stack, the door moved aside.
        map.Stack.GameObject.SetActive(false);
        map.Door.Transform.Position = new Vector3(7f, 1f, -4f);
        // Brings the door's new position into the physics world before either bake probes it.
        world.Physics.SyncTransforms();
        var taken = map.Bake.Take(Settings)!;
        var fresh = NavGridBaker.Bake(Settings, Probe(world.Physics));

        // The places the stack and the door have left are free again, and the door's new place is
        // blocked.
        Assert.True(taken.IsWalkable(new Vector3(-5f, 0f, -4f)));
        Assert.True(taken.IsWalkable(new Vector3(5f, 0f, -4f)));
        Assert.False(taken.IsWalkable(new Vector3(7f, 0f, -4f)));
        Assert.Equal((fresh.WalkableCount, fresh.RegionCount), (taken.WalkableCount, taken.RegionCount));
        for (int cz = 0; cz < fresh.Depth; cz++)
        {
            for (int cx = 0; cx < fresh.Width; cx++)
            {
                // Heights are compared exactly: a cell sampled early must equal one sampled now.
                Assert.True(fresh.IsWalkable(cx, cz) == taken.IsWalkable(cx, cz) && fresh.CellHeight(cx, cz) == taken.CellHeight(cx, cz), $"cell {cx},{cz}");
            }
        }

        // A bake can be taken only once.
        Assert.Null(map.Bake.Take(Settings));
    }

    [Fact]
    public void The_lent_colliders_come_back_whole_the_crate_falls_into_its_zone_and_rays_hit_the_wall()
    {
        var map = BuildMap();
        var world = map.Runner.World;

        // Floor, wall, stack, door, zone and crate: none lost and none added twice.
        Assert.Equal(6, world.Physics.ColliderCount);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 10f, 4f), -Vector3.UnitY, out var hit));
        Assert.Equal("wall", hit.Collider!.Name);
        // 60 frames of 0.02 s are 1.2 s, enough for the crate to drop from 4 into the zone and
        // rest with its centre at 0.5. It must enter the zone exactly once.
        map.Runner.Step(60);
        Assert.Equal(1, map.ZoneLog.Count("TriggerEnter crate"));
        Assert.Equal(0.5f, world.Find("crate")!.Transform.Position.Y, 1);
        map.Runner.AssertNoErrors();
    }

    [Fact]
    public void Other_settings_or_scenery_already_in_the_physics_leave_the_bake_to_the_first_frame()
    {
        var map = BuildMap();
        // The radius is 0.6 here, but the cells were sampled for 0.4.
        Assert.Null(map.Bake.Take(new NavBakeSettings { Min = Settings.Min, Max = Settings.Max, AgentRadius = 0.6f }));

        // Built awake, the scenery is in the physics at once: nothing to bake ahead of it.
        var runner = new HeadlessRunner();
        Floor(runner.World);
        Assert.Null(EarlyGridBake.Begin(runner.World, LayerMask.DefaultRaycastLayers, _ => Settings, Probe));
    }
}
