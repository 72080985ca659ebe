using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The forest's cheap trees: a birch with fewer facets than the kit's, and the far stand-ins for every kind, a
/// handful of triangles each, in the kit's bark and needle colours. Origins at the foot of the trunk.
/// </summary>
public static class ForestTreeMeshes
{
    private static readonly Color BarkDark = Color.FromBytes(54, 40, 30);
    private static readonly Color BarkGrey = Color.FromBytes(82, 76, 70);
    private static readonly Color NeedleDark = Color.FromBytes(20, 44, 26);
    private static readonly Color NeedleLight = Color.FromBytes(36, 64, 36);
    private static readonly Color Pale = Color.FromBytes(190, 186, 176);
    private static readonly Color Leaves = Color.FromBytes(46, 62, 30);

    /// <summary>A slim pale trunk in four bands, two of them marked dark, and three coarse clumps of leaves.</summary>
    public static Mesh Birch(int seed, float height)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float r = height * 0.02f;
        for (int k = 0; k < 4; k++)
        {
            float y0 = height * 0.85f * k / 4, y1 = height * 0.85f * (k + 1) / 4;
            var c = k % 2 == 1 ? Color.Lerp(Pale, BarkDark, 0.55f) : Pale;
            ShapeKit.Tube(b, new Vector3(0, y0, 0), new Vector3(0, y1, 0), r * (1f - 0.12f * k), r * (1f - 0.12f * (k + 1)), 5, caps: false, c, c);
        }

        var saved = b.Transform;
        for (int k = 0; k < 3; k++)
        {
            float angle = k * MathF.Tau / 3 + (float)random.NextDouble();
            var centre = new Vector3(MathF.Cos(angle) * height * 0.1f, height * (0.62f + 0.1f * k), MathF.Sin(angle) * height * 0.1f);
            b.VertexColor = Color.Lerp(Leaves, NeedleLight, (float)random.NextDouble());
            b.Transform = Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(centre) * saved;
            b.AddSphere(height * 0.17f, 5, 3);
        }

        return b.BuildSingle("forest birch");
    }

    /// <summary>What a felled tree left: a short thick stump, its top pale where it was cut.</summary>
    public static Mesh Stump(float radius, float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height, 0), radius * 1.15f, radius, 7, caps: true, BarkDark, Color.FromBytes(120, 96, 70));
        return b.BuildSingle("stump");
    }

    /// <summary>A fallen trunk lying along X, centred on the origin, resting on the ground.</summary>
    public static Mesh Log(float length, float radius)
    {
        var b = new MeshBuilder();
        float h = length * 0.5f;
        ShapeKit.Tube(b, new Vector3(-h, radius, 0), new Vector3(h, radius * 0.9f, 0), radius, radius * 0.8f, 7, caps: true, BarkDark, BarkGrey);
        return b.BuildSingle("log");
    }

    /// <summary>A fir seen through the mist: one dark cone from low on the trunk to the tip.</summary>
    public static Mesh FarFir(float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0, height * 0.15f, 0), new Vector3(0, height, 0), height * 0.27f, 0f, 6, caps: false, NeedleDark, NeedleLight);
        return b.BuildSingle("far fir");
    }

    /// <summary>A pine far off: a bare trunk and a narrow crown.</summary>
    public static Mesh FarPine(float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.6f, 0), height * 0.025f, height * 0.015f, 3, caps: false, BarkDark, BarkDark);
        ShapeKit.Tube(b, new Vector3(0, height * 0.45f, 0), new Vector3(0, height, 0), height * 0.15f, 0f, 5, caps: false, NeedleDark, NeedleLight);
        return b.BuildSingle("far pine");
    }

    /// <summary>A dead tree far off: a grey leaning pole with two crooked arms.</summary>
    public static Mesh FarDead(float height)
    {
        var b = new MeshBuilder();
        var top = new Vector3(height * 0.05f, height, 0f);
        ShapeKit.Tube(b, Vector3.Zero, top, height * 0.035f, height * 0.01f, 4, caps: false, BarkGrey, BarkDark);
        ShapeKit.Tube(b, top * 0.55f, top * 0.55f + new Vector3(height * 0.22f, height * 0.2f, 0f), height * 0.015f, 0f, 3, caps: false, BarkGrey, BarkGrey);
        ShapeKit.Tube(b, top * 0.7f, top * 0.7f + new Vector3(-height * 0.15f, height * 0.18f, height * 0.1f), height * 0.012f, 0f, 3, caps: false, BarkGrey, BarkGrey);
        return b.BuildSingle("far dead tree");
    }

    /// <summary>A birch far off: the pale trunk and one clump.</summary>
    public static Mesh FarBirch(float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.85f, 0), height * 0.02f, height * 0.012f, 4, caps: false, Pale, Pale);
        var saved = b.Transform;
        b.VertexColor = Leaves;
        b.Transform = Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(new Vector3(0f, height * 0.72f, 0f)) * saved;
        b.AddSphere(height * 0.2f, 4, 2);
        return b.BuildSingle("far birch");
    }
}
