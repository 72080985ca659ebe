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
    public static Vector3 ViewOffset => new(0.21f, -0.2f, 0.5f);

    /// <summary>The part of a rotary gun that turns while it fires.</summary>
    public const string SpinnerPart = "Barrels";

    /// <summary>Where <paramref name="gun"/>'s grip rests in the camera's frame.</summary>
    public static Vector3 RestPosition(GunModel gun) => ViewOffset + gun.Hold;

    /// <summary>
    /// Parts "Sleeves" (<see cref="MaterialKit.Sleeve"/>), "Hands" (<see cref="MaterialKit.Skin"/>) and "Gun"
    /// (<see cref="GunModels.MaterialName"/>), the gun in one mesh, and for the rotary gun its turning "Barrels"; the
    /// hands close on its grip and its fore end.
    /// </summary>
    public static ModelPart[] HandsAndGun(GunModel gun)
    {
        var parts = new List<ModelPart>
        {
            new("Sleeves", Sleeves(gun.ForeHand), MaterialKit.Sleeve),
            new("Hands", Hands(gun.ForeHand), MaterialKit.Skin),
            new("Gun", gun.Mesh, GunModels.MaterialName),
        };
        if (gun.Spinner is { } spinner) parts.Add(new ModelPart(SpinnerPart, spinner, GunModels.MaterialName, gun.SpinnerAt));
        return parts.ToArray();
    }

    private static Mesh Sleeves(Vector3 fore)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0.09f, -0.18f, -0.42f), new Vector3(0.02f, -0.1f, -0.12f), 0.05f, 0.04f, 6);
        ShapeKit.Tube(b, new Vector3(-0.3f, -0.22f, fore.Z - 0.35f), fore + new Vector3(-0.05f, -0.05f, -0.12f), 0.05f, 0.04f, 6);
        return b.BuildSingle("sleeves");
    }

    private static Mesh Hands(Vector3 fore)
    {
        var b = new MeshBuilder();
        // The shooting hand round the grip, its wrist running back into the sleeve.
        ShapeKit.Tube(b, new Vector3(0.02f, -0.1f, -0.12f), new Vector3(0.005f, -0.04f, -0.03f), 0.035f, 0.03f, 6);
        ShapeKit.Box(b, new Vector3(0.005f, -0.04f, -0.02f), new Vector3(0.06f, 0.07f, 0.06f));
        // The other hand under the fore end, or cupping the pistol's grip.
        ShapeKit.Tube(b, fore + new Vector3(-0.05f, -0.05f, -0.12f), fore + new Vector3(-0.02f, -0.02f, -0.02f), 0.034f, 0.03f, 6);
        ShapeKit.Box(b, fore + new Vector3(-0.01f, -0.015f, 0), new Vector3(0.06f, 0.04f, 0.08f));
        return b.BuildSingle("hands");
    }
}
