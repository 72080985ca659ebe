/*
 * Loads the navigation with big maps, many agents and tight budgets, and checks time, garbage and
 * search counts along with the paths themselves. A request is searched at once while the frame's
 * search budget lasts and otherwise waits for later steps, so several tests look at agents both
 * right after SetDestination and after stepping. A search that runs out of nodes yields a partial
 * path, which the agent walks before it searches on. Allocation tests first run a warm-up, so that
 * growing buffers is not counted.
 */
using System.Diagnostics;
using System.Numerics;
using Murkel.Engine.Navigation;
using Murkel.Engine.Tests.Behavior;
using Murkel.Engine.Tests.Support;

namespace Murkel.Engine.Tests.Robustness;

public sealed class NavLoadTests
{
    /// <summary>A forest: a 200 m square map with trunks on a jittered grid and a few long walls.</summary>
    private static List<BoxObstacle> Forest(int seed = 7)
    {
        // The fixed seed gives the same forest on each run, which keeps the cell counts and
        // timings comparable.
        var rng = new Random(seed);
        var boxes = new List<BoxObstacle>();
        // Steps of 6 m from -95 to 91 give 32 positions per axis. Jitter adds less than 3 m, so
        // neighbouring trunk centres stay more than 3 m apart along their row, leaving over 2.2 m
        // between trunks 0.8 m wide.
        for (float x = -95f; x < 95f; x += 6f)
        {
            for (float z = -95f; z < 95f; z += 6f)
            {
                // This drops the positions -5, 1 and 7 on both axes, nine trunks in all. The
                // nearest row left starts at -11 and jitters to less than -8, so a circle of
                // radius 6 round the middle stays free.
                if (MathF.Abs(x) < 8f && MathF.Abs(z) < 8f) continue; // a clearing in the middle
                var at = new Vector3(x + (float)rng.NextDouble() * 3f, 2f, z + (float)rng.NextDouble() * 3f);
                boxes.Add(new BoxObstacle(at, new Vector3(0.8f, 4f, 0.8f)));
            }
        }

        boxes.Add(BoxObstacle.Wall(-60f, 30f, 40f, 30f, thickness: 1f));
        boxes.Add(BoxObstacle.Wall(-40f, -30f, 60f, -30f, thickness: 1f));
        return boxes;
    }

    [Fact]
    public void A_200_metre_forest_bakes_at_half_metre_cells_well_within_a_second()
    {
        var settings = new NavBakeSettings { Min = new Vector2(-100f, -100f), Max = new Vector2(100f, 100f), CellSize = 0.5f };
        var probe = new GridWalkableProbe(Forest());
        NavGridBaker.Bake(settings, probe); // warm the code paths

        var watch = Stopwatch.StartNew();
        var grid = NavGridBaker.Bake(settings, probe);
        watch.Stop();

        // 200 m at 0.5 m per cell is 400 cells a side, and 400 × 400 = 160,000.
        Assert.Equal(160_000, grid.CellCount);
        // The upper limit lies below the full cell count, so a bake that ignored the trunks and
        // walls would fail, as would one that blocked far too much.
        Assert.InRange(grid.WalkableCount, 100_000, 159_000);
        Assert.True(watch.ElapsedMilliseconds < 500, $"bake took {watch.ElapsedMilliseconds} ms");
    }

    /// <summary>Chases a target every frame, the way monsters chase the player.</summary>
    private sealed class Chaser : Component
    {
        public Transform? Target;

        protected internal override void Update()
        {
            // The goal is set again on each update, so the agent has to cope with a stream of
            // slightly different requests without searching for all of them.
            if (Target is not null) GetComponent<NavAgent>()!.SetDestination(Target.Position);
        }
    }

    /// <summary>Walks a circle round the clearing.</summary>
    private sealed class Circler : Component
    {
        protected internal override void Update()
        {
            // The value is an angle in radians: at radius 6 the target moves 6 × 0.25 = 1.5 m per
            // second and needs about 25 s for a round, slow enough for agents with speed 4 to
            // catch it.
            float t = (float)World.Time.Time * 0.25f;
            Transform.Position = new Vector3(MathF.Cos(t) * 6f, 0f, MathF.Sin(t) * 6f);
        }
    }

    [Fact]
    public void Thirty_agents_chasing_a_moving_target_every_frame_allocate_nothing_and_keep_to_the_search_budget()
    {
        var scene = new NavTestScene(Forest(), size: 200f);
        var target = scene.World.CreateObject("target");
        target.AddComponent<Circler>();
        var rng = new Random(3);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 30; i++)
        {
            // The upper bound of Next is exclusive, so z runs from -25 to 24 and the agents start
            // between the two long walls at z = -30 and 30.
            var agent = scene.AddAgent(new Vector3(rng.Next(-40, 40), 0f, rng.Next(-25, 25)), $"monster {i}");
            agent.Speed = 4f;
            agent.GameObject.AddComponent<Chaser>().Target = target.Transform;
            agents.Add(agent);
        }

        scene.Runner.Step(120); // warm: every agent has a path, buffers have grown
        int maxSearches = 0;
        long allocated = GarbageWindows.LastOfThree(() =>
        {
            for (int f = 0; f < 300; f++)
            {
                scene.Runner.Step();
                // The peak lives outside the lambda, so it covers all frames the lambda runs and
                // not just the last window.
                maxSearches = Math.Max(maxSearches, scene.Nav.SearchesLastFrame);
            }
        });
        Assert.Equal(0, allocated);
        Assert.InRange(maxSearches, 0, scene.Nav.MaxSearchesPerFrame);
        // Keeping to the budget would be easy if some agents were starved, so all of them must
        // hold a path as well.
        Assert.All(agents, a => Assert.True(a.HasPath, $"{a.Name} has no path"));

        // They do close in: after a while all of them are near the target.
        scene.Runner.RunSeconds(30f);
        Assert.All(agents, a => Assert.True(NavTestScene.DistanceXz(a.Transform.Position, target.Transform.Position) < 6f,
            $"{a.Name} is {NavTestScene.DistanceXz(a.Transform.Position, target.Transform.Position):0.0} m away"));
        scene.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_monsters_first_long_winding_path_fits_its_buffer_without_new_garbage()
    {
        // A switchback corridor: the path turns at every bend, well over a handful of corners.
        var scene = NavTestScene.FromMaze(new[]
        {
            "###########",
            "#S........#",
            "#########.#",
            "#.........#",
            "#.#########",
            "#.........#",
            "#########.#",
            "#.........#",
            "#.#########",
            "#........G#",
            "###########",
        }, out var start, out var goal);
        var scout = scene.AddAgent(start, "scout");
        var monster = scene.AddAgent(start, "monster");
        // Lets the new agents have a frame before anything is measured.
        scene.Runner.Step();
        Assert.True(scout.SetDestination(goal)); // the first search grows the shared search buffers

        // This counter covers the current thread alone, so tests running in parallel do not add to
        // it. The search has to finish inside SetDestination, as no step follows before the path
        // is checked.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool planned = monster.SetDestination(goal);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(planned);
        Assert.Equal(PathStatus.Complete, monster.PathStatus);
        // Four gaps with two turns each make eight bends, and the end point brings the corners to
        // at least nine.
        Assert.InRange(monster.CornerCount, 9, 32);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Requests_over_the_frame_budget_wait_in_line_and_all_get_their_path_within_a_few_frames()
    {
        var scene = new NavTestScene(new[] { BoxObstacle.Wall(-6f, 0f, 6f, 0f) });
        scene.Nav.MaxSearchesPerFrame = 2;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 7; i++) agents.Add(scene.AddAgent(new Vector3(-6f + 2f * i, 0f, -5f)));

        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(0f, 0f, 5f)));
        // With a budget of two, the first two calls search on the spot and the other five are
        // accepted but left pending.
        Assert.Equal(2, agents.Count(a => a.HasPath));
        Assert.Equal(5, agents.Count(a => a.PathPending));

        scene.Runner.Step(); // the two already searched used this frame's budget
        Assert.Equal(2, agents.Count(a => a.HasPath));
        // Five waiting requests at two per frame need three frames: 2, 2 and 1.
        scene.Runner.Step(3);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
        Assert.All(agents, a => Assert.Equal(PathStatus.Complete, a.PathStatus));
    }

    [Fact]
    public void A_search_out_of_node_budget_gives_a_partial_path_and_the_agent_searches_on_from_its_end()
    {
        var crates = new List<BoxObstacle>();
        // The remainder keeps the sign of i in C#, so z is -2 for -3 and -1, 0 for even i, and 2
        // for 1 and 3. The crates therefore lie on both sides of the straight line as well as on
        // it.
        for (int i = -3; i <= 3; i++) crates.Add(new BoxObstacle(new Vector3(i * 3f, 0.5f, i % 2 * 2f), Vector3.One));
        var scene = new NavTestScene(crates, size: 30f);
        scene.Nav.MaxSearchNodes = 25;
        var agent = scene.AddAgent(new Vector3(-13f, 0f, 0f));
        var goal = new Vector3(13f, 0f, 0f);

        agent.SetDestination(goal);
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        // Start and goal are 26 m apart, so the last corner must be at least 5 m nearer to the
        // goal than the start was.
        Assert.True(NavTestScene.DistanceXz(agent.GetCorner(agent.CornerCount - 1), goal) < 26f - 5f, "the first leg gets several metres on");

        Assert.True(scene.Runner.RunUntil(() => NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f, 20f),
            $"stuck at {agent.Transform.Position}");
        // The status changes to Complete once a later search from further along fits into the 25
        // nodes.
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void A_search_out_of_budget_behind_a_long_wall_settles_at_the_wall_instead_of_searching_every_frame()
    {
        var scene = new NavTestScene(new[] { BoxObstacle.Wall(-10f, 0f, 10f, 0f) }, size: 24f);
        scene.Nav.MaxSearchNodes = 60;
        var agent = scene.AddAgent(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));

        // Gives the agent time to walk its partial path and come to rest, so that the count below
        // sees only the settled state.
        scene.Runner.RunSeconds(5f);
        int searches = 0;
        for (int f = 0; f < 30; f++)
        {
            scene.Runner.Step();
            searches += scene.Nav.SearchesLastFrame;
        }

        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        // It started at z = -5 with the wall at z = 0, so this asks for at least 3.5 m of
        // progress.
        Assert.True(agent.Transform.Position.Z > -1.5f, "it walked up to the wall");
        Assert.Equal(0, searches);
    }

    [Fact]
    public void Agents_destroyed_or_disabled_while_waiting_for_a_search_are_dropped_from_the_line()
    {
        var scene = new NavTestScene(Array.Empty<BoxObstacle>());
        scene.Nav.MaxSearchesPerFrame = 1;
        var a = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        var b = scene.AddAgent(new Vector3(-5f, 0f, 2f));
        var c = scene.AddAgent(new Vector3(-5f, 0f, 4f));
        // This request uses up the single search of the frame, which leaves b and c waiting in
        // line.
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(5f, 0f, 2f));
        c.SetDestination(new Vector3(5f, 0f, 4f));

        scene.World.Destroy(b.GameObject);
        c.Enabled = false;
        c.Enabled = true;
        // Asking again after the disable and enable must give c a path without leaving an older
        // entry behind.
        c.SetDestination(new Vector3(5f, 0f, 4f));
        // The first step's budget already went to a, so c can be served in the second, and the
        // third is spare.
        scene.Runner.Step(3);

        Assert.True(c.HasPath);
        Assert.Equal(0, scene.Nav.PendingRequests);
        scene.Runner.AssertNoErrors();
    }

    [Fact]
    public void Without_a_baked_grid_agents_are_off_the_mesh_and_join_it_once_it_is_baked()
    {
        var runner = new Murkel.Engine.Hosting.HeadlessRunner();
        var agent = runner.World.CreateObject("a").AddComponent<NavAgent>();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        runner.Step(5);
        // Five steps without a grid must neither move the agent nor throw.
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        runner.World.Navigation.Bake(new NavBakeSettings(), new GridWalkableProbe(Array.Empty<BoxObstacle>()));
        // No step lies between the bake and this request, so the agent has to join the new grid by
        // the time the call is answered.
        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(runner.RunUntil(() => agent.Transform.Position.X > 2.95f, 5f));
        runner.AssertNoErrors();
    }
}
