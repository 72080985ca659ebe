using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>
/// What a contact callback is told about the other side of a contact. The physics hands out one reused
/// instance per call, so keep the values you need rather than the object itself.
/// </summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }

    public SceneObject? GameObject => Collider?.GameObject;

    public PhysicsBody? Body => Collider?.AttachedBody;

    /// <summary>A point where the two shapes touch, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards the one receiving the call.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The velocity of the receiving side relative to the other side when they met (or last touched).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
