using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>Low plants drawn as crossed quads with the double-sided <see cref="MaterialKit.GrassTuft"/> material.</summary>
public static class VegetationMeshes
{
    /// <summary>
    /// A tuft of <paramref name="blades"/> crossed quads (two triangles each) fanned round the origin, dark at the
    /// root and lighter at the tips, leaning a little by the seed.
    /// </summary>
    public static Mesh GrassTuft(int seed = 0, float height = 0.5f, float width = 0.6f, int blades = 3)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        var root = Color.FromBytes(16, 30, 14);
        var tip = Color.FromBytes(70, 96, 44);
        blades = Math.Max(1, blades);
        for (int k = 0; k < blades; k++)
        {
            float angle = k * MathF.PI / blades + (float)random.NextDouble() * 0.3f;
            var across = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (width * 0.5f);
            var lean = new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * (height * 0.3f);
            var up = new Vector3(0, height * (0.8f + 0.4f * (float)random.NextDouble()), 0) + lean;
            var normal = Vector3.Normalize(Vector3.Cross(across, Vector3.UnitY));
            ShapeKit.Quad(b, -across, -across + up, across + up, across, normal, root, tip);
        }

        return b.BuildSingle("grass tuft");
    }

    /// <summary>A low bush: a few squashed lumps of dark leaves.</summary>
    public static Mesh Bush(int seed = 0, float size = 1.2f)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        var saved = b.Transform;
        for (int k = 0; k < 3; k++)
        {
            float angle = k * 2.1f + (float)random.NextDouble();
            var centre = new Vector3(MathF.Cos(angle) * size * 0.25f, size * 0.3f, MathF.Sin(angle) * size * 0.25f);
            float g = 0.7f + 0.3f * (float)random.NextDouble();
            b.VertexColor = new Color(0.12f * g, 0.24f * g, 0.12f * g);
            b.Transform = Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(centre) * saved;
            b.AddSphere(size * 0.4f, 6, 4);
        }

        return b.BuildSingle("bush");
    }
}
