using System.Numerics;

namespace Murkel.Game.Content;

/// <summary>Where one copy of a prop goes: position, rotation and scale in the world (or under a parent).</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Placement(Vector3 position)
        : this(position, Quaternion.Identity, Vector3.One)
    {
    }

    /// <summary>Turned <paramref name="yawDegrees"/> about +Y and scaled evenly.</summary>
    public Placement(Vector3 position, float yawDegrees, float scale = 1f)
        : this(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), new Vector3(scale))
    {
    }

    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
