namespace Murkel.Engine.Physics;

/// <summary>A shape that blocks, or, as a trigger, reports what passes through it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: one on its object or a parent; null for static scenery.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>(true);

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }
}
