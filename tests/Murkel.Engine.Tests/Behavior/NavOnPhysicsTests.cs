/*
 * Bakes a navigation grid from physics colliders instead of listed boxes, then walks an agent over
 * it. The order matters: colliders are placed, their transforms synced to physics, the grid baked
 * through a probe that queries physics, and only then is the agent added and sent off.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Navigation;

namespace Murkel.Engine.Tests.Behavior;

/// <summary>Navigation baked from real colliders, the way a map is set up in the game.</summary>
public sealed class NavOnPhysicsTests
{
    [Fact]
    public void An_agent_walks_round_a_collider_wall_and_over_a_raised_floor_to_its_goal()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        PhysicsScene.Floor(world);
        PhysicsScene.Box(world, "wall", new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 0.5f));
        PhysicsScene.Box(world, "stage", new Vector3(0f, 0.1f, 8f), new Vector3(6f, 0.2f, 4f));
        // The probe sees only what physics knows, so the poses just set must reach it before the
        // bake.
        world.Physics.SyncTransforms();

        var grid = world.Navigation.Bake(new NavBakeSettings
        {
            Min = new Vector2(-15f, -15f),
            Max = new Vector2(15f, 15f),
            AgentRadius = 0.4f,
        }, new PhysicsWalkableProbe(world.Physics) { CeilingY = 20f, Depth = 40f });

        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, -6f)));
        Assert.True(world.Navigation.SamplePosition(new Vector3(0f, 0f, 8f), 1f, out var onStage));
        // The stage is centred at y = 0.1 and 0.2 m high, so its top is at 0.2.
        Assert.Equal(0.2f, onStage.Y, 2);

        var agentObject = world.CreateObject("agent");
        agentObject.Transform.Position = new Vector3(0f, 0f, -6f);
        var agent = agentObject.AddComponent<NavAgent>();
        agent.Speed = 4f;
        runner.Step();
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 8f)));

        // This distance includes height, so the agent must be up on the stage.
        Assert.True(runner.RunUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0.2f, 8f)) < 0.6f, 15f));
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        runner.AssertNoErrors();
    }
}
