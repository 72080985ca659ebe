using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Rendering;

/// <summary>Draws one mesh with one material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material it is drawn with; the same object as <see cref="Renderer.SharedMaterial"/>.</summary>
    public Material? Material
    {
        get => SharedMaterial;
        set => SharedMaterial = value;
    }

    /// <summary>The mesh's box carried into the world by the object's placement.</summary>
    public override Bounds Bounds => Mesh is null ? base.Bounds : TransformBounds(Mesh.Bounds, Transform.LocalToWorldMatrix);

    /// <summary>The box round a local box after <paramref name="m"/> moves, turns and scales it.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, extents);
    }
}
