namespace Murkel.Engine.Physics;

/// <summary>A shape that blocks, or, as a trigger, reports what passes through it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
