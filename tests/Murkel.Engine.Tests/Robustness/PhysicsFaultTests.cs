/*
 * Checks that the physics world carries on when components misbehave in contact calls or colliders
 * have unusual sizes. The tests place objects through the PhysicsScene helpers, step a headless
 * runner and read the outcome from a ContactLog, from rays or from the world's error log. Throwing
 * and DestroysVisitor supply the disturbance from inside OnTriggerEnter, while a ContactLog on the
 * same object shows what its neighbours still receive.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Robustness;

public sealed class PhysicsFaultTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees objects or logged
    /// errors from another.
    /// </summary>
    private readonly HeadlessRunner _runner = new(frameTime: 0.02f);

    private World World => _runner.World;

    [Fact]
    public void A_throwing_contact_call_is_logged_and_the_other_components_still_hear_of_it()
    {
        Floor(World);
        var zone = Box(World, "zone", new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        // Added before the log, so that calls made in the order of adding would reach the throwing
        // component first.
        zone.GameObject.AddComponent<Throwing>();
        var log = zone.GameObject.AddComponent<ContactLog>();
        // Without gravity the crate stays at y = 1, inside the zone from 0.1 to 2.1, and keeps
        // producing stay calls.
        Crate(World, "crate", new Vector3(0f, 1f, 0f)).UseGravity = false;

        _runner.Step(3);

        Assert.Equal(1, log.Count("TriggerEnter crate"));
        // Throwing fails on enter only, so one visit gives one error however many steps follow.
        Assert.Single(World.Log.Errors);
        Assert.True(log.Count("TriggerStay crate") >= 2);
    }

    [Fact]
    public void Destroying_the_visitor_from_inside_its_enter_call_sends_a_clean_exit_next_step()
    {
        Floor(World);
        var zone = Box(World, "zone", new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        zone.GameObject.AddComponent<DestroysVisitor>();
        var log = zone.GameObject.AddComponent<ContactLog>();
        var crate = Crate(World, "crate", new Vector3(0f, 1f, 0f));
        crate.UseGravity = false;

        _runner.Step(4);

        Assert.True(crate.IsDestroyed);
        // The log still hears the enter although the crate was destroyed during it, then one exit.
        // The remaining steps must add no stay and no second exit.
        Assert.Equal(new[] { "TriggerEnter crate", "TriggerExit crate" }, log.Calls);
        _runner.AssertNoErrors();
    }

    [Fact]
    public void Copies_of_a_template_with_a_body_get_their_own_colliders_and_the_template_stays_out()
    {
        var template = World.CreateTemplate("barrel");
        template.AddComponent<CapsuleCollider>().Height = 1f;
        template.AddComponent<PhysicsBody>().UseGravity = false;
        // A hit here would mean that the template's own collider had entered the world.
        Assert.False(World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        var a = World.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var b = World.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        _runner.Step();

        Assert.True(World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hitA));
        Assert.True(World.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hitB));
        // Copy a stands at the origin, so comparing the object rules out a hit on the template
        // itself.
        Assert.Same(a, hitA.GameObject);
        Assert.Same(b, hitB.GameObject);
        Assert.NotSame(hitA.Body, hitB.Body);
        Assert.Equal(2, World.Physics.ColliderCount);
    }

    [Fact]
    public void Odd_sizes_and_a_disabled_body_do_not_break_the_world()
    {
        var flat = Box(World, "flat", Vector3.Zero, new Vector3(2f, 0f, 2f));
        var negative = World.CreateObject("negative");
        negative.Transform.Position = new Vector3(-5f, 0f, 0f);
        negative.AddComponent<SphereCollider>().Radius = -1f;
        var crate = Crate(World, "crate", new Vector3(5f, 0f, 0f));

        crate.Enabled = false;
        _runner.Step(5);
        Assert.Equal(0f, crate.Transform.Position.Y, 3);
        Assert.True(World.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out var hit));
        // Disabling the body leaves the collider in the world, where a ray finds it without a body
        // attached.
        Assert.Null(hit.Body);
        crate.Enabled = true;
        _runner.Step(5);

        // There is no floor here. Five frames of 0.02 s are 0.1 s, in which a fall under earth
        // gravity covers about 5 cm, well past this limit.
        Assert.True(crate.Transform.Position.Y < -0.01f);
        Assert.True(World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit));
        // A box of zero height must still stop a ray from above.
        Assert.Same(flat, hit.Collider);
        _runner.AssertNoErrors();
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken trigger");
    }

    private sealed class DestroysVisitor : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(other.GameObject);
    }
}
