namespace Murkel.Engine.Physics;

/// <summary>The world's physics: bodies, colliders, ray casts and contact callbacks.</summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly World _world;

    public PhysicsWorld(World world) => _world = world;

    public int Order => -100;
}
