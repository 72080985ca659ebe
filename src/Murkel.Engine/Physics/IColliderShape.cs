namespace Murkel.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it stands for, so queries and contacts can name it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
