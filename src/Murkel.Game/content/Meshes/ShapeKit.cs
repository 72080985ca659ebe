using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The shapes our props are assembled from, on top of the builder's own: placed boxes, tapered tubes between
/// two points, blocks from eight corners and flat quads. Each places itself relative to the builder's current
/// transform and puts it back afterwards, and winds its faces by their outward normals.
/// </summary>
public static class ShapeKit
{
    /// <summary>A box centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rotation, Color? color = null, BoxFaces faces = BoxFaces.All)
    {
        var saved = b.Transform;
        var savedColor = b.VertexColor;
        if (color is not null) b.VertexColor = color;
        b.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * saved;
        b.AddBox(size, faces);
        b.Transform = saved;
        b.VertexColor = savedColor;
    }

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color? color = null, BoxFaces faces = BoxFaces.All) => Box(b, centre, size, Quaternion.Identity, color, faces);

    /// <summary>A box of square section <paramref name="thickness"/> running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color? color = null)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        Box(b, (from + to) * 0.5f, new Vector3(thickness, length, thickness), RotationFromUp(axis / length), color);
    }

    /// <summary>
    /// A tapered tube from <paramref name="from"/> (radius <paramref name="r0"/>) to <paramref name="to"/>
    /// (radius <paramref name="r1"/>); a zero end radius makes a cone. Caps close any open end.
    /// </summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments, bool caps = true, Color? color = null, Color? topColor = null)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        segments = Math.Max(3, segments);
        var up = axis / length;
        var rotation = RotationFromUp(up);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float slope = (r0 - r1) / length;
        var savedColor = b.VertexColor;
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            var dir = side * MathF.Cos(angle) + forward * MathF.Sin(angle);
            var normal = Vector3.Normalize(dir + up * slope);
            if (color is not null) b.VertexColor = color;
            b.AddVertex(from + dir * r0, normal, new Vector2(s / (float)segments, 0f));
            if (topColor is not null) b.VertexColor = topColor;
            b.AddVertex(to + dir * r1, normal, new Vector2(s / (float)segments, 1f));
        }

        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            float mid = (s + 0.5f) / segments * MathF.Tau;
            var outward = side * MathF.Cos(mid) + forward * MathF.Sin(mid);
            var p0 = from + Ring(side, forward, s, segments) * r0;
            var p1 = to + Ring(side, forward, s, segments) * r1;
            var p2 = from + Ring(side, forward, s + 1, segments) * r0;
            var p3 = to + Ring(side, forward, s + 1, segments) * r1;
            if (r1 > 0f) Triangle(b, a, a + 1, a + 3, p0, p1, p3, outward);
            if (r0 > 0f) Triangle(b, a, a + 3, a + 2, p0, p3, p2, outward);
        }

        if (caps)
        {
            if (r0 > 0f) Disc(b, from, -up, side, forward, r0, segments, color);
            if (r1 > 0f) Disc(b, to, up, side, forward, r1, segments, topColor ?? color);
        }

        b.VertexColor = savedColor;
    }

    /// <summary>
    /// A six-sided block from its corners: the bottom four (y low) then the top four, each four going round the
    /// same way. Gives wedges, tapered car cabins and sloped roofs without a matrix per shape.
    /// </summary>
    public static void Block(MeshBuilder b, ReadOnlySpan<Vector3> corners, Color? color = null)
    {
        if (corners.Length != 8) throw new ArgumentException("A block has eight corners.", nameof(corners));
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= 8f;
        var savedColor = b.VertexColor;
        if (color is not null) b.VertexColor = color;
        Face(b, corners[0], corners[1], corners[2], corners[3], centre);
        Face(b, corners[4], corners[5], corners[6], corners[7], centre);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Face(b, corners[i], corners[j], corners[j + 4], corners[i + 4], centre);
        }

        b.VertexColor = savedColor;
    }

    /// <summary>A flat quad from four corners going round, facing away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 c3, Vector3 inside)
    {
        var n = Mesh.FaceNormal(a, c1, c2) + Mesh.FaceNormal(a, c2, c3);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (a + c1 + c2 + c3) * 0.25f - inside) < 0f) n = -n;
        Quad(b, a, c1, c2, c3, n);
    }

    /// <summary>A flat quad from four corners going round, facing along <paramref name="normal"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 c3, Vector3 normal, Color? bottom = null, Color? top = null)
    {
        var saved = b.VertexColor;
        if (bottom is not null) b.VertexColor = bottom;
        int ia = b.AddVertex(a, normal, new Vector2(0, 0));
        if (top is not null) b.VertexColor = top;
        int ib = b.AddVertex(c1, normal, new Vector2(0, 1));
        int ic = b.AddVertex(c2, normal, new Vector2(1, 1));
        if (bottom is not null) b.VertexColor = bottom;
        int id = b.AddVertex(c3, normal, new Vector2(1, 0));
        b.VertexColor = saved;
        Triangle(b, ia, ib, ic, a, c1, c2, normal);
        Triangle(b, ia, ic, id, a, c2, c3, normal);
    }

    /// <summary>
    /// Adds the triangle of vertices already added at local positions <paramref name="pa"/>..<paramref name="pc"/>,
    /// wound so its front faces along <paramref name="normal"/>; slivers without area are left out.
    /// The builder's transforms here never mirror, so the local winding is the world winding.
    /// </summary>
    public static void Triangle(MeshBuilder b, int ia, int ib, int ic, Vector3 pa, Vector3 pb, Vector3 pc, Vector3 normal)
    {
        var face = Mesh.FaceNormal(pa, pb, pc);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, normal) < 0f) b.AddTriangle(ia, ic, ib);
        else b.AddTriangle(ia, ib, ic);
    }

    /// <summary>A rotation that turns +Y onto <paramref name="up"/> (unit length).</summary>
    public static Quaternion RotationFromUp(Vector3 up)
    {
        float d = Vector3.Dot(Vector3.UnitY, up);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private static Vector3 Ring(Vector3 side, Vector3 forward, int s, int segments)
    {
        float angle = s / (float)segments * MathF.Tau;
        return side * MathF.Cos(angle) + forward * MathF.Sin(angle);
    }

    private static void Disc(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 side, Vector3 forward, float radius, int segments, Color? color)
    {
        var saved = b.VertexColor;
        if (color is not null) b.VertexColor = color;
        int c = b.AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            b.AddVertex(centre + (side * cos + forward * sin) * radius, normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }

        for (int s = 0; s < segments; s++)
        {
            var p1 = centre + Ring(side, forward, s, segments) * radius;
            var p2 = centre + Ring(side, forward, s + 1, segments) * radius;
            Triangle(b, c, c + 1 + s, c + 2 + s, centre, p1, p2, normal);
        }
        b.VertexColor = saved;
    }
}
