using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The forest's trees, each one mesh with its origin at the foot of the trunk and coloured by vertex (bark brown,
/// needle green), so a whole forest of one kind merges into a few draws with the <see cref="MaterialKit.Tree"/>
/// material. The seed varies the shape; the same seed gives the same tree.
/// </summary>
public static class TreeMeshes
{
    private static readonly Color BarkDark = Color.FromBytes(54, 40, 30);
    private static readonly Color BarkGrey = Color.FromBytes(82, 76, 70);
    private static readonly Color NeedleDark = Color.FromBytes(20, 44, 26);
    private static readonly Color NeedleLight = Color.FromBytes(40, 70, 38);

    /// <summary>A pine: a tall bare trunk with a narrow crown of three stacked cones near the top.</summary>
    public static Mesh Pine(int seed = 0, float height = 14f)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float trunkRadius = height * 0.025f;
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.9f, 0), trunkRadius, trunkRadius * 0.4f, 6, caps: false, BarkDark, BarkDark);
        float crownBase = height * (0.45f + (float)random.NextDouble() * 0.1f);
        AddConeStack(b, random, crownBase, height, 3, height * 0.16f, 7);
        return b.BuildSingle("pine");
    }

    /// <summary>A fir: cones from low on the trunk to the tip, wide at the bottom, the dark mass of the forest.</summary>
    public static Mesh Fir(int seed = 0, float height = 10f)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float trunkRadius = height * 0.03f;
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.3f, 0), trunkRadius, trunkRadius * 0.8f, 5, caps: false, BarkDark, BarkDark);
        AddConeStack(b, random, height * 0.15f, height, 4, height * 0.3f, 7);
        return b.BuildSingle("fir");
    }

    /// <summary>A dead tree: a leaning grey trunk and crooked bare branches that split once more.</summary>
    public static Mesh Dead(int seed = 0, float height = 9f)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float r = height * 0.035f;
        var lean = new Vector3(Jitter(random, 0.08f), 1f, Jitter(random, 0.08f));
        var top = Vector3.Normalize(lean) * height;
        ShapeKit.Tube(b, Vector3.Zero, top, r, r * 0.2f, 6, caps: false, BarkGrey, BarkDark);
        int branches = 4 + random.Next(2);
        for (int k = 0; k < branches; k++)
        {
            float t = 0.4f + 0.5f * k / branches;
            var start = top * t;
            float yaw = k * 2.4f + (float)random.NextDouble();
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(yaw), 0.6f + (float)random.NextDouble() * 0.5f, MathF.Sin(yaw)));
            float length = height * (0.35f - 0.15f * t);
            var end = start + dir * length;
            float br = r * (1f - t) * 0.8f + 0.02f;
            ShapeKit.Tube(b, start, end, br, br * 0.3f, 4, caps: false, BarkGrey, BarkGrey);
            // One twig off each branch, bent back up, so the crown reads as a claw against the sky.
            var twigDir = Vector3.Normalize(dir + new Vector3(Jitter(random, 0.8f), 0.7f, Jitter(random, 0.8f)));
            var mid = Vector3.Lerp(start, end, 0.6f);
            ShapeKit.Tube(b, mid, mid + twigDir * length * 0.5f, br * 0.4f, 0f, 3, caps: false, BarkGrey, BarkGrey);
        }

        return b.BuildSingle("dead tree");
    }

    /// <summary>A birch-like tree: a slim pale trunk with dark marks and a few round clumps of leaves.</summary>
    public static Mesh Birch(int seed = 0, float height = 11f)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float r = height * 0.02f;
        var pale = Color.FromBytes(190, 186, 176);
        var mark = Color.FromBytes(40, 38, 36);
        // The trunk in bands, every other one darkened, for the birch's marks.
        int bands = 6;
        for (int k = 0; k < bands; k++)
        {
            float y0 = height * 0.85f * k / bands, y1 = height * 0.85f * (k + 1) / bands;
            float r0 = r * (1f - 0.5f * k / bands), r1 = r * (1f - 0.5f * (k + 1) / bands);
            var c = k % 2 == 1 ? Color.Lerp(pale, mark, 0.55f) : pale;
            ShapeKit.Tube(b, new Vector3(0, y0, 0), new Vector3(0, y1, 0), r0, r1, 6, caps: false, c, c);
        }

        var leaves = Color.FromBytes(46, 62, 30);
        int clumps = 3 + random.Next(2);
        var saved = b.Transform;
        for (int k = 0; k < clumps; k++)
        {
            float angle = k * MathF.Tau / clumps + (float)random.NextDouble();
            float y = height * (0.6f + 0.3f * k / clumps);
            var centre = new Vector3(MathF.Cos(angle) * height * 0.12f, y, MathF.Sin(angle) * height * 0.12f);
            float size = height * (0.16f + 0.05f * (float)random.NextDouble());
            b.VertexColor = Color.Lerp(leaves, NeedleLight, (float)random.NextDouble());
            b.Transform = Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(centre) * saved;
            b.AddSphere(size, 6, 4);
        }

        b.Transform = saved;
        return b.BuildSingle("birch");
    }

    private static void AddConeStack(MeshBuilder b, Random random, float bottom, float top, int cones, float baseRadius, int segments)
    {
        float span = top - bottom;
        for (int k = 0; k < cones; k++)
        {
            // Each cone overlaps the one below so no trunk shows between them.
            float y0 = bottom + span * k / (cones + 0.5f);
            float coneHeight = span * 1.6f / (cones + 0.5f);
            float y1 = Math.Min(top, y0 + coneHeight);
            float radius = baseRadius * (1f - 0.6f * k / cones) * (0.9f + 0.2f * (float)random.NextDouble());
            var colour = Color.Lerp(NeedleDark, NeedleLight, (float)random.NextDouble() * 0.7f);
            var offset = new Vector3(Jitter(random, radius * 0.08f), 0, Jitter(random, radius * 0.08f));
            ShapeKit.Tube(b, new Vector3(0, y0, 0) + offset, new Vector3(0, y1, 0), radius, 0f, segments, caps: true, Color.Lerp(colour, NeedleDark, 0.5f), colour);
        }
    }

    private static float Jitter(Random random, float amount) => ((float)random.NextDouble() * 2f - 1f) * amount;
}
