using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Tests;

/// <summary>Small builders for physics fixtures: floors, boxes, ramps, the player's mover and a call recorder.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 40 x 1 x 40 slab whose top face is at y = 0.</summary>
    public static BoxCollider Floor(World world) => Box(world, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>A thick slab tilted about Z, its top face passing through the origin and rising towards +X.</summary>
    public static BoxCollider Ramp(World world, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, turn);
        return Box(world, "ramp", -up * 0.5f, new Vector3(20f, 1f, 10f), turn);
    }

    /// <summary>A 2 m tall, 0.5 m radius mover standing with its feet at <paramref name="feet"/>.</summary>
    public static CapsuleMover Mover(World world, Vector3 feet, string name = "player")
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = feet + new Vector3(0f, 0.01f, 0f);
        CapsuleMover mover = null!;
        world.Build(() =>
        {
            mover = obj.AddComponent<CapsuleMover>();
            mover.Height = 2f;
            mover.Radius = 0.5f;
            mover.Center = new Vector3(0f, 1f, 0f);
        });
        return mover;
    }

    /// <summary>Lets the mover settle onto what is under it, the way the game's gravity would.</summary>
    public static void Settle(CapsuleMover mover, int moves = 10)
    {
        for (int i = 0; i < moves; i++) mover.Move(new Vector3(0f, -0.05f, 0f));
    }

    public static PhysicsBody Crate(World world, string name, Vector3 position, float mass = 1f)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        PhysicsBody body = null!;
        world.Build(() =>
        {
            obj.AddComponent<BoxCollider>();
            body = obj.AddComponent<PhysicsBody>();
            body.Mass = mass;
        });
        return body;
    }

    public static void StepPhysics(World world, int steps = 1)
    {
        for (int i = 0; i < steps; i++) ((IWorldSystem)world.Physics).FixedStep(world.Time.FixedDeltaTime);
    }
}

/// <summary>Writes down every contact call its object gets, as "Kind other".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("CollisionEnter " + collision.Collider!.Name);

    protected internal override void OnCollisionStay(Collision collision) => Calls.Add("CollisionStay " + collision.Collider!.Name);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit " + collision.Collider!.Name);
}
