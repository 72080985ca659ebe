using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>Pumpkins for the village porches: plain, or carved with a face that glows from inside.</summary>
public static class PumpkinMeshes
{
    private const int Segments = 10;
    private const int Rings = 6;

    /// <summary>A ribbed, squat pumpkin of <paramref name="size"/> metres across with a stalk; origin on the ground.</summary>
    public static Mesh Pumpkin(float size = 0.45f, int seed = 0)
    {
        var b = new MeshBuilder();
        AddBody(b, size, seed);
        return b.BuildSingle("pumpkin");
    }

    /// <summary>
    /// A carved pumpkin facing +Z: "Body" (<see cref="MaterialKit.Pumpkin"/>) and "Face" (<see cref="MaterialKit.PumpkinGlow"/>),
    /// the eyes, nose and jagged grin as glowing shapes laid just over the front of the skin.
    /// </summary>
    public static ModelPart[] Carved(float size = 0.45f, int seed = 0)
    {
        var body = new MeshBuilder();
        AddBody(body, size, seed);
        var face = new MeshBuilder();
        float r = size * 0.5f, cy = size * 0.36f;
        // Every piece sits on a sphere a little larger than the pumpkin, so it shows in front of the ribs.
        float surface = r * 1.04f;
        Triangle(face, surface, cy, new Vector2(-0.32f, 0.12f), new Vector2(-0.12f, 0.12f), new Vector2(-0.22f, 0.32f));
        Triangle(face, surface, cy, new Vector2(0.12f, 0.12f), new Vector2(0.32f, 0.12f), new Vector2(0.22f, 0.32f));
        Triangle(face, surface, cy, new Vector2(-0.06f, -0.02f), new Vector2(0.06f, -0.02f), new Vector2(0f, 0.1f));
        // The grin: a band of teeth, cut up and down in turn.
        const int teeth = 6;
        for (int k = 0; k < teeth; k++)
        {
            float x0 = -0.42f + 0.84f * k / teeth, x1 = -0.42f + 0.84f * (k + 1) / teeth;
            float sag0 = 0.1f * (1f - MathF.Pow(x0 / 0.42f, 2f)), sag1 = 0.1f * (1f - MathF.Pow(x1 / 0.42f, 2f));
            float top = k % 2 == 0 ? -0.12f : -0.17f;
            Quad(face, surface, cy, new Vector2(x0, -0.2f - sag0), new Vector2(x0, top - sag0), new Vector2(x1, top - sag1), new Vector2(x1, -0.2f - sag1));
        }

        return new[]
        {
            new ModelPart("Body", body.BuildSingle("carved pumpkin"), MaterialKit.Pumpkin),
            new ModelPart("Face", face.BuildSingle("pumpkin face"), MaterialKit.PumpkinGlow),
        };
    }

    private static void AddBody(MeshBuilder b, float size, int seed)
    {
        var random = new Random(seed);
        float r = size * 0.5f;
        float squash = 0.7f + 0.1f * (float)random.NextDouble();
        float cy = r * squash;
        int first = b.VertexCount;
        int row = Segments + 1;
        var points = new Vector3[(Rings + 1) * row];
        for (int ring = 0; ring <= Rings; ring++)
        {
            float polar = ring / (float)Rings * MathF.PI;
            for (int s = 0; s <= Segments; s++)
            {
                float angle = s / (float)Segments * MathF.Tau;
                // Ribs: the radius dips between segments, deepest at the equator.
                float rib = 1f - 0.08f * MathF.Abs(MathF.Sin(angle * Segments * 0.5f)) * MathF.Sin(polar);
                var dir = new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle));
                var p = new Vector3(dir.X * r * rib, cy + dir.Y * r * squash, dir.Z * r * rib);
                b.VertexColor = ring == 0 || ring == Rings ? new Color(0.7f, 0.7f, 0.6f) : Color.White;
                points[ring * row + s] = p;
                b.AddVertex(p, Vector3.Normalize(new Vector3(dir.X, dir.Y / squash, dir.Z)), new Vector2(s / (float)Segments, ring / (float)Rings));
            }
        }

        for (int ring = 0; ring < Rings; ring++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int k = ring * row + s, a = first + k;
                var outward = Direction(ring + 0.5f, s + 0.5f);
                ShapeKit.Triangle(b, a, a + 1, a + row + 1, points[k], points[k + 1], points[k + row + 1], outward);
                ShapeKit.Triangle(b, a, a + row + 1, a + row, points[k], points[k + row + 1], points[k + row], outward);
            }
        }

        b.VertexColor = Color.FromBytes(60, 70, 30);
        ShapeKit.Tube(b, new Vector3(0, cy + r * squash * 0.9f, 0), new Vector3(0.02f, cy + r * squash + size * 0.15f, 0.01f), size * 0.05f, size * 0.03f, 5);
        b.VertexColor = null;
    }

    private static Vector3 Direction(float ring, float s)
    {
        float polar = ring / Rings * MathF.PI, angle = s / Segments * MathF.Tau;
        return new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle));
    }

    /// <summary>A point on the front of the carving sphere, from face coordinates (x right, y up, in radii).</summary>
    private static Vector3 OnFront(float surface, float cy, Vector2 f)
    {
        float z = MathF.Sqrt(MathF.Max(0.05f, 1f - f.X * f.X - f.Y * f.Y));
        return new Vector3(f.X * surface, cy + f.Y * surface, z * surface);
    }

    private static void Triangle(MeshBuilder b, float surface, float cy, Vector2 f0, Vector2 f1, Vector2 f2)
    {
        var p0 = OnFront(surface, cy, f0);
        var p1 = OnFront(surface, cy, f1);
        var p2 = OnFront(surface, cy, f2);
        var n = Vector3.UnitZ;
        int i0 = b.AddVertex(p0, n, Vector2.Zero), i1 = b.AddVertex(p1, n, Vector2.UnitX), i2 = b.AddVertex(p2, n, Vector2.One);
        ShapeKit.Triangle(b, i0, i1, i2, p0, p1, p2, n);
    }

    private static void Quad(MeshBuilder b, float surface, float cy, Vector2 f0, Vector2 f1, Vector2 f2, Vector2 f3)
    {
        ShapeKit.Quad(b, OnFront(surface, cy, f0), OnFront(surface, cy, f1), OnFront(surface, cy, f2), OnFront(surface, cy, f3), Vector3.UnitZ);
    }
}
