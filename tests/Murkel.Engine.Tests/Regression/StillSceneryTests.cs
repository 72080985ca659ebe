/*
 * Checks that static colliders sleep while nothing disturbs them, and that moving, resizing or
 * switching them still reaches raycasts and trigger calls. The tests lay out boxes with the
 * PhysicsScene builders, run some frames so that the scene is still, make a change, run on, and
 * then look at body activity, ray hits or the calls a log component wrote down. Those first frames
 * matter: without them the change would meet a scene that is still being set up, not one that
 * physics has begun to leave alone.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Regression;

/// <summary>
/// Scenery that never moves is left alone by the physics step, the sync and the trigger scan; whatever does
/// move (a door, a lift, a prop a script carries) must still be found where it is and still be felt by triggers.
/// </summary>
public sealed class StillSceneryTests
{
    /// <summary>
    /// The trigger tests expect one contact call per frame at this frame time. xUnit builds the
    /// class anew for each test case, so cases share no world.
    /// </summary>
    private readonly HeadlessRunner _runner = new(frameTime: 0.02f);

    private World World => _runner.World;

    [Fact]
    public void Scenery_sleeps_in_the_physics_world_through_moves_and_rebuilds_while_bodies_stay_awake()
    {
        Floor(World);
        var door = Box(World, "door", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 0.2f));
        var crate = Box(World, "crate", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        var zone = Box(World, "zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        var falling = Crate(World, "falling", new Vector3(0f, 3f, 0f));
        _runner.Step();

        // Three ways to disturb still scenery: a move, a rescale and a switch from trigger to
        // solid. None may leave a body awake three frames later.
        door.Transform.Position = new Vector3(4f, 1f, 0f);
        crate.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        zone.IsTrigger = false;
        _runner.Step(3);

        foreach (var collider in new Collider[] { door, crate, zone })
        {
            Assert.False(collider._ownBody!.IsActive, $"{collider.Name} is awake");
        }

        // The counter-check: if the whole world had gone to sleep, the loop above would pass as
        // well.
        Assert.True(falling._jitter!.IsActive);
        // Asleep or not, the moved and the rebuilt scenery are where their transforms say.
        Assert.True(World.Physics.Raycast(new Vector3(4f, 1f, -5f), Vector3.UnitZ, out var hit));
        Assert.Same(door, hit.Collider);
        Assert.Equal(2f, crate.Bounds.Size.X, 3);
    }

    /// <summary>
    /// Each entry needs a case of the same name in the switch below; without one the door would
    /// stay at x = 0 and the raycasts would fail.
    /// </summary>
    public static TheoryData<string> WaysToMove => new()
    {
        "its position",
        "its parent's position",
        "a new parent",
        "moved and read back at once",
        "moved twice in a frame",
        "moved while switched off",
        "moved, then switched off and on",
    };

    [Theory]
    [MemberData(nameof(WaysToMove))]
    public void A_static_collider_is_found_where_it_was_moved_to(string how)
    {
        var stand = World.CreateObject("stand");
        var door = World.CreateObject("door", stand.Transform);
        door.Transform.LocalPosition = new Vector3(0f, 1f, 5f);
        var box = door.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.2f);
        _runner.Step();

        var there = new Vector3(10f, 1f, 5f);
        switch (how)
        {
            case "its position":
                door.Transform.Position = there;
                break;
            case "its parent's position":
                stand.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case "a new parent":
                var other = World.CreateObject("other");
                other.Transform.Position = new Vector3(10f, 0f, 0f);
                // Keeping the local position (0, 1, 5) under a parent at (10, 0, 0) puts the door
                // at (10, 1, 5). Keeping the world position would leave it where it was.
                door.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case "moved and read back at once":
                door.Transform.Position = there;
                // Reading the position before the next step must not hide the move from physics.
                Assert.Equal(there, door.Transform.Position);
                break;
            case "moved twice in a frame":
                door.Transform.Position = new Vector3(20f, 1f, 5f);
                _ = door.Transform.Position;
                // The second position has to win, even with a read between the two writes.
                door.Transform.Position = there;
                break;
            case "moved while switched off":
                box.Enabled = false;
                door.Transform.Position = there;
                _ = door.Transform.Position;
                // A whole frame passes while the box is off, so the move must still be picked up
                // once it is switched on.
                _runner.Step();
                box.Enabled = true;
                break;
            case "moved, then switched off and on":
                door.Transform.Position = there;
                box.Enabled = false;
                box.Enabled = true;
                break;
        }

        _runner.Step();
        Assert.False(World.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, 10f));
        Assert.True(World.Physics.Raycast(new Vector3(10f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(4.9f, hit.Distance, 3);
    }

    public static TheoryData<string, bool, string> ChangesToAStillPair => new()
    {
        // what changes, whether the pair overlapped before it, the call the zone hears next
        { "the post moved out", true, "TriggerExit post" },
        { "the zone moved off", true, "TriggerExit post" },
        { "the zone turned away", true, "TriggerExit post" },
        { "the zone shrunk", true, "TriggerExit post" },
        { "the post moved in", false, "TriggerEnter post" },
        { "the zone moved over it", false, "TriggerEnter post" },
        { "the zone turned onto it", false, "TriggerEnter post" },
        { "the post switched off", true, "TriggerExit post" },
        { "the post destroyed", true, "TriggerExit post" },
        { "the post made a trigger", true, "TriggerExit post" },
        { "the post switched on", true, "TriggerEnter post" },
        { "the post grown into it", false, "TriggerEnter post" },
    };

    /// <summary>
    /// A long thin zone laid diagonally, along (1, 0, -1): its bounding box is a square about 6 m across. The post
    /// stands on the diagonal at (2, -2), inside, or in the box's corner at (2, 2), outside the zone but inside its
    /// box, so only the exact test can tell the two apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesToAStillPair))]
    public void A_trigger_and_still_scenery_are_tested_again_once_either_moves(string change, bool inside, string expected)
    {
        // Turned 45 degrees about Y, the long axis points along (0.71, 0, -0.71), so the 8 m zone
        // ends near x = 2.83, z = -2.83.
        var diagonal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var zone = Box(World, "zone", new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.5f), diagonal, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var post = Box(World, "post", new Vector3(2f, 1f, inside ? -2f : 2f), new Vector3(0.3f, 2f, 0.3f));
        bool startsOff = change == "the post switched on";
        post.Enabled = !startsOff;
        _runner.Step(5);
        // An overlapping pair gives one call per frame, so five by now; a pair that is apart, or a
        // post that is off, gives none. This pins the starting state before the change.
        Assert.Equal(inside && !startsOff ? 5 : 0, zoneLog.Calls.Count(c => c.EndsWith(" post", StringComparison.Ordinal)));
        zoneLog.Calls.Clear();

        switch (change)
        {
            case "the post moved out":
                post.Transform.Position = new Vector3(2f, 1f, 2f);
                break;
            case "the post moved in":
                post.Transform.Position = new Vector3(2f, 1f, -2f);
                break;
            case "the zone moved off":
                // This shifts the zone 0.71 m sideways. The half widths across it, 0.25 for the
                // zone and 0.21 for the post, come to 0.46, so the two part, although the post is
                // still inside the moved bounding box.
                zone.Transform.Position = new Vector3(0.5f, 1f, 0.5f);
                break;
            case "the zone moved over it":
                zone.Transform.Position = new Vector3(2f, 1f, 2f);
                break;
            case "the zone turned away":
            case "the zone turned onto it":
                // The zone now lies along (1, 0, 1), through (2, 2) and clear of (2, -2). Its
                // bounding box stays the same square, so comparing bounds alone would miss this
                // change.
                zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f);
                break;
            case "the zone shrunk":
                // Cut to 2 m, the zone ends 1 m from its centre, while the post stands 2.83 m out.
                zone.Size = new Vector3(2f, 2f, 0.5f);
                break;
            case "the post switched off":
                post.Enabled = false;
                break;
            case "the post destroyed":
                World.DestroyImmediate(post.GameObject);
                break;
            case "the post made a trigger":
                // The zone must not feel another trigger, so it hears the post leave although
                // neither has moved.
                post.IsTrigger = true;
                break;
            case "the post switched on":
                post.Enabled = true;
                break;
            case "the post grown into it":
                // At 5 m wide about (2, 2), the post reaches from -0.5 to 4.5 in X and Z and
                // covers the zone's centre.
                post.Size = new Vector3(5f, 2f, 5f);
                break;
        }

        _runner.Step();
        // The frame must bring exactly one call, so a stay beside the enter or exit would fail
        // too.
        Assert.Equal(expected, Assert.Single(zoneLog.Calls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_falling_into_a_zone_that_lies_in_still_scenery_is_felt(bool bodyFirst)
    {
        Floor(World);
        var zone = Box(World, "zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        // The zone spans y = 0 to 2, right on top of the floor. These frames let both become still
        // scenery before a moving body exists.
        _runner.Step(5);

        var crate = World.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 6f, 0f);
        World.Build(() =>
        {
            if (bodyFirst) crate.AddComponent<PhysicsBody>();
            crate.AddComponent<BoxCollider>();
            if (!bodyFirst) crate.AddComponent<PhysicsBody>();
        });
        _runner.Step(10);
        // Ten frames are 0.2 s, in which a crate dropped from y = 6 falls about 0.2 m, still far
        // above the zone's top at y = 2.
        Assert.Equal(0, zoneLog.Count("TriggerEnter crate"));

        _runner.RunSeconds(2f);
        Assert.Equal(1, zoneLog.Count("TriggerEnter crate"));
        Assert.Equal(0, zoneLog.Count("TriggerExit crate"));
    }

    [Fact]
    public void A_listener_added_to_scenery_inside_a_trigger_hears_it_from_the_next_step()
    {
        Box(World, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var rock = Box(World, "rock", new Vector3(1f, 1f, 0f), Vector3.One);
        _runner.Step(3);

        // The pair has overlapped for three frames with no listener on the rock, so the new one
        // must be found and told of a stay.
        var log = rock.GameObject.AddComponent<InheritedLog>();
        _runner.Step();
        Assert.Equal(new[] { "TriggerStay zone" }, log.Calls);

        World.Destroy(log);
        var other = rock.GameObject.AddComponent<ContactLog>();
        _runner.Step();
        // ContactLog would write down an enter as well, so this shows that a late listener gets
        // only the stay.
        Assert.Equal(new[] { "TriggerStay zone" }, other.Calls);
    }

    /// <summary>Answers the contact calls only through the class it derives from.</summary>
    private sealed class InheritedLog : ContactLogBase;

    private abstract class ContactLogBase : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The override sits in the base class, so a search for listeners that looked only at a
        /// component's own class would miss InheritedLog.
        /// </summary>
        protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay " + other.Name);
    }
}
