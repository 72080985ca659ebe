using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The pieces the player gathers to mend the car, and the wheel. Each is one vertex-coloured mesh, origin at
/// its centre of the ground it stands on; draw them with <see cref="MaterialKit.Plastic"/> (the wheel with
/// <see cref="MaterialKit.Tyre"/>) so their own colours show.
/// </summary>
public static class CarPartMeshes
{
    private static readonly Color Rubber = Color.FromBytes(22, 22, 24);
    private static readonly Color Steel = Color.FromBytes(150, 150, 155);

    /// <summary>A wheel centred on the origin, its axle along X: tyre, rim and hub.</summary>
    public static Mesh Wheel(float radius = CarMeshes.WheelRadius, float width = 0.22f)
    {
        var b = new MeshBuilder();
        float h = width * 0.5f;
        ShapeKit.Tube(b, new Vector3(-h, 0, 0), new Vector3(h, 0, 0), radius, radius, 12, caps: false, Rubber, Rubber);
        ShapeKit.Tube(b, new Vector3(-h, 0, 0), new Vector3(-h - 0.01f, 0, 0), radius, radius * 0.6f, 12, caps: true, Rubber, Steel);
        ShapeKit.Tube(b, new Vector3(h, 0, 0), new Vector3(h + 0.01f, 0, 0), radius, radius * 0.6f, 12, caps: true, Rubber, Steel);
        ShapeKit.Tube(b, new Vector3(h + 0.01f, 0, 0), new Vector3(h + 0.05f, 0, 0), radius * 0.2f, radius * 0.15f, 6, caps: true, Steel, Steel);
        return b.BuildSingle("wheel");
    }

    /// <summary>A car battery: a black case, a grey lid, red and black terminals.</summary>
    public static Mesh Battery()
    {
        var b = new MeshBuilder();
        ShapeKit.Box(b, new Vector3(0, 0.09f, 0), new Vector3(0.26f, 0.18f, 0.17f), Color.FromBytes(28, 28, 30));
        ShapeKit.Box(b, new Vector3(0, 0.19f, 0), new Vector3(0.27f, 0.02f, 0.18f), Color.FromBytes(80, 80, 84));
        ShapeKit.Tube(b, new Vector3(-0.09f, 0.2f, 0.04f), new Vector3(-0.09f, 0.23f, 0.04f), 0.015f, 0.012f, 6, color: Color.FromBytes(170, 20, 20));
        ShapeKit.Tube(b, new Vector3(0.09f, 0.2f, 0.04f), new Vector3(0.09f, 0.23f, 0.04f), 0.015f, 0.012f, 6, color: Color.FromBytes(20, 20, 20));
        return b.BuildSingle("battery");
    }

    /// <summary>A small tin of spark plugs: a can with a label band and a lid.</summary>
    public static Mesh SparkPlugCan()
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, 0.03f, 0), 0.05f, 0.05f, 10, color: Steel);
        ShapeKit.Tube(b, new Vector3(0, 0.03f, 0), new Vector3(0, 0.09f, 0), 0.05f, 0.05f, 10, caps: false, color: Color.FromBytes(30, 60, 140));
        ShapeKit.Tube(b, new Vector3(0, 0.09f, 0), new Vector3(0, 0.12f, 0), 0.052f, 0.052f, 10, color: Steel);
        return b.BuildSingle("spark plug can");
    }

    /// <summary>A red jerry can of fuel with its handle and spout.</summary>
    public static Mesh FuelCanister()
    {
        var b = new MeshBuilder();
        var red = Color.FromBytes(150, 24, 18);
        ShapeKit.Box(b, new Vector3(0, 0.22f, 0), new Vector3(0.17f, 0.44f, 0.34f), red);
        ShapeKit.Box(b, new Vector3(0, 0.47f, -0.05f), new Vector3(0.04f, 0.04f, 0.2f), red * 0.8f);
        ShapeKit.Beam(b, new Vector3(0, 0.44f, -0.14f), new Vector3(0, 0.47f, -0.14f), 0.04f, red * 0.8f);
        ShapeKit.Beam(b, new Vector3(0, 0.44f, 0.04f), new Vector3(0, 0.47f, 0.04f), 0.04f, red * 0.8f);
        ShapeKit.Tube(b, new Vector3(0, 0.44f, 0.12f), new Vector3(0, 0.52f, 0.16f), 0.03f, 0.025f, 6, color: Color.FromBytes(200, 180, 40));
        return b.BuildSingle("fuel canister");
    }

    /// <summary>An engine part (the alternator): a finned drum with a pulley and a mounting lug.</summary>
    public static Mesh EnginePart()
    {
        var b = new MeshBuilder();
        var alloy = Color.FromBytes(120, 118, 110);
        ShapeKit.Tube(b, new Vector3(-0.08f, 0.09f, 0), new Vector3(0.08f, 0.09f, 0), 0.09f, 0.09f, 10, color: alloy);
        for (int k = 0; k < 3; k++)
        {
            float x = -0.05f + k * 0.05f;
            ShapeKit.Tube(b, new Vector3(x - 0.008f, 0.09f, 0), new Vector3(x + 0.008f, 0.09f, 0), 0.1f, 0.1f, 10, color: alloy * 0.8f);
        }

        ShapeKit.Tube(b, new Vector3(0.08f, 0.09f, 0), new Vector3(0.12f, 0.09f, 0), 0.04f, 0.04f, 8, color: Color.FromBytes(40, 40, 40));
        ShapeKit.Box(b, new Vector3(0, 0.02f, 0.07f), new Vector3(0.05f, 0.04f, 0.06f), alloy * 0.7f);
        return b.BuildSingle("engine part");
    }
}
