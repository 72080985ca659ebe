/*
 * Drives navigation agents through a headless runner over small grids baked from box obstacles.
 * Each test builds its own scene, adds agents, hands them a destination and then advances game
 * time through the scene's runner, so no state passes from one test to the next. The path is ready
 * to be read as soon as SetDestination returns, while movement, braking and arrival need frames to
 * run. Checks read the agent's transform and path state, and the navigation system's search
 * counters where the cost of a path matters as much as its shape.
 */
using System.Numerics;
using Murkel.Engine.Navigation;

namespace Murkel.Engine.Tests.Behavior;

public sealed class NavAgentTests
{
    // A wall across the middle of the map, open at both ends only beyond x = +-6.
    private static NavTestScene WallScene() => new(new[] { BoxObstacle.Wall(-6f, 0f, 6f, 0f, thickness: 0.4f) });

    [Fact]
    public void An_agent_walks_round_a_wall_to_its_goal_without_entering_it()
    {
        // The grid reaches 10 m each way and the wall only 6 m, so there is a way round at either
        // end. Start and goal face each other across the middle, which makes the straight line the
        // one route that cannot work.
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(0f, 0f, -5f));
        var goal = new Vector3(0f, 0f, 5f);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        // A clear straight run has a single corner, the goal itself, so two or more mean at least
        // one turn before it.
        Assert.True(agent.CornerCount >= 2, "the path has to bend round the wall");
        // The wall check sits inside the condition so that it is repeated as the agent moves, not
        // just made at the end. Its 0.2 m margin is half the 0.4 m radius the grid is baked with,
        // which leaves some slack for cutting a corner. The detour is about 16 m, under 5 s at 3.5
        // m/s, so 15 s is ample.
        bool reached = scene.Runner.RunUntil(() =>
        {
            Assert.False(scene.InsideAnyBox(agent.Transform.Position, 0.2f), "walked into the wall");
            return NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f;
        }, 15f);

        Assert.True(reached);
        Assert.True(agent.RemainingDistance < 0.05f);
        scene.Runner.AssertNoErrors();
    }

    /// <summary>
    /// Each maze has exactly one S and one G, a closed border and a single route without branches,
    /// the one called "dead ends" included. Corridors are one 2 m square wide, which leaves about
    /// 1.2 m for the agent's centre once 0.4 m is kept from both walls. A new maze needs rows of
    /// equal length, because the scene takes its width from the first row.
    /// </summary>
    public static TheoryData<string, string[]> Mazes => new()
    {
        {
            "zigzag", new[]
            {
                "#######",
                "#S#...#",
                "#.#.#.#",
                "#.#.#.#",
                "#...#G#",
                "#######",
            }
        },
        {
            "spiral", new[]
            {
                "########",
                "#......#",
                "#.####.#",
                "#.#G.#.#",
                "#.##.#.#",
                "#....#.#",
                "######S#",
                "########",
            }
        },
        {
            "dead ends", new[]
            {
                "#########",
                "#S..#...#",
                "###.#.#.#",
                "#...#.#.#",
                "#.###.#.#",
                "#.....#G#",
                "#########",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Mazes))]
    public void An_agent_crosses_a_maze(string name, string[] rows)
    {
        var scene = NavTestScene.FromMaze(rows, out var start, out var goal);
        var agent = scene.AddAgent(start);
        // The longest route, "dead ends", is 22 squares or 44 m along the corridor centres: 11 s
        // at 4 m/s, well inside the 40 s limit below.
        agent.Speed = 4f;

        Assert.True(agent.SetDestination(goal), name);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        bool reached = scene.Runner.RunUntil(() =>
        {
            // No margin is passed here, so this fails only when the agent's centre is inside a
            // wall block.
            Assert.False(scene.InsideAnyBox(agent.Transform.Position), $"{name}: walked into a wall at {agent.Transform.Position}");
            return NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f;
        }, 40f);

        Assert.True(reached, $"{name}: stopped at {agent.Transform.Position}, goal {goal}");
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_and_the_agent_gets_as_close_as_it_can()
    {
        // The goal sits in a closed room north of the start, just inside its south wall at z = 2: the
        // nearest the agent can get is the outside of that wall.
        var room = new[]
        {
            BoxObstacle.Wall(-3f, 2f, 3f, 2f),
            BoxObstacle.Wall(-3f, 8f, 3f, 8f),
            BoxObstacle.Wall(-3f, 2f, -3f, 8f),
            BoxObstacle.Wall(3f, 2f, 3f, 8f),
        };
        var scene = new NavTestScene(room);
        // Starting at x = 1 while the goal is at x = 0 makes the agent move sideways too. Walking
        // straight north to the wall would not bring it to the nearest point.
        var agent = scene.AddAgent(new Vector3(1f, 0f, -5f));
        var goal = new Vector3(0f, 0f, 3f);

        // The call succeeds even though the goal cannot be reached; only the path status tells a
        // partial path from a complete one.
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        // The map is 20 m wide with 0.5 m cells, 40 x 40 = 1600 in all. A search that flooded
        // everything outside the room before giving up would go far past 100.
        Assert.True(scene.Nav.LastSearchExpanded < 100, $"{scene.Nav.LastSearchExpanded} cells combed for a goal known to be out of reach");
        // The walk is about 6.5 m, roughly 2 s, so most of this time tests that the agent stays
        // settled once it has arrived.
        scene.Runner.RunSeconds(6f);

        var p = agent.Transform.Position;
        Assert.InRange(p.Z, 1.2f, 1.6f); // against the room's wall, as far as the agent's radius allows
        // The goal's x is 0; the tolerance is a little over one 0.5 m cell.
        Assert.InRange(p.X, -0.6f, 0.6f);
        Assert.True(agent.Velocity.Length() < 0.01f, "it should come to rest, not keep searching and shuffling");
        Assert.True(scene.Nav.SearchesLastFrame == 0);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_holds_its_place_then_walks_on_when_released()
    {
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(-8f, 0f, -5f));
        // Start and goal are both south of the wall and 16 m apart, so after one second the agent
        // is still at full walk, far from slowing for its goal.
        var goal = new Vector3(8f, 0f, -5f);
        agent.SetDestination(goal);
        scene.Runner.RunSeconds(1f);

        agent.IsStopped = true;
        scene.Runner.RunSeconds(1f); // braking from 3.5 m/s at 8 m/s/s takes under half a second
        var held = agent.Transform.Position;
        scene.Runner.RunSeconds(2f);

        // The comparison is exact on purpose: a held agent must not drift at all over two seconds.
        Assert.Equal(held, agent.Transform.Position);
        // Stopping keeps the path, unlike ResetPath, which is why clearing the flag is enough to
        // send the agent on without another SetDestination.
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        Assert.True(scene.Runner.RunUntil(() => NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f, 10f));
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_grid_at_rest_and_it_heads_for_its_destination_from_there()
    {
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, -5f));
        var goal = new Vector3(5f, 0f, -5f);
        agent.SetDestination(goal);
        scene.Runner.RunSeconds(0.5f);

        // The point is 1.5 m above the ground on the far side of the wall. Warp drops it onto the
        // grid, hence y = 0 in the next check, and clears the walking speed.
        Assert.True(agent.Warp(new Vector3(0f, 1.5f, 5f)));
        Assert.Equal(new Vector3(0f, 0f, 5f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // The goal is now behind the wall, so the route from before the warp no longer fits.
        // Arriving shows that the destination was kept and a way to it found from the new place.
        Assert.True(scene.Runner.RunUntil(() => NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f, 15f));

        Assert.False(agent.Warp(new Vector3(500f, 0f, 500f)), "far off the grid");
    }

    [Fact]
    public void Two_agents_sent_to_the_same_point_end_side_by_side_not_on_top_of_each_other()
    {
        var scene = WallScene();
        var a = scene.AddAgent(new Vector3(-4f, 0f, -5f), "a");
        var b = scene.AddAgent(new Vector3(4f, 0f, -5f), "b");
        var goal = new Vector3(0f, 0f, -6f);
        a.SetDestination(goal);
        b.SetDestination(goal);

        // Each agent has about 4.1 m to walk, so both have met at the goal long before the 6 s are
        // over and the rest of the time lets them settle.
        scene.Runner.RunSeconds(6f);

        float gap = NavTestScene.DistanceXz(a.Transform.Position, b.Transform.Position);
        // Two agents of 0.4 m radius just touch at 0.8 m, so 0.6 m allows a slight overlap. The
        // 1.2 m limits below still leave room for one agent on the goal and the other beside it.
        Assert.True(gap > 0.6f, $"agents {gap:0.00} m apart");
        Assert.True(NavTestScene.DistanceXz(a.Transform.Position, goal) < 1.2f);
        Assert.True(NavTestScene.DistanceXz(b.Transform.Position, goal) < 1.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_agent_or_one_on_an_inactive_object_does_not_move(bool deactivateObject)
    {
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, -5f));
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        scene.Runner.RunSeconds(0.5f);
        // Taken in mid-walk. The exact comparison later means that switching off halts the agent
        // at once, with no braking distance as there is for IsStopped.
        var at = agent.Transform.Position;

        if (deactivateObject) agent.GameObject.SetActive(false);
        else agent.Enabled = false;
        scene.Runner.RunSeconds(1f);

        Assert.Equal(at, agent.Transform.Position);
        // Either way of switching off takes the agent out of the navigation system's count, not
        // just out of motion.
        Assert.Equal(0, scene.Nav.AgentCount);
    }

    [Fact]
    public void The_agent_keeps_to_its_speed_faces_where_it_walks_and_stands_on_the_ground()
    {
        // A 0.3 m step up halfway: low enough to walk onto.
        var scene = new NavTestScene(new[] { BoxObstacle.FromMinMax(new Vector3(0f, 0f, -10f), new Vector3(10f, 0.3f, 10f)) });
        var agent = scene.AddAgent(new Vector3(-8f, 0f, 0f));
        agent.Speed = 2f;
        // The transform rides this far above the ground, so y is 1 on the floor and 0.3 + 1 = 1.3
        // on the step.
        agent.BaseOffset = 1f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        scene.Runner.RunSeconds(1f);
        var before = agent.Transform.Position;
        scene.Runner.RunSeconds(1f);

        // Reaching 2 m/s over a quarter second covers 0.25 m and the other 0.75 s adds 1.5 m: 1.75
        // m, to which 0.25 is added to compare with 2. The last argument is a tolerance, so 1.25
        // to 2.25 m passes.
        Assert.Equal(2f, before.X - (-8f) + 0.25f, 0.5f); // about 1.75 m in the first second (speeding up)
        // By the second second the agent is at full speed, so the tolerance can be ten times
        // tighter. It is still short of x = 0 here, which is why its height is that of the lower
        // floor.
        Assert.Equal(2f, agent.Transform.Position.X - before.X, 0.05f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1f); // facing +x
        Assert.Equal(1f, agent.Transform.Position.Y, 3);

        // The whole 16 m takes a little over 8 s at 2 m/s; with the two seconds already run this
        // leaves more than a second to spare.
        scene.Runner.RunSeconds(8f);
        Assert.Equal(8f, agent.Transform.Position.X, 1);
        Assert.Equal(1.3f, agent.Transform.Position.Y, 3); // on top of the step
    }

    [Fact]
    public void ResetPath_drops_the_path_and_the_agent_comes_to_rest()
    {
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, -5f));
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        scene.Runner.RunSeconds(0.5f);

        agent.ResetPath();
        // The first second is for braking; only the one after it must show no movement.
        scene.Runner.RunSeconds(1f);
        var at = agent.Transform.Position;
        scene.Runner.RunSeconds(1f);

        Assert.False(agent.HasPath);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void An_object_moved_from_outside_carries_its_agent_and_the_path_starts_again_from_there()
    {
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, -5f));
        var goal = new Vector3(-5f, 0f, 5f);
        agent.SetDestination(goal);
        scene.Runner.RunSeconds(0.5f);

        // The new place is across the wall from where the agent was walking. An agent that wrote
        // back its own remembered position on the next step would land south of the wall again and
        // fail the z check.
        agent.Transform.Position = new Vector3(-4f, 0f, 4f);
        scene.Runner.Step();

        Assert.True(agent.Transform.Position.Z > 3.9f, "the agent should not jump back to where it was");
        Assert.True(scene.Runner.RunUntil(() => NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f, 3f));
    }

    [Fact]
    public void A_chased_target_that_steps_into_sight_is_run_at_directly_without_a_new_search()
    {
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        // The frame change matters: SearchesThisFrame counts per frame, so the search made by the
        // first SetDestination must not be in the count read below.
        scene.Runner.Step();
        Assert.True(agent.CornerCount >= 2);

        // The target comes round the wall to the agent's side.
        scene.Runner.Step();
        // Agent and target are now both south of the wall with nothing between them, so the path
        // can become one straight leg whose only corner is the target.
        agent.SetDestination(new Vector3(3f, 0f, -3f));
        Assert.Equal(0, scene.Nav.SearchesThisFrame);
        Assert.Equal(1, agent.CornerCount);
        Assert.Equal(new Vector3(3f, 0f, -3f), agent.SteeringTarget);
    }

    [Fact]
    public void Copies_of_a_walking_monster_and_of_a_dormant_template_walk_on_their_own()
    {
        var scene = WallScene();
        var walker = scene.AddAgent(new Vector3(-5f, 0f, -5f));
        walker.Speed = 2.5f;
        walker.SetDestination(new Vector3(5f, 0f, -5f));
        scene.Runner.RunSeconds(0.5f);
        var template = scene.World.CreateTemplate("monster template");
        // The component is added to a template, which must not itself take part in navigation; the
        // agent count below shows that it does not.
        template.AddComponent<NavAgent>().Speed = 5f;

        float walkerX = walker.Transform.Position.X;
        // The copy is made while the original is walking and has a path, the case in which path
        // state could leak into the copy.
        var copy = scene.World.Instantiate(walker.GameObject, new Vector3(-5f, 0f, 5f), Quaternion.Identity).GetComponent<NavAgent>()!;
        var spawned = scene.World.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity).GetComponent<NavAgent>()!;
        scene.Runner.Step();

        // Walker, copy and spawned monster make three; the template would be a fourth.
        Assert.Equal(3, scene.Nav.AgentCount);
        Assert.Equal(2.5f, copy.Speed);
        Assert.False(copy.HasPath, "the copy does not inherit the original's path");
        Assert.True(spawned.IsOnNavMesh);
        Assert.True(copy.SetDestination(new Vector3(-5f, 0f, 8f)));
        Assert.True(spawned.SetDestination(new Vector3(8f, 0f, 8f)));
        // The copy has 3 m to go at 2.5 m/s, about 1.2 s, and the spawned one 4.2 m at 5 m/s,
        // under a second. In that time the walker covers well over the 1 m asked for next.
        Assert.True(scene.Runner.RunUntil(() => copy.Transform.Position.Z > 7.95f && spawned.Transform.Position.X > 7.95f, 5f));
        Assert.True(walker.Transform.Position.X > walkerX + 1f, "the original walked on meanwhile");
    }

    [Fact]
    public void A_far_target_off_the_walkable_ground_is_searched_for_again_only_once_it_has_moved_a_share_of_the_distance()
    {
        // The target is beyond the edge of the map (z = 10), where no walkable point lies near it.
        var scene = WallScene();
        var agent = scene.AddAgent(new Vector3(0f, 0f, -8f));
        agent.SetDestination(new Vector3(0f, 0f, 15f));
        // A target off the map still gives a complete path, unlike the goal shut in a room, which
        // gives a partial one.
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        scene.Runner.Step();

        // The move is under 3 % of the distance, too little for a new search, yet Destination must
        // still report the new point.
        agent.SetDestination(new Vector3(0.6f, 0f, 15f)); // 0.6 m of a 23 m chase
        Assert.Equal(0, scene.Nav.SearchesThisFrame);
        Assert.Equal(new Vector3(0.6f, 0f, 15f), agent.Destination);
        // Now the target is 6 m from where it was searched for, about 26 % of the 23 m, so one
        // search is due.
        agent.SetDestination(new Vector3(6f, 0f, 15f));
        Assert.Equal(1, scene.Nav.SearchesThisFrame);
    }
}
