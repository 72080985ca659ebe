/*
 * Tests boxes and spheres against six inward-facing planes taken from a view-projection matrix.
 * From builds the planes, and each Intersects overload rejects a shape only when it lies wholly
 * behind one of them. A shape just outside a corner can therefore still pass, but a visible one is
 * kept.
 */
using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Desktop.Rendering;

/// <summary>The camera's view volume as six planes in the game's world space, for skipping what is off screen.</summary>
public struct Frustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix used with row vectors (System.Numerics' convention).</summary>
    public static Frustum From(Matrix4x4 m)
    {
        // With row vectors each clip coordinate is the dot product with a column, so -w <= x
        // becomes c4 + c1 >= 0. Depth starts at 0, so the near plane is c3 alone.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalised(c4 + c1),
            _right = Normalised(c4 - c1),
            _bottom = Normalised(c4 + c2),
            _top = Normalised(c4 - c2),
            _near = Normalised(c3),
            _far = Normalised(c4 - c3),
        };
    }

    public readonly bool Intersects(Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    public readonly bool Intersects(Vector3 centre, float radius) =>
        Ahead(_left, centre, radius) && Ahead(_right, centre, radius) && Ahead(_bottom, centre, radius) &&
        Ahead(_top, centre, radius) && Ahead(_near, centre, radius) && Ahead(_far, centre, radius);

    private static bool Ahead(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static bool Inside(Plane p, Bounds b)
    {
        // The box corner farthest along the plane's normal decides.
        var n = p.Normal;
        var e = b.Extents;
        // Normal (0.6, 0.8, 0) with extents (1, 2, 3) reaches 2.2, so the centre may lie 2.2
        // behind the plane.
        float reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Vector3.Dot(n, b.Center) + p.D >= -reach;
    }

    private static Plane Normalised(Vector4 v)
    {
        float len = new Vector3(v.X, v.Y, v.Z).Length();
        // Unit length makes D a true distance, comparable with a radius. A plane without direction
        // becomes one that every shape passes.
        return len < 1e-9f ? new Plane(Vector3.Zero, 1f) : new Plane(v.X / len, v.Y / len, v.Z / len, v.W / len);
    }
}
