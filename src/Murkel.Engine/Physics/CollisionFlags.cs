namespace Murkel.Engine.Physics;

/// <summary>Which sides of the player's mover touched something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
