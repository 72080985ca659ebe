namespace Murkel.Engine.Physics;

/// <summary>A body moved by the physics: dynamic (forces, impulses, gravity) or kinematic (moved by code).</summary>
public sealed class PhysicsBody : Component
{
}
