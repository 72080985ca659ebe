/*
 * Puts navigation agents through awkward calls and checks that they still walk to where they were
 * sent. A test builds a NavTestScene, adds or spawns an agent, disturbs it with a bad goal,
 * repeated warps, a new bake or a scene change, then steps the scene's runner until the agent is
 * within a few centimetres of its goal. Reaching the goal is part of the proof, since an agent may
 * report sound values and yet stand still.
 */
using System.Numerics;
using Murkel.Engine.Navigation;
using Murkel.Engine.Tests.Behavior;

namespace Murkel.Engine.Tests.Robustness;

public sealed class NavAgentMisuseTests
{
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_destination_that_is_not_a_number_is_refused_and_the_agent_keeps_its_old_one(float x, float z)
    {
        var scene = new NavTestScene(Array.Empty<BoxObstacle>());
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        var goal = new Vector3(5f, 0f, 0f);
        agent.SetDestination(goal);

        // Just one coordinate is bad in each row, NaN in X or infinity in Z, so a check of a
        // single axis would not pass both.
        Assert.False(agent.SetDestination(new Vector3(x, 0f, z)));
        Assert.Equal(goal, agent.Destination);
        Assert.True(scene.Runner.RunUntil(() => NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f, 5f));
    }

    [Fact]
    public void A_monster_held_at_its_spawn_point_every_frame_costs_no_searches_and_runs_once_released()
    {
        var scene = new NavTestScene(new[] { BoxObstacle.Wall(-6f, 0f, 6f, 0f) });
        var spawn = new Vector3(0f, 0f, -5f);
        var player = new Vector3(0f, 0f, 5f);
        var agent = scene.AddAgent(spawn);
        agent.SetDestination(player);
        // This step comes before the counting, so a search for the first request stays out of the
        // sum.
        scene.Runner.Step();

        int searches = 0;
        for (int f = 0; f < 60; f++)
        {
            // What a holding monster does each frame: stop, put itself back, warp, chase the player.
            agent.IsStopped = true;
            agent.Transform.Position = spawn;
            agent.Warp(spawn);
            agent.SetDestination(player);
            scene.Runner.Step();
            searches += scene.Nav.SearchesLastFrame;
            Assert.Equal(spawn, agent.Transform.Position);
        }

        Assert.Equal(0, searches);
        agent.IsStopped = false;
        // The wall covers x from -6 to 6, so the way round an end is about 2 × 7.8 = 15.6 m, not
        // the straight 10 m.
        Assert.True(scene.Runner.RunUntil(() => NavTestScene.DistanceXz(agent.Transform.Position, player) < 0.05f, 15f));
    }

    [Fact]
    public void Baking_a_new_grid_under_walking_agents_settles_them_on_it_and_they_path_round_the_new_wall()
    {
        var scene = new NavTestScene(Array.Empty<BoxObstacle>());
        var agent = scene.AddAgent(new Vector3(0f, 0f, -5f));
        var goal = new Vector3(0f, 0f, 5f);
        agent.SetDestination(goal);
        scene.Runner.RunSeconds(0.5f);

        var wall = BoxObstacle.Wall(-6f, 0f, 6f, 0f);
        scene.Boxes.Add(wall);
        // The wall must be in the list before this bake, because the probe is built from that
        // list.
        scene.Nav.Bake(scene.Grid.Settings, new GridWalkableProbe(scene.Boxes));
        bool reached = scene.Runner.RunUntil(() =>
        {
            // Checked at each poll, so a route cutting through the wall fails even if the agent
            // arrives.
            Assert.False(scene.InsideAnyBox(agent.Transform.Position, 0.2f));
            return NavTestScene.DistanceXz(agent.Transform.Position, goal) < 0.05f;
        }, 15f);

        Assert.True(reached);
    }

    [Fact]
    public void Leaving_the_scene_drops_the_grid_and_agents_of_the_next_scene_use_its_own()
    {
        var scene = new NavTestScene(Array.Empty<BoxObstacle>());
        NavAgent? next = null;
        scene.Runner.Register("next", w =>
        {
            w.Navigation.Bake(new NavBakeSettings { Min = new Vector2(90f, 90f), Max = new Vector2(110f, 110f) },
                new GridWalkableProbe(Array.Empty<BoxObstacle>()));
            var obj = w.CreateObject("monster");
            obj.Transform.Position = new Vector3(100f, 0f, 100f);
            next = obj.AddComponent<NavAgent>();
        });
        // Taken before the load, because scene.Nav.Grid is read again afterwards for the
        // comparison.
        var old = scene.Nav.Grid;

        scene.Runner.Load("next");

        Assert.NotSame(old, scene.Nav.Grid);
        Assert.True(next!.IsOnNavMesh);
        Assert.True(next.SetDestination(new Vector3(105f, 0f, 100f)));
        Assert.True(scene.Runner.RunUntil(() => next.Transform.Position.X > 104.95f, 5f));
        scene.Runner.AssertNoErrors();
    }
}
