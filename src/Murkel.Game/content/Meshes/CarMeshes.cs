using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The family car, 4.5 metres long with its nose towards +Z and its origin on the ground under its middle:
/// the rusted wreck found in the forest and the same car once repaired. Parts: "Body", "Glass", "Bumpers",
/// "Headlights" and "Wheel FL/FR/RL/RR" (each wheel's object turns about X to roll).
/// </summary>
public static class CarMeshes
{
    public const float Length = 4.5f;
    public const float Width = 1.8f;
    public const float WheelRadius = 0.34f;

    private static readonly Vector3[] WheelSpots =
    {
        new(-0.82f, WheelRadius, 1.4f), new(0.82f, WheelRadius, 1.4f), new(-0.82f, WheelRadius, -1.4f), new(0.82f, WheelRadius, -1.4f),
    };

    private static readonly string[] WheelNames = { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };

    /// <summary>Where the headlamps' lights belong, in the car's frame, for the scene's spot lights.</summary>
    public static IReadOnlyList<Vector3> HeadlightPositions { get; } = new[] { new Vector3(-0.6f, 0.68f, Length * 0.5f + 0.05f), new Vector3(0.6f, 0.68f, Length * 0.5f + 0.05f) };

    /// <summary>The wreck: rusty paint, dead lamps, the front-left wheel gone and the body sagging onto that corner.</summary>
    public static ModelPart[] Broken()
    {
        // The body sinks and rolls towards the missing wheel.
        var sag = Quaternion.CreateFromYawPitchRoll(0f, 0.05f, -0.06f);
        var drop = new Vector3(0, -0.12f, 0);
        var parts = new List<ModelPart>
        {
            new("Body", Body(), MaterialKit.RustyCarPaint, drop, sag),
            new("Glass", Glass(cracked: true), MaterialKit.Glass, drop, sag),
            new("Bumpers", Bumpers(), MaterialKit.RustyMetal, drop, sag),
            new("Headlights", Headlights(), MaterialKit.DeadHeadlight, drop, sag),
        };
        var wheel = CarPartMeshes.Wheel(WheelRadius);
        for (int k = 1; k < 4; k++) parts.Add(new ModelPart(WheelNames[k], wheel, MaterialKit.Tyre, WheelSpots[k]));
        return parts.ToArray();
    }

    /// <summary>The car as it drives away: clean paint, all four wheels, headlamps that glow.</summary>
    public static ModelPart[] Repaired()
    {
        var parts = new List<ModelPart>
        {
            new("Body", Body(), MaterialKit.CarPaint),
            new("Glass", Glass(cracked: false), MaterialKit.Glass),
            new("Bumpers", Bumpers(), MaterialKit.Chrome),
            new("Headlights", Headlights(), MaterialKit.Headlight),
        };
        var wheel = CarPartMeshes.Wheel(WheelRadius);
        for (int k = 0; k < 4; k++) parts.Add(new ModelPart(WheelNames[k], wheel, MaterialKit.Tyre, WheelSpots[k]));
        return parts.ToArray();
    }

    /// <summary>The painted shell: a lower body with wheel arches cut as notches, and the cabin on top.</summary>
    public static Mesh Body()
    {
        var b = new MeshBuilder();
        float w = Width * 0.5f, l = Length * 0.5f;
        var paint = Color.White;
        // Lower body in three blocks, so the wheels sit in arches between them.
        ShapeKit.Block(b, Corners(w, 0.42f, 0.85f, -0.95f, 0.95f, w, -0.95f, 0.95f), paint);
        ShapeKit.Block(b, Corners(w, 0.42f, 0.82f, 1.85f, l, w - 0.05f, 1.85f, l - 0.08f), paint);
        ShapeKit.Block(b, Corners(w, 0.42f, 0.85f, -l, -1.85f, w - 0.03f, -l + 0.05f, -1.85f), paint);
        // Over the arches, the wings.
        ShapeKit.Block(b, Corners(w, 0.68f, 0.84f, 0.95f, 1.85f, w, 0.95f, 1.85f), paint);
        ShapeKit.Block(b, Corners(w, 0.68f, 0.85f, -1.85f, -0.95f, w, -1.85f, -0.95f), paint);
        // Cabin with a raked windscreen and rear window.
        ShapeKit.Block(b, Corners(w - 0.04f, 0.84f, 1.42f, -1.35f, 0.95f, w - 0.2f, -1.0f, 0.25f), paint);
        // Tail lamps and the grille, coloured into the body.
        ShapeKit.Box(b, new Vector3(-0.65f, 0.72f, -l - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Color.FromBytes(120, 10, 10));
        ShapeKit.Box(b, new Vector3(0.65f, 0.72f, -l - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Color.FromBytes(120, 10, 10));
        ShapeKit.Box(b, new Vector3(0, 0.6f, l - 0.06f), new Vector3(0.7f, 0.18f, 0.04f), Color.FromBytes(30, 30, 30));
        ShapeKit.Box(b, new Vector3(0, 0.32f, 0), new Vector3(Width - 0.2f, 0.2f, Length - 0.4f), Color.FromBytes(40, 40, 40));
        return b.BuildSingle("car body");
    }

    private static Mesh Glass(bool cracked)
    {
        var b = new MeshBuilder();
        // A band round the cabin just proud of it reads as the windows all round.
        float wBottom = Width * 0.5f - 0.04f, wTop = Width * 0.5f - 0.2f;
        const float grow = 0.015f, cabinFoot = 0.84f, cabinTop = 1.42f, y0 = 0.98f, y1 = 1.36f;
        float t0 = (y0 - cabinFoot) / (cabinTop - cabinFoot), t1 = (y1 - cabinFoot) / (cabinTop - cabinFoot);
        static float Lerp(float a, float c, float t) => a + (c - a) * t;
        var colour = cracked ? new Color(0.7f, 0.7f, 0.7f) : Color.White;
        ShapeKit.Block(b, Corners(
            Lerp(wBottom, wTop, t0) + grow, y0, y1, Lerp(-1.35f, -1.0f, t0) - grow, Lerp(0.95f, 0.25f, t0) + grow,
            Lerp(wBottom, wTop, t1) + grow, Lerp(-1.35f, -1.0f, t1) - grow, Lerp(0.95f, 0.25f, t1) + grow), colour);
        return b.BuildSingle("car glass");
    }

    private static Mesh Bumpers()
    {
        var b = new MeshBuilder();
        float l = Length * 0.5f;
        ShapeKit.Box(b, new Vector3(0, 0.45f, l + 0.03f), new Vector3(Width - 0.05f, 0.12f, 0.1f));
        ShapeKit.Box(b, new Vector3(0, 0.45f, -l - 0.03f), new Vector3(Width - 0.05f, 0.12f, 0.1f));
        return b.BuildSingle("car bumpers");
    }

    private static Mesh Headlights()
    {
        var b = new MeshBuilder();
        foreach (var p in HeadlightPositions)
            ShapeKit.Tube(b, p - new Vector3(0, 0, 0.08f), p, 0.1f, 0.1f, 8);
        return b.BuildSingle("car headlights");
    }

    /// <summary>
    /// The eight corners of a block from a bottom at <paramref name="y0"/> (half width <paramref name="w"/>,
    /// from <paramref name="z0"/> to <paramref name="z1"/>) to a top at <paramref name="y1"/> that may be narrower and shorter.
    /// A bottom half width of 0 takes the top's rule for the bottom too.
    /// </summary>
    private static Vector3[] Corners(float w, float y0, float y1, float z0, float z1, float topW, float topZ0, float topZ1)
    {
        if (w <= 0f) w = topW;
        return new[]
        {
            new Vector3(-w, y0, z0), new Vector3(w, y0, z0), new Vector3(w, y0, z1), new Vector3(-w, y0, z1),
            new Vector3(-topW, y1, topZ0), new Vector3(topW, y1, topZ0), new Vector3(topW, y1, topZ1), new Vector3(-topW, y1, topZ1),
        };
    }
}
