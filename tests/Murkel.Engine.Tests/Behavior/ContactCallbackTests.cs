/*
 * Checks which trigger and collision callbacks reach which objects, and how often. ContactLog
 * components record calls as text such as "TriggerEnter player", and the tests count those entries
 * or look at the first and last. Contacts are worked out in a physics step, so movement alone
 * raises no callback: Walk steps physics after each move, and the other tests run whole frames
 * through the runner. CollisionProbe keeps the details of a first collision, which the text log is
 * not asked for.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Behavior;

public sealed class ContactCallbackTests
{
    private readonly HeadlessRunner _runner = new(frameTime: 0.02f);

    private World World => _runner.World;

    /// <summary>A floor, a 2 m trigger zone spanning x = 2..4 just clear of the floor, and the player standing at x = 0.</summary>
    private (CapsuleMover Mover, ContactLog PlayerLog, BoxCollider Zone, ContactLog ZoneLog) WalkFixture()
    {
        // The zone starts at y = 0.1, above the floor, so the floor never enters it and the first
        // logged call can be the player's. The logs are attached only after settling.
        Floor(World);
        var zone = Box(World, "zone", new Vector3(3f, 1.1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var mover = Mover(World, Vector3.Zero);
        Settle(mover);
        return (mover, mover.GameObject.AddComponent<ContactLog>(), zone, zone.GameObject.AddComponent<ContactLog>());
    }

    /// <summary>
    /// Moves and physics steps alternate one to one, so the number of Stay calls measures how many
    /// moves the player spent inside.
    /// </summary>
    private void Walk(CapsuleMover mover, float dx, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            mover.Move(new Vector3(dx, -0.01f, 0f));
            StepPhysics(World);
        }
    }

    [Fact]
    public void Walking_through_a_trigger_calls_enter_once_stay_every_step_and_exit_on_both_sides()
    {
        var (mover, playerLog, _, zoneLog) = WalkFixture();

        // Twenty moves of 0.1 m bring the player to x = 2. With a 0.5 m radius the capsule touches
        // the zone from about x = 1.5, so it is inside for only the last few.
        Walk(mover, 0.1f, 20);
        Assert.Equal(1, zoneLog.Count("TriggerEnter player"));
        Assert.Equal(1, playerLog.Count("TriggerEnter zone"));
        int stays = zoneLog.Count("TriggerStay player");
        Assert.InRange(stays, 1, 20);

        Walk(mover, 0.1f, 50);
        Assert.Equal(1, zoneLog.Count("TriggerExit player"));
        Assert.Equal(1, playerLog.Count("TriggerExit zone"));
        // Contact lasts from about x = 1.5 to 4.5, that is 3 m or some 30 steps; the range leaves
        // room for the edges.
        Assert.InRange(zoneLog.Count("TriggerStay player"), 25, 35);
        Assert.Equal(zoneLog.Count("TriggerStay player"), playerLog.Count("TriggerStay zone"));
        Assert.Equal("TriggerExit player", zoneLog.Calls[^1]);
        Assert.Equal("TriggerEnter player", zoneLog.Calls[0]);
    }

    /// <summary>
    /// The second value names the side that stays active and must be told. Only its log is checked,
    /// as the other side may be destroyed.
    /// </summary>
    [Theory]
    [InlineData("player deactivated", "zone")]
    [InlineData("player's mover disabled", "zone")]
    [InlineData("player destroyed", "zone")]
    [InlineData("zone's collider disabled", "player")]
    [InlineData("zone deactivated", "player")]
    public void Switching_off_one_side_while_inside_sends_the_other_side_an_exit(string what, string stillHere)
    {
        var (mover, playerLog, zone, zoneLog) = WalkFixture();
        // Thirty moves put the player at x = 3, the middle of the zone, so an exit can come only
        // from the switch-off.
        Walk(mover, 0.1f, 30);
        Assert.Equal(1, zoneLog.Count("TriggerEnter player"));

        switch (what)
        {
            case "player deactivated": mover.GameObject.SetActive(false); break;
            case "player's mover disabled": mover.Enabled = false; break;
            case "player destroyed": World.DestroyImmediate(mover.GameObject); break;
            case "zone's collider disabled": zone.Enabled = false; break;
            case "zone deactivated": zone.GameObject.SetActive(false); break;
        }

        // Three steps rather than one show that the exit is sent once and not repeated.
        StepPhysics(World, 3);

        var log = stillHere == "zone" ? zoneLog : playerLog;
        string other = stillHere == "zone" ? "player" : "zone";
        Assert.Equal(1, log.Count("TriggerExit " + other));
        Assert.Equal("TriggerExit " + other, log.Calls[^1]);
    }

    [Fact]
    public void A_trigger_sees_static_scenery_moved_into_it_and_a_crate_resting_inside_it()
    {
        Floor(World);
        // Spans y = -0.1..1.9, so unlike in WalkFixture the floor does reach into it and is
        // expected to enter.
        var zone = Box(World, "zone", new Vector3(0f, 0.9f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var door = Box(World, "door", new Vector3(10f, 1f, 0f), new Vector3(0.2f, 2f, 1f));
        var doorLog = door.GameObject.AddComponent<ContactLog>();
        Crate(World, "crate", new Vector3(1f, 3f, 0f));

        _runner.RunSeconds(2f);
        Assert.Equal(1, zoneLog.Count("TriggerEnter crate"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter floor"));
        // The crate falls in and comes to rest there; lying still must not count as leaving.
        Assert.Equal(0, zoneLog.Count("TriggerExit crate"));

        // The door starts 10 m away, outside the zone's x = -2..2, and is moved inside by its
        // transform alone. One frame is enough for both sides to hear of it.
        door.Transform.Position = new Vector3(1.5f, 1f, 0f);
        _runner.Step();
        Assert.Equal(1, zoneLog.Count("TriggerEnter door"));
        Assert.Equal(1, doorLog.Count("TriggerEnter zone"));
    }

    [Fact]
    public void A_landing_crate_and_the_floor_both_hear_of_the_collision_until_it_is_lifted_off()
    {
        var floor = Floor(World);
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var crate = Crate(World, "crate", new Vector3(0f, 2f, 0f));
        var crateLog = crate.GameObject.AddComponent<CollisionProbe>();

        // Two seconds are 100 frames of 0.02 s, time for the crate to land and then lie on the
        // floor for well over 20 steps.
        _runner.RunSeconds(2f);
        Assert.Equal(1, crateLog.Enters);
        Assert.Equal(1, floorLog.Count("CollisionEnter crate"));
        Assert.True(floorLog.Count("CollisionStay crate") > 20);
        // The normal handed to the crate points up, out of the floor. An impact above 3 m/s means
        // the callback gets the speed of approach, not the near-zero speed after landing.
        Assert.True(crateLog.FirstNormal.Y > 0.9f, $"normal {crateLog.FirstNormal}");
        Assert.True(crateLog.FirstImpactSpeed > 3f, $"impact {crateLog.FirstImpactSpeed}");

        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // From 5 m up the crate cannot land again within two frames, so one exit is the whole
        // outcome.
        _runner.Step(2);
        Assert.Equal(1, crateLog.Exits);
        Assert.Equal(1, floorLog.Count("CollisionExit crate"));
    }

    /// <summary>
    /// The collider sits on the child and the body on the parent, and a hit must be reported once
    /// to both objects.
    /// </summary>
    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_above_it()
    {
        Floor(World);
        var ship = World.CreateObject("ship");
        ship.Transform.Position = new Vector3(0f, 2f, 0f);
        var shipLog = ship.AddComponent<ContactLog>();
        var keel = World.CreateObject("keel", ship.Transform);
        var keelLog = keel.AddComponent<ContactLog>();
        World.Build(() =>
        {
            keel.AddComponent<BoxCollider>();
            ship.AddComponent<PhysicsBody>();
        });

        _runner.RunSeconds(2f);

        Assert.Equal(1, keelLog.Count("CollisionEnter floor"));
        Assert.Equal(1, shipLog.Count("CollisionEnter floor"));
        // The child's box is 1 m high by default and centred on the ship, so the ship rests half a
        // metre up.
        Assert.Equal(0.5f, ship.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Counts collisions and keeps the normal and speed of the first one, so later contacts cannot
    /// overwrite the landing being tested.
    /// </summary>
    private sealed class CollisionProbe : Component
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public Vector3 FirstNormal { get; private set; }

        public float FirstImpactSpeed { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // The post-increment counts every call but compares the old value: the first call sees
            // 0 and goes on to record, later ones return here.
            if (Enters++ > 0) return;
            FirstNormal = collision.Normal;
            FirstImpactSpeed = collision.RelativeVelocity.Length();
        }

        protected internal override void OnCollisionExit(Collision collision) => Exits++;
    }
}
