using System.Numerics;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); raylib's is right-handed. Everything is
/// drawn mirrored in z, which keeps left as left on screen. Triangles keep their on-screen winding
/// (clockwise fronts), so the 3D pass culls front-wound faces the other way round from raylib's default.
/// </summary>
public static class Mirror
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An object's placement as raylib takes it: mirrored and transposed into its column layout.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * FlipZ);
}
