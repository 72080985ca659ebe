namespace Murkel.Engine.Physics;

/// <summary>A flat trigger shape on the screen plane (the roulette's sectors and its pointer).</summary>
public abstract class Collider2D : Component
{
}
