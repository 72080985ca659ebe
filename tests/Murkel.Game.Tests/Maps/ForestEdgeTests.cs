/*
 * Builds a small scene with flat ground and the forest's edge, and sends a walker straight out of
 * the map from 20 m inside each side. The walker moves itself every frame and notes through
 * trigger callbacks where it first met a dead zone and whether it is still in one. After the run
 * both positions are measured as distances along the heading, so the same limits serve all four
 * sides.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using Murkel.Game.Content;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>The edge of the world alone, on flat ground, with a walker heading out of the map on each side.</summary>
[Collection(ForestCollection.Name)]
public sealed class ForestEdgeTests
{
    public static TheoryData<Vector3, Vector3> WalksOut => new()
    {
        { new Vector3(20f, 0f, 150f), -Vector3.UnitX },
        { new Vector3(ForestLayout.Size - 20f, 0f, 150f), Vector3.UnitX },
        { new Vector3(150f, 0f, 20f), -Vector3.UnitZ },
        { new Vector3(150f, 0f, ForestLayout.Size - 20f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(WalksOut))]
    public void A_walker_heading_out_enters_a_dead_zone_before_the_fence_and_is_stopped_there(Vector3 from, Vector3 heading)
    {
        var runner = new HeadlessRunner();
        Walker walker = null!;
        runner.Register("Edge", world =>
        {
            var ground = world.CreateObject("Ground").AddComponent<BoxCollider>();
            // The box is 2 m high and centred at -1, so its top lies at height 0. It reaches from
            // -100 to 400, beyond the map, so a walker that got past the fence would walk on
            // instead of falling.
            ground.Center = new Vector3(150f, -1f, 150f);
            ground.Size = new Vector3(500f, 2f, 500f);
            ForestEdge.Build(world, new MaterialKit(), world.CreateObject("Forest").Transform);
            var body = world.CreateObject("Walker");
            // The body's position is 1.05 m above its footing. Walker takes off the same amount
            // when it records an entry, so both values must change together.
            body.Transform.Position = from + new Vector3(0f, 1.05f, 0f);
            body.AddComponent<CapsuleMover>();
            walker = body.AddComponent<Walker>();
            walker.Heading = heading;
        });
        runner.Load("Edge");

        // 40 m at 5.5 m/s: far past the fence if nothing stopped the walker.
        runner.RunSeconds(7.5f);

        Assert.NotNull(walker.EnteredAt);
        // The dot product gives the distance walked along the heading: from x = 20 towards -X,
        // standing at x = 1 gives 19. The map's border is therefore at 20 on every side.
        float enteredDepth = Vector3.Dot(walker.EnteredAt!.Value - from, heading);
        Assert.InRange(enteredDepth, 20f - ForestEdge.DeadZoneDepthInside - 1f, 20f - ForestEdge.DeadZoneDepthInside + 1f);
        float reached = Vector3.Dot(walker.Transform.Position - from, heading);
        // The lower limit shows that the zone itself does not hold the walker back, the upper one
        // that it is stopped before the border.
        Assert.InRange(reached, 18f, 20f);
        Assert.True(walker.InZone, "still in the zone while pressing against the fence");
        runner.AssertNoErrors();
    }

    private sealed class Walker : Component
    {
        public Vector3 Heading { get; set; }

        public Vector3? EnteredAt { get; private set; }

        public bool InZone { get; private set; }

        /// <summary>
        /// The downward part keeps the walker on the ground, and the factor DeltaTime makes the
        /// speed 5.5 m/s at any frame rate.
        /// </summary>
        protected override void Update() => GetComponent<CapsuleMover>()!.Move((Heading * 5.5f + new Vector3(0f, -2f, 0f)) * World.Time.DeltaTime);

        protected override void OnTriggerEnter(Collider other)
        {
            if (!other.GameObject.CompareTag(ForestEdge.DeadZoneTag)) return;
            // Only the first entry is kept, so touching another dead zone later does not move the
            // recorded point.
            EnteredAt ??= Transform.Position - new Vector3(0f, 1.05f, 0f);
            InZone = true;
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.GameObject.CompareTag(ForestEdge.DeadZoneTag)) InZone = false;
        }
    }
}
