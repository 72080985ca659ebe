using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>Small things lying about: crates, barrels (one of them explosive), the radio and the key. Origins on the ground.</summary>
public static class PropMeshes
{
    /// <summary>A wooden crate of <paramref name="size"/> metres with framing boards along its edges (<see cref="MaterialKit.Crate"/>).</summary>
    public static Mesh Crate(float size = 0.9f)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f, t = size * 0.08f;
        ShapeKit.Box(b, new Vector3(0, h, 0), new Vector3(size, size, size), new Color(0.85f, 0.85f, 0.85f));
        var frame = new Color(0.6f, 0.55f, 0.5f);
        for (int a = -1; a <= 1; a += 2)
        {
            for (int c = -1; c <= 1; c += 2)
            {
                // The twelve edges: four upright, four along X, four along Z.
                ShapeKit.Box(b, new Vector3(a * (h - t * 0.4f), h, c * (h - t * 0.4f)), new Vector3(t, size + 0.01f, t), frame);
                ShapeKit.Box(b, new Vector3(0, h + a * (h - t * 0.4f), c * (h - t * 0.4f)), new Vector3(size + 0.01f, t, t), frame);
                ShapeKit.Box(b, new Vector3(a * (h - t * 0.4f), h + c * (h - t * 0.4f), 0), new Vector3(t, t, size + 0.01f), frame);
            }
        }

        return b.BuildSingle("crate");
    }

    /// <summary>An oil drum with two rolled rims (<see cref="MaterialKit.Barrel"/>).</summary>
    public static Mesh Barrel(float height = 0.9f, float radius = 0.3f) => BuildBarrel("barrel", height, radius, Color.White, Color.White);

    /// <summary>
    /// A red drum with a pale warning band, to be drawn with <see cref="MaterialKit.ExplosiveBarrel"/>; its colours
    /// are in the vertex colours, so the explosive one reads red even under a white light.
    /// </summary>
    public static Mesh ExplosiveBarrel(float height = 0.9f, float radius = 0.3f) =>
        BuildBarrel("explosive barrel", height, radius, Color.FromBytes(170, 22, 16), Color.FromBytes(230, 200, 60));

    /// <summary>A portable radio: a case with a speaker, a dial, a carrying handle and a telescopic aerial (<see cref="MaterialKit.Plastic"/>).</summary>
    public static Mesh Radio()
    {
        var b = new MeshBuilder();
        var body = Color.FromBytes(60, 50, 40);
        ShapeKit.Box(b, new Vector3(0, 0.11f, 0), new Vector3(0.34f, 0.22f, 0.1f), body);
        ShapeKit.Tube(b, new Vector3(-0.07f, 0.11f, 0.05f), new Vector3(-0.07f, 0.11f, 0.055f), 0.07f, 0.07f, 10, color: Color.FromBytes(20, 20, 20));
        ShapeKit.Box(b, new Vector3(0.09f, 0.15f, 0.052f), new Vector3(0.12f, 0.05f, 0.01f), Color.FromBytes(200, 180, 120));
        ShapeKit.Tube(b, new Vector3(0.12f, 0.07f, 0.05f), new Vector3(0.12f, 0.07f, 0.07f), 0.018f, 0.018f, 6, color: Color.FromBytes(150, 150, 150));
        ShapeKit.Tube(b, new Vector3(0.06f, 0.07f, 0.05f), new Vector3(0.06f, 0.07f, 0.07f), 0.018f, 0.018f, 6, color: Color.FromBytes(150, 150, 150));
        ShapeKit.Beam(b, new Vector3(-0.12f, 0.22f, 0), new Vector3(-0.12f, 0.27f, 0), 0.02f, body * 0.6f);
        ShapeKit.Beam(b, new Vector3(0.12f, 0.22f, 0), new Vector3(0.12f, 0.27f, 0), 0.02f, body * 0.6f);
        ShapeKit.Beam(b, new Vector3(-0.12f, 0.27f, 0), new Vector3(0.12f, 0.27f, 0), 0.02f, body * 0.6f);
        ShapeKit.Tube(b, new Vector3(0.15f, 0.22f, -0.03f), new Vector3(0.25f, 0.6f, -0.03f), 0.006f, 0.003f, 4, color: Color.FromBytes(190, 190, 190));
        return b.BuildSingle("radio");
    }

    /// <summary>An old door key lying flat: a ring bow, a shaft and two teeth, about 9 cm long along +X (<see cref="MaterialKit.Key"/>).</summary>
    public static Mesh Key()
    {
        var b = new MeshBuilder();
        const int sides = 8;
        const float ring = 0.018f, y = 0.004f;
        var centre = new Vector3(-0.025f, y, 0);
        for (int k = 0; k < sides; k++)
        {
            float a0 = k * MathF.Tau / sides, a1 = (k + 1) * MathF.Tau / sides;
            var p0 = centre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * ring;
            var p1 = centre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * ring;
            ShapeKit.Beam(b, p0, p1, 0.006f);
        }

        ShapeKit.Beam(b, new Vector3(-0.007f, y, 0), new Vector3(0.065f, y, 0), 0.007f);
        ShapeKit.Box(b, new Vector3(0.052f, y, 0.009f), new Vector3(0.008f, 0.006f, 0.012f));
        ShapeKit.Box(b, new Vector3(0.062f, y, 0.007f), new Vector3(0.006f, 0.006f, 0.008f));
        return b.BuildSingle("key");
    }

    private static Mesh BuildBarrel(string name, float height, float radius, Color body, Color band)
    {
        var b = new MeshBuilder();
        var rim = body * 0.7f;
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.35f, 0), radius, radius, 10, caps: false, body, body);
        ShapeKit.Tube(b, new Vector3(0, height * 0.35f, 0), new Vector3(0, height * 0.55f, 0), radius, radius, 10, caps: false, band, band);
        ShapeKit.Tube(b, new Vector3(0, height * 0.55f, 0), new Vector3(0, height, 0), radius, radius, 10, caps: false, body, body);
        ShapeKit.Tube(b, new Vector3(0, height, 0), new Vector3(0, height - 0.01f, 0), radius * 0.96f, radius * 0.96f, 10, caps: true, rim, rim);
        ShapeKit.Tube(b, new Vector3(0, 0f, 0), new Vector3(0, 0.01f, 0), radius * 0.96f, radius * 0.96f, 10, caps: true, rim, rim);
        foreach (float y in new[] { height * 0.3f, height * 0.7f })
            ShapeKit.Tube(b, new Vector3(0, y - 0.015f, 0), new Vector3(0, y + 0.015f, 0), radius + 0.012f, radius + 0.012f, 10, caps: false, rim, rim);
        return b.BuildSingle(name);
    }
}
