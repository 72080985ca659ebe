using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Content.Rigs;

/// <summary>
/// The monster's pieces, each built at full size with its joint at the origin: limbs hang down -Y from it, the
/// torso and head rise up +Y, the face looks along +Z. Low-poly capsules, so even the giant costs little.
/// </summary>
public static class MonsterBodyMeshes
{
    /// <summary>A limb of <paramref name="length"/> from the joint down, rounded at both ends.</summary>
    public static Mesh Limb(float length, float radius, string name = "limb")
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0, -length * 0.5f, 0) };
        b.AddCapsule(radius, length + radius * 2f, 6, 4);
        return b.BuildSingle(name);
    }

    /// <summary>A shin ending in a long flat foot that points forward.</summary>
    public static Mesh LowerLeg(float length, float radius)
    {
        var b = new MeshBuilder();
        b.Transform = Matrix4x4.CreateTranslation(0, -length * 0.5f, 0);
        b.AddCapsule(radius, length + radius * 2f, 6, 4);
        b.Transform = Matrix4x4.Identity;
        ShapeKit.Box(b, new Vector3(0, -length - radius * 0.5f, radius * 1.8f), new Vector3(radius * 1.6f, radius, radius * 5f));
        return b.BuildSingle("lower leg");
    }

    /// <summary>A forearm with a narrow hand and three long fingers.</summary>
    public static Mesh LowerArm(float length, float radius)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0, -length * 0.4f, 0) };
        b.AddCapsule(radius * 0.85f, length * 0.8f + radius * 2f, 6, 4);
        b.Transform = Matrix4x4.Identity;
        var palm = new Vector3(0, -length * 0.8f, 0);
        ShapeKit.Box(b, palm - new Vector3(0, radius, 0), new Vector3(radius * 1.8f, radius * 2.4f, radius * 0.8f));
        for (int k = -1; k <= 1; k++)
        {
            var root = palm + new Vector3(k * radius * 0.7f, -radius * 2f, 0);
            var tip = root + new Vector3(k * radius * 0.6f, -length * 0.2f, radius * 0.8f);
            ShapeKit.Tube(b, root, tip, radius * 0.3f, radius * 0.08f, 4, caps: false);
        }

        return b.BuildSingle("lower arm");
    }

    /// <summary>A narrow chest and belly rising from the hips, flattened front to back, with a pelvis under it.</summary>
    public static Mesh Torso(float length, float radius)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(1f, 1f, 0.6f) * Matrix4x4.CreateTranslation(0, length * 0.55f, 0) };
        b.AddCapsule(radius, length * 0.9f + radius, 8, 4);
        b.Transform = Matrix4x4.CreateScale(1f, 0.6f, 0.7f);
        b.AddSphere(radius * 1.1f, 8, 4);
        // Ribs showing through, as ridges across the chest.
        b.Transform = Matrix4x4.Identity;
        for (int k = 0; k < 3; k++)
        {
            float y = length * (0.55f + 0.1f * k);
            ShapeKit.Box(b, new Vector3(0, y, radius * 0.55f), new Vector3(radius * 1.6f, radius * 0.12f, radius * 0.15f));
        }

        return b.BuildSingle("torso");
    }

    /// <summary>
    /// The head on its neck, as parts: "Skin" (a long pale skull with a chin and teeth), "Hollows" (deep dark eye
    /// sockets and a wide gaping mouth) and "Eyes" (two dim points of light at the back of the sockets).
    /// </summary>
    public static ModelPart[] Head(MonsterRigSettings s, string skin, string hollow, string eyes)
    {
        float r = s.HeadRadius, neck = s.NeckLength, len = s.HeadLength;
        float centre = neck + len * 0.5f;
        var skull = new MeshBuilder();
        ShapeKit.Tube(skull, Vector3.Zero, new Vector3(0, neck + r * 0.5f, 0), s.LimbRadius * 0.8f, s.LimbRadius * 0.7f, 6, caps: false);
        skull.Transform = Matrix4x4.CreateScale(1f, 1f, 0.85f) * Matrix4x4.CreateTranslation(0, centre, 0);
        skull.AddCapsule(r, len, 8, 6);
        // A long narrow jaw hanging below the skull.
        skull.Transform = Matrix4x4.CreateScale(0.7f, 1f, 0.6f) * Matrix4x4.CreateTranslation(0, neck + len * 0.18f, r * 0.25f);
        skull.AddCapsule(r, len * 0.45f, 6, 4);
        skull.Transform = Matrix4x4.Identity;
        float mouthY = neck + len * 0.25f;
        for (int k = -3; k <= 3; k++)
        {
            float x = k * r * 0.18f;
            float z = r * (0.75f + 0.2f * MathF.Sqrt(Math.Max(0f, 1f - MathF.Pow(x / (r * 0.62f), 2f))));
            ShapeKit.Tube(skull, new Vector3(x, mouthY + r * 0.16f, z), new Vector3(x, mouthY + r * 0.02f, z), r * 0.05f, 0f, 3, caps: false);
        }

        var dark = new MeshBuilder();
        float eyeY = neck + len * 0.62f;
        for (int side = -1; side <= 1; side += 2)
        {
            dark.Transform = Matrix4x4.CreateScale(1f, 1.35f, 0.6f) * Matrix4x4.CreateTranslation(side * r * 0.4f, eyeY, r * 0.75f);
            dark.AddSphere(r * 0.27f, 8, 4);
        }

        // Sockets and mouth stand just proud of the skull, so they read as holes in its face.
        // The mouth: wide, tall and dark, longer than a face should allow.
        dark.Transform = Matrix4x4.CreateScale(1f, 0.45f, 0.35f) * Matrix4x4.CreateTranslation(0, mouthY, r * 0.75f);
        dark.AddSphere(r * 0.62f, 10, 4);
        var glow = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            glow.Transform = Matrix4x4.CreateTranslation(side * r * 0.4f, eyeY - r * 0.05f, r * (0.88f + 0.02f * s.EyeSize));
            glow.AddSphere(r * 0.06f * s.EyeSize, 6, 3);
        }

        return new[]
        {
            new ModelPart("Skin", skull.BuildSingle("head"), skin),
            new ModelPart("Hollows", dark.BuildSingle("eye sockets and mouth"), hollow),
            new ModelPart("Eyes", glow.BuildSingle("eyes"), eyes),
        };
    }

    /// <summary>
    /// A bat-like wing reaching out along +X (or -X for the left) from its root: a bony leading edge and a
    /// ragged membrane between three finger bones, drawn double-sided.
    /// </summary>
    public static Mesh Wing(float span, float boneRadius, bool left)
    {
        float sx = left ? -1f : 1f;
        var b = new MeshBuilder();
        var elbow = new Vector3(sx * span * 0.45f, span * 0.12f, -span * 0.05f);
        var tip = new Vector3(sx * span, span * 0.05f, -span * 0.15f);
        ShapeKit.Tube(b, Vector3.Zero, elbow, boneRadius, boneRadius * 0.7f, 4, caps: false);
        ShapeKit.Tube(b, elbow, tip, boneRadius * 0.7f, boneRadius * 0.2f, 4, caps: false);
        var fingers = new[]
        {
            tip,
            new Vector3(sx * span * 0.8f, -span * 0.25f, -span * 0.2f),
            new Vector3(sx * span * 0.5f, -span * 0.35f, -span * 0.15f),
        };
        foreach (var f in fingers) ShapeKit.Tube(b, elbow, f, boneRadius * 0.4f, boneRadius * 0.1f, 3, caps: false);
        var root = new Vector3(0, -span * 0.3f, -span * 0.02f);
        var membrane = new[] { Vector3.Zero, root, fingers[2], fingers[1], fingers[0] };
        var normal = -Vector3.UnitZ;
        for (int k = 1; k < membrane.Length - 1; k++)
        {
            var p0 = elbow;
            var p1 = membrane[k];
            var p2 = membrane[k + 1];
            int i0 = b.AddVertex(p0, normal, Vector2.Zero), i1 = b.AddVertex(p1, normal, Vector2.UnitY), i2 = b.AddVertex(p2, normal, Vector2.One);
            ShapeKit.Triangle(b, i0, i1, i2, p0, p1, p2, normal);
        }

        int a0 = b.AddVertex(Vector3.Zero, normal, Vector2.Zero), a1 = b.AddVertex(elbow, normal, Vector2.UnitX), a2 = b.AddVertex(root, normal, Vector2.UnitY);
        ShapeKit.Triangle(b, a0, a1, a2, Vector3.Zero, elbow, root, normal);
        return b.BuildSingle(left ? "left wing" : "right wing");
    }
}
