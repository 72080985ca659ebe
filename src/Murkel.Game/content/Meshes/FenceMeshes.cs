using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>Wooden fences along +X from the origin, for the village gardens and the defended house's yard.</summary>
public static class FenceMeshes
{
    /// <summary>
    /// A rail fence of <paramref name="length"/> metres: posts every <paramref name="postSpacing"/> metres and two
    /// rails; a <paramref name="broken"/> fence has a rail down and a post leaning.
    /// </summary>
    public static Mesh RailFence(float length = 4f, float height = 1.2f, float postSpacing = 2f, bool broken = false, int seed = 0)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        var wood = Color.FromBytes(96, 74, 52);
        int posts = Math.Max(2, (int)MathF.Round(length / postSpacing) + 1);
        float step = length / (posts - 1);
        for (int k = 0; k < posts; k++)
        {
            float shade = 0.8f + 0.2f * (float)random.NextDouble();
            var tilt = broken && k == posts / 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f) : Quaternion.Identity;
            var foot = new Vector3(k * step, 0, 0);
            ShapeKit.Box(b, foot + Vector3.Transform(new Vector3(0, height * 0.5f, 0), tilt), new Vector3(0.12f, height, 0.12f), tilt, wood * shade);
        }

        for (int rail = 0; rail < 2; rail++)
        {
            float y = height * (rail == 0 ? 0.4f : 0.85f);
            if (broken && rail == 1)
            {
                // The top rail has come down at one end and rests on the ground.
                ShapeKit.Beam(b, new Vector3(0, y, 0.08f), new Vector3(length, 0.05f, 0.25f), 0.08f, wood * 0.7f);
                continue;
            }

            ShapeKit.Box(b, new Vector3(length * 0.5f, y, 0.08f), new Vector3(length, 0.1f, 0.05f), wood * 0.9f);
        }

        return b.BuildSingle(broken ? "broken fence" : "fence");
    }

    /// <summary>A picket fence of <paramref name="length"/> metres: pointed slats on two rails.</summary>
    public static Mesh PicketFence(float length = 3f, float height = 1f)
    {
        var b = new MeshBuilder();
        var paint = Color.FromBytes(150, 146, 134);
        ShapeKit.Box(b, new Vector3(length * 0.5f, height * 0.3f, 0), new Vector3(length, 0.08f, 0.04f), paint * 0.7f);
        ShapeKit.Box(b, new Vector3(length * 0.5f, height * 0.75f, 0), new Vector3(length, 0.08f, 0.04f), paint * 0.7f);
        int slats = Math.Max(2, (int)(length / 0.25f));
        var corners = new Vector3[8];
        for (int k = 0; k < slats; k++)
        {
            float x = (k + 0.5f) * length / slats;
            float w = 0.09f;
            float top = height - 0.12f;
            corners[0] = new(x - w, 0, -0.05f);
            corners[1] = new(x + w, 0, -0.05f);
            corners[2] = new(x + w, 0, -0.02f);
            corners[3] = new(x - w, 0, -0.02f);
            for (int c = 0; c < 4; c++) corners[c + 4] = corners[c] with { Y = top };
            ShapeKit.Block(b, corners, paint);
            ShapeKit.Tube(b, new Vector3(x, height - 0.12f, -0.035f), new Vector3(x, height, -0.035f), w * 1.3f, 0f, 4, caps: false, color: paint);
        }

        return b.BuildSingle("picket fence");
    }
}
