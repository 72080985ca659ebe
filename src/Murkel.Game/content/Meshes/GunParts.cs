using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The pieces guns are made of, in vertex colours on one white material: bevelled bars whose chamfers catch the
/// light a little brighter (worn edges), barrels, and the finishes of metal, wood and polymer.
/// </summary>
public static class GunParts
{
    public static readonly Color Metal = new(0.34f, 0.35f, 0.37f);
    public static readonly Color DarkMetal = new(0.22f, 0.22f, 0.235f);
    public static readonly Color Bright = new(0.6f, 0.6f, 0.62f);
    public static readonly Color Lens = new(0.12f, 0.2f, 0.3f);
    public static readonly Color Warhead = new(0.42f, 0.45f, 0.28f);

    public static Color Furniture(GunFurniture furniture) => furniture switch
    {
        GunFurniture.Wood => new Color(0.6f, 0.36f, 0.18f),
        GunFurniture.Olive => new Color(0.36f, 0.4f, 0.25f),
        GunFurniture.Tan => new Color(0.62f, 0.53f, 0.37f),
        _ => new Color(0.17f, 0.17f, 0.18f),
    };

    /// <summary>
    /// A box with chamfered long edges, running along its local Z, centred on <paramref name="centre"/> and turned
    /// by <paramref name="rotation"/>; the chamfers are a shade lighter, as worn edges of a gun are.
    /// </summary>
    public static void Bar(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion rotation, float bevel = 0.006f)
    {
        var saved = b.Transform;
        var savedColor = b.VertexColor;
        b.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * saved;
        float x = size.X * 0.5f, y = size.Y * 0.5f, z = size.Z * 0.5f;
        float c = MathF.Min(bevel, MathF.Min(x, y) * 0.45f);
        Span<Vector2> ring =
        [
            new(x - c, -y), new(x, -y + c), new(x, y - c), new(x - c, y),
            new(-x + c, y), new(-x, y - c), new(-x, -y + c), new(-x + c, -y),
        ];
        var edge = Lighter(color, 1.7f);
        for (int i = 0; i < ring.Length; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Length];
            b.VertexColor = i % 2 == 0 ? edge : color;
            ShapeKit.Face(b, new Vector3(p, -z), new Vector3(q, -z), new Vector3(q, z), new Vector3(p, z), Vector3.Zero);
        }

        b.VertexColor = color;
        Cap(b, ring, z, Vector3.UnitZ);
        Cap(b, ring, -z, -Vector3.UnitZ);
        b.Transform = saved;
        b.VertexColor = savedColor;
    }

    public static void Bar(MeshBuilder b, Vector3 centre, Vector3 size, Color color, float bevel = 0.006f) =>
        Bar(b, centre, size, color, Quaternion.Identity, bevel);

    /// <summary>A bar tipped <paramref name="degrees"/> about X (positive tips its front end down).</summary>
    public static void TiltedBar(MeshBuilder b, Vector3 centre, Vector3 size, Color color, float degrees, float bevel = 0.006f) =>
        Bar(b, centre, size, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f), bevel);

    /// <summary>A round barrel along +Z from <paramref name="start"/>, with a thin bright ring at its mouth.</summary>
    public static void Barrel(MeshBuilder b, Vector3 start, float length, float radius, Color color, int segments = 10)
    {
        var end = start + new Vector3(0f, 0f, length);
        ShapeKit.Tube(b, start, end, radius, radius, segments, color: color);
        ShapeKit.Tube(b, end - new Vector3(0f, 0f, 0.006f), end, radius * 1.12f, radius * 1.12f, segments, color: Bright);
        // The dark bore, just inside the mouth.
        ShapeKit.Tube(b, end, end + new Vector3(0f, 0f, 0.0005f), radius * 0.55f, radius * 0.55f, segments, color: new Color(0.02f, 0.02f, 0.02f));
    }

    /// <summary>A pistol grip under <paramref name="top"/>, raked back like a hand holds it.</summary>
    public static void Grip(MeshBuilder b, Vector3 top, float length, Color color, float width = 0.03f)
    {
        float w = width * 0.5f;
        ShapeKit.Block(b, new Vector3[]
        {
            new(top.X - w, top.Y - length, top.Z - 0.062f), new(top.X + w, top.Y - length, top.Z - 0.062f),
            new(top.X + w, top.Y - length, top.Z - 0.022f), new(top.X - w, top.Y - length, top.Z - 0.022f),
            new(top.X - w, top.Y, top.Z - 0.035f), new(top.X + w, top.Y, top.Z - 0.035f),
            new(top.X + w, top.Y, top.Z + 0.012f), new(top.X - w, top.Y, top.Z + 0.012f),
        }, color);
    }

    /// <summary>The trigger and the guard round it, just ahead of the grip's top.</summary>
    public static void TriggerGuard(MeshBuilder b, Vector3 top)
    {
        ShapeKit.Box(b, top + new Vector3(0f, -0.03f, 0.032f), new Vector3(0.01f, 0.005f, 0.05f), DarkMetal);
        ShapeKit.Box(b, top + new Vector3(0f, -0.015f, 0.056f), new Vector3(0.01f, 0.03f, 0.005f), DarkMetal);
        ShapeKit.Box(b, top + new Vector3(0f, -0.012f, 0.03f), new Vector3(0.004f, 0.02f, 0.006f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f), Bright);
    }

    /// <summary>A box magazine hanging from <paramref name="top"/>, bent forward by <paramref name="curve"/> radians over its length.</summary>
    public static void Magazine(MeshBuilder b, Vector3 top, float length, float curve, Color color, float depth = 0.05f, float width = 0.026f)
    {
        const int pieces = 3;
        float piece = length / pieces;
        var at = top;
        for (int i = 0; i < pieces; i++)
        {
            float angle = curve * (i + 0.5f) / pieces;
            var down = new Vector3(0f, -MathF.Cos(angle), MathF.Sin(angle));
            ShapeKit.Box(b, at + down * (piece * 0.5f), new Vector3(width, piece * 1.04f, depth), ShapeKit.RotationFromUp(-down), color);
            at += down * piece;
        }

        ShapeKit.Box(b, at, new Vector3(width * 1.2f, 0.008f, depth * 1.05f), ShapeKit.RotationFromUp(Vector3.UnitY), DarkMetal);
    }

    /// <summary>A sighting scope along +Z centred on <paramref name="centre"/>, with its mounts down to the gun.</summary>
    public static void Scope(MeshBuilder b, Vector3 centre, float length, float radius, float mountDrop)
    {
        var half = new Vector3(0f, 0f, length * 0.5f);
        var back = centre - half;
        var front = centre + half;
        ShapeKit.Tube(b, back + new Vector3(0, 0, length * 0.25f), front - new Vector3(0, 0, length * 0.28f), radius, radius, 10, color: DarkMetal);
        ShapeKit.Tube(b, back, back + new Vector3(0, 0, length * 0.25f), radius * 1.35f, radius, 10, color: Metal, topColor: DarkMetal);
        ShapeKit.Tube(b, front - new Vector3(0, 0, length * 0.28f), front, radius, radius * 1.6f, 10, color: DarkMetal, topColor: Metal);
        ShapeKit.Tube(b, front, front + new Vector3(0, 0, 0.001f), radius * 1.45f, radius * 1.45f, 10, color: Lens);
        ShapeKit.Tube(b, back - new Vector3(0, 0, 0.001f), back, radius * 1.2f, radius * 1.2f, 10, color: Lens);
        ShapeKit.Box(b, centre + new Vector3(0f, radius + 0.006f, 0f), new Vector3(0.014f, 0.012f, 0.016f), Metal);
        foreach (float z in new[] { -length * 0.2f, length * 0.2f })
        {
            ShapeKit.Box(b, centre + new Vector3(0f, -radius - mountDrop * 0.5f, z), new Vector3(0.012f, mountDrop + 0.006f, 0.016f), Metal);
        }
    }

    /// <summary>Front post and rear notch of iron sights.</summary>
    public static void IronSights(MeshBuilder b, Vector3 front, Vector3 rear)
    {
        ShapeKit.Box(b, front + new Vector3(0f, 0.01f, 0f), new Vector3(0.004f, 0.02f, 0.006f), DarkMetal);
        ShapeKit.Box(b, front, new Vector3(0.016f, 0.006f, 0.012f), DarkMetal);
        ShapeKit.Box(b, rear + new Vector3(-0.006f, 0.008f, 0f), new Vector3(0.004f, 0.016f, 0.01f), DarkMetal);
        ShapeKit.Box(b, rear + new Vector3(0.006f, 0.008f, 0f), new Vector3(0.004f, 0.016f, 0.01f), DarkMetal);
    }

    /// <summary>A toothed rail along the top, from <paramref name="from"/> forward by <paramref name="length"/>.</summary>
    public static void Rail(MeshBuilder b, Vector3 from, float length)
    {
        ShapeKit.Box(b, from + new Vector3(0f, 0.003f, length * 0.5f), new Vector3(0.018f, 0.006f, length), DarkMetal);
        for (float z = 0.008f; z < length; z += 0.016f)
        {
            ShapeKit.Box(b, from + new Vector3(0f, 0.0075f, z), new Vector3(0.02f, 0.004f, 0.007f), Metal);
        }
    }

    private static Color Lighter(Color c, float factor) =>
        new(MathF.Min(1f, c.R * factor + 0.03f), MathF.Min(1f, c.G * factor + 0.03f), MathF.Min(1f, c.B * factor + 0.03f), c.A);

    private static void Cap(MeshBuilder b, ReadOnlySpan<Vector2> ring, float z, Vector3 normal)
    {
        var centre = new Vector3(0f, 0f, z);
        int c = b.AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i < ring.Length; i++) b.AddVertex(new Vector3(ring[i], z), normal, ring[i] * 10f);
        for (int i = 0; i < ring.Length; i++)
        {
            int j = (i + 1) % ring.Length;
            ShapeKit.Triangle(b, c, first + i, first + j, centre, new Vector3(ring[i], z), new Vector3(ring[j], z), normal);
        }
    }
}
