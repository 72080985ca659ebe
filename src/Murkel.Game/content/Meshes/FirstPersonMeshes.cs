using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The player's view model: forearms in sleeves, hands, and a gun made from a <see cref="GunShape"/>. All parts
/// are in the gun's frame (origin at the grip, barrel along +Z), so recoil moves the hands with the gun; put the
/// root at <see cref="ViewOffset"/> under the camera.
/// </summary>
public static class FirstPersonMeshes
{
    /// <summary>Where the gun's grip sits in the camera's frame: low and to the right.</summary>
    public static Vector3 ViewOffset => new(0.16f, -0.2f, 0.35f);

    /// <summary>The muzzle's point in the gun's frame, for the flash and the shot's start.</summary>
    public static Vector3 Muzzle(GunShape shape) => new(0, shape.BodyHeight * 0.7f, shape.BodyLength * 0.75f + shape.BarrelLength);

    /// <summary>
    /// Parts "Sleeves" (<see cref="MaterialKit.Sleeve"/>), "Hands" (<see cref="MaterialKit.Skin"/>) and "Gun",
    /// "Barrel", "Magazine", "Scope" (<see cref="MaterialKit.GunMetal"/>); pieces the shape leaves out are not listed.
    /// </summary>
    public static ModelPart[] HandsAndGun(GunShape shape)
    {
        var parts = new List<ModelPart>
        {
            new("Sleeves", Sleeves(shape), MaterialKit.Sleeve),
            new("Hands", Hands(shape), MaterialKit.Skin),
            new("Gun", GunBody(shape), MaterialKit.GunMetal),
        };
        if (shape.BarrelLength > 0f) parts.Add(new ModelPart("Barrel", Barrel(shape), MaterialKit.GunMetal));
        if (shape.MagazineLength > 0f) parts.Add(new ModelPart("Magazine", Magazine(shape), MaterialKit.GunMetal));
        if (shape.HasScope) parts.Add(new ModelPart("Scope", Scope(shape), MaterialKit.GunMetal));
        return parts.ToArray();
    }

    public static Mesh GunBody(GunShape shape)
    {
        var b = new MeshBuilder();
        float len = shape.BodyLength, h = shape.BodyHeight;
        var dark = new Color(0.75f, 0.75f, 0.75f);
        // The receiver runs forward of the grip by three quarters of its length.
        ShapeKit.Box(b, new Vector3(0, h * 0.6f, len * 0.25f), new Vector3(0.045f, h, len));
        ShapeKit.Block(b, new Vector3[]
        {
            new(-0.018f, -0.1f, -0.05f), new(0.018f, -0.1f, -0.05f), new(0.018f, -0.1f, -0.01f), new(-0.018f, -0.1f, -0.01f),
            new(-0.018f, h * 0.2f, -0.03f), new(0.018f, h * 0.2f, -0.03f), new(0.018f, h * 0.2f, 0.02f), new(-0.018f, h * 0.2f, 0.02f),
        }, dark);
        ShapeKit.Box(b, new Vector3(0, h * 0.05f, 0.035f), new Vector3(0.01f, 0.012f, 0.06f), dark);
        if (shape.StockLength > 0f)
        {
            float back = -len * 0.25f;
            ShapeKit.Block(b, new Vector3[]
            {
                new(-0.02f, h * 0.2f, back), new(0.02f, h * 0.2f, back), new(0.02f, -0.04f, back - shape.StockLength), new(-0.02f, -0.04f, back - shape.StockLength),
                new(-0.02f, h, back), new(0.02f, h, back), new(0.02f, h * 0.9f, back - shape.StockLength), new(-0.02f, h * 0.9f, back - shape.StockLength),
            }, dark);
        }

        ShapeKit.Box(b, new Vector3(0, h * 1.15f, len * 0.7f), new Vector3(0.006f, 0.015f, 0.01f));
        return b.BuildSingle("gun body");
    }

    private static Mesh Barrel(GunShape shape)
    {
        var b = new MeshBuilder();
        var start = new Vector3(0, shape.BodyHeight * 0.7f, shape.BodyLength * 0.75f - 0.01f);
        ShapeKit.Tube(b, start, Muzzle(shape), shape.BarrelRadius, shape.BarrelRadius, 8);
        return b.BuildSingle("gun barrel");
    }

    private static Mesh Magazine(GunShape shape)
    {
        var b = new MeshBuilder();
        float z = shape.BodyLength * 0.3f;
        ShapeKit.Box(b, new Vector3(0, shape.BodyHeight * 0.1f - shape.MagazineLength * 0.5f, z), new Vector3(0.028f, shape.MagazineLength, 0.05f), ShapeKit.RotationFromUp(Vector3.Normalize(new Vector3(0, 1f, -0.2f))));
        return b.BuildSingle("gun magazine");
    }

    private static Mesh Scope(GunShape shape)
    {
        var b = new MeshBuilder();
        float y = shape.BodyHeight * 1.1f + 0.035f, z = shape.BodyLength * 0.25f;
        ShapeKit.Tube(b, new Vector3(0, y, z - shape.ScopeLength * 0.5f), new Vector3(0, y, z + shape.ScopeLength * 0.5f), 0.022f, 0.026f, 8);
        ShapeKit.Box(b, new Vector3(0, y - 0.03f, z), new Vector3(0.015f, 0.03f, 0.05f));
        return b.BuildSingle("gun scope");
    }

    private static Mesh Sleeves(GunShape shape)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0.09f, -0.18f, -0.42f), new Vector3(0.02f, -0.1f, -0.12f), 0.05f, 0.04f, 6);
        var fore = ForeGrip(shape);
        ShapeKit.Tube(b, new Vector3(-0.3f, -0.22f, fore.Z - 0.35f), fore + new Vector3(-0.05f, -0.05f, -0.12f), 0.05f, 0.04f, 6);
        return b.BuildSingle("sleeves");
    }

    private static Mesh Hands(GunShape shape)
    {
        var b = new MeshBuilder();
        // The shooting hand round the grip, its wrist running back into the sleeve.
        ShapeKit.Tube(b, new Vector3(0.02f, -0.1f, -0.12f), new Vector3(0.005f, -0.04f, -0.03f), 0.035f, 0.03f, 6);
        ShapeKit.Box(b, new Vector3(0.005f, -0.04f, -0.02f), new Vector3(0.06f, 0.07f, 0.06f));
        // The other hand under the fore end, or cupping the pistol's grip.
        var fore = ForeGrip(shape);
        ShapeKit.Tube(b, fore + new Vector3(-0.05f, -0.05f, -0.12f), fore + new Vector3(-0.02f, -0.02f, -0.02f), 0.034f, 0.03f, 6);
        ShapeKit.Box(b, fore + new Vector3(-0.01f, -0.015f, 0), new Vector3(0.06f, 0.04f, 0.08f));
        return b.BuildSingle("hands");
    }

    private static Vector3 ForeGrip(GunShape shape) =>
        shape.StockLength > 0f ? new Vector3(0, 0f, shape.BodyLength * 0.6f) : new Vector3(-0.01f, -0.07f, 0f);
}
