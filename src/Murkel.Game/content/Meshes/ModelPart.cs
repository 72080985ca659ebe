using System.Numerics;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// One piece of a prop that needs several materials or moving parts: its mesh, the name of its material in the
/// <see cref="MaterialKit"/>, and where it sits in the prop. A door's mesh has its hinge at its own origin, so
/// turning the part's object about Y swings it.
/// </summary>
public sealed record ModelPart(string Name, Mesh Mesh, string MaterialName, Vector3 LocalPosition, Quaternion LocalRotation)
{
    public ModelPart(string name, Mesh mesh, string materialName)
        : this(name, mesh, materialName, Vector3.Zero, Quaternion.Identity)
    {
    }

    public ModelPart(string name, Mesh mesh, string materialName, Vector3 localPosition)
        : this(name, mesh, materialName, localPosition, Quaternion.Identity)
    {
    }

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
}
