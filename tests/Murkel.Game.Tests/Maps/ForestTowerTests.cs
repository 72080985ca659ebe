/*
 * Builds the shared landmarks over a flat slab, puts a falling body on one of the two climb points
 * and lets it drop for three seconds. Faller stands in for the player's gravity and moves the
 * CapsuleMover each frame, so the test sees whether the floor at that point really holds a body.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using Murkel.Game.Content;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>The lookouts and the cabin on flat ground, and a falling body put where the tower buttons put the player.</summary>
[Collection(ForestCollection.Name)]
public sealed class ForestTowerTests
{
    [Theory]
    [InlineData(true, 30f, 32f)]
    [InlineData(false, -0.05f, 0.5f)]
    public void A_body_put_on_a_climb_point_comes_to_rest_on_its_floor(bool up, float lowest, float highest)
    {
        var runner = new HeadlessRunner();
        Faller body = null!;
        AllObjects registry = null!;
        runner.Register("Towers", world =>
        {
            // The slab is 2 m thick around Y -1, so its top lies at height zero.
            var ground = world.CreateObject("Ground").AddComponent<BoxCollider>();
            ground.Center = new Vector3(150f, -1f, 150f);
            ground.Size = new Vector3(400f, 2f, 400f);
            registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            ForestLandmarks.BuildShared(world, new MaterialKit(), world.CreateObject("Forest").Transform, registry);
            var player = world.CreateObject("Player");
            var mover = player.AddComponent<CapsuleMover>();
            mover.Center = new Vector3(0f, 1f, 0f);
            body = player.AddComponent<Faller>();
        });
        runner.Load("Towers");
        // The registry names the points by the climb that starts there: ThatTowerDown is at the
        // top, ThatTowerUp at the foot.
        var point = (up ? registry.ThatTowerDown! : registry.ThatTowerUp!).Position;
        body.Transform.Position = point;
        runner.Step();

        // Free fall covers about 44 m in this time, so a body that slips off the platform ends far
        // below its range.
        runner.RunSeconds(3f);

        Assert.InRange(body.Transform.Position.Y, lowest, highest);
        Assert.True(body.GetComponent<CapsuleMover>()!.IsGrounded);
        Assert.True(Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(body.Transform.Position.X, body.Transform.Position.Z)) < 0.5f);
        runner.AssertNoErrors();
    }

    /// <summary>Falls under gravity and stops on whatever holds it, as the player does.</summary>
    private sealed class Faller : Component
    {
        private float _fall;

        protected override void Update()
        {
            var mover = GetComponent<CapsuleMover>()!;
            float dt = World.Time.DeltaTime;
            // On the ground the speed is held at -1 rather than 0, so each move still presses the
            // body down and finds the floor again. In the air it grows: a first frame of 0.02 s
            // gives -0.196 m/s.
            _fall = mover.IsGrounded && _fall < 0f ? -1f : _fall - 9.81f * dt;
            mover.Move(new Vector3(0f, _fall * dt, 0f));
        }
    }
}
