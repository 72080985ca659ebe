using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The physics body the collider belongs to, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}
