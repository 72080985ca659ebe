using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// Reads the walkable ground off the scene's colliders: a ray straight down finds the top surface of a
/// cell, and a box the size of an agent tells whether anything solid stands in its way. Triggers never
/// count; layers outside <see cref="LayerMask"/> (the player, the monsters) are ignored.
/// </summary>
public sealed class PhysicsWalkableProbe(PhysicsWorld physics) : IWalkableProbe
{
    /// <summary>The height the downward rays start from; above every roof of the map.</summary>
    public float CeilingY { get; init; } = 200f;

    /// <summary>How far below the ceiling the ground may lie.</summary>
    public float Depth { get; init; } = 400f;

    public int LayerMask { get; init; } = Physics.LayerMask.DefaultRaycastLayers;

    public bool TrySample(float x, float z, out float groundY)
    {
        if (physics.Raycast(new Vector3(x, CeilingY, z), -Vector3.UnitY, out var hit, Depth, LayerMask, QueryTriggers.Ignore))
        {
            groundY = hit.Point.Y;
            return true;
        }

        groundY = 0f;
        return false;
    }

    public bool IsBlocked(Vector3 bottom, float radius, float height)
    {
        var half = new Vector3(radius, height * 0.5f, radius);
        return physics.CheckBox(bottom + new Vector3(0f, height * 0.5f, 0f), half, Quaternion.Identity, LayerMask, QueryTriggers.Ignore);
    }
}
