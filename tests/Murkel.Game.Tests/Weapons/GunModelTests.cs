using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

/// <summary>The guns' models in the hands: each its own, drawn at once, inside the hands' reach and clear of the crosshair.</summary>
public sealed class GunModelTests
{
    // In the gun's frame: the grip at the origin, the barrel along +Z.
    private static readonly Vector3 BoxMin = new(-0.13f, -0.2f, -0.5f);
    private static readonly Vector3 BoxMax = new(0.13f, 0.2f, 1.0f);

    // Nothing of a gun comes nearer the line of sight than this (the slope below it, about 1.7 degrees).
    private const float BelowSight = 0.03f;

    public static TheoryData<string> CatalogueNames() =>
        new("Awp", "Rpg", "Rp9", "Ak47", "Grenade", "Awptwo", "Ak47two", "Famas", "Pompa", "M222", "Redemption", "Rpd", "M4", "Kriss", "Mp9", "Aug", "Minigun");

    private static MeshRenderer GunRenderer(Gun gun)
    {
        var parts = gun.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name == "Gun").ToList();
        return Assert.Single(parts);
    }

    [Theory]
    [MemberData(nameof(CatalogueNames))]
    public void Every_gun_is_drawn_in_one_or_two_meshes_in_the_hands_box_below_the_line_of_sight(string unlockName)
    {
        var range = new WeaponRange();
        var gun = range.Weapon.GunByUnlockName(unlockName)!;
        Assert.Equal(GunModels.MaterialName, GunRenderer(gun).Material!.Name);
        // The gun's own pieces (its body, and a rotary gun's turning barrels), placed in the gun's frame.
        var pieces = gun.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material?.Name == GunModels.MaterialName).ToList();
        Assert.InRange(pieces.Count, 1, 2);
        var vertices = pieces.SelectMany(r => r.Mesh!.Vertices.Select(v => v + r.Transform.LocalPosition)).ToList();
        var min = vertices.Aggregate(Vector3.Min);
        var max = vertices.Aggregate(Vector3.Max);
        Assert.True(Vector3.Min(min, BoxMin) == BoxMin && Vector3.Max(max, BoxMax) == BoxMax, $"{unlockName} spans {min}..{max}");
        Assert.True(max.Z - min.Z > 0.2f, $"{unlockName} is only {max.Z - min.Z} m long");

        // The camera looks along +Z from its origin; the gun hangs low and to the right of it, unturned.
        var offset = gun.Transform.LocalPosition;
        Assert.InRange(offset.X, 0.1f, 0.3f);
        Assert.InRange(offset.Y, -0.3f, -0.1f);
        Assert.Equal(Quaternion.Identity, gun.Transform.LocalRotation);
        foreach (var v in vertices)
        {
            var p = offset + v;
            if (p.Z > 0.05f) Assert.True(p.Y / p.Z < -BelowSight, $"{unlockName} reaches up to the crosshair at {v}");
        }

        // The flash sits at the muzzle, which is on the model's front.
        var flash = gun.Muzzle!.Transform.LocalPosition;
        Assert.InRange(flash.Z, max.Z - 0.1f, max.Z + 0.1f);
    }

    [Fact]
    public void No_two_guns_share_a_model()
    {
        var range = new WeaponRange();
        var meshes = range.Weapon.Catalogue().Select(entry => (entry.UnlockName, Mesh: GunRenderer(entry.Gun!).Mesh!)).ToList();
        foreach (var (name, mesh) in meshes)
        {
            foreach (var (other, otherMesh) in meshes)
            {
                if (name == other) continue;
                Assert.NotSame(mesh, otherMesh);
                bool sameShape = mesh.VertexCount == otherMesh.VertexCount && Vector3.Distance(mesh.Bounds.Size, otherMesh.Bounds.Size) < 0.005f;
                Assert.False(sameShape, $"{name} and {other} have the same model");
            }
        }
    }

    [Theory]
    [InlineData(GunKind.Pistol)]
    [InlineData(GunKind.Rotary)]
    [InlineData(GunKind.RocketLauncher)]
    public void A_model_is_built_the_same_every_time(GunKind kind)
    {
        var shape = GunShape.Rifle with { Kind = kind };
        var first = GunModels.Build(shape, "a");
        var second = GunModels.Build(shape, "b");
        Assert.Equal(first.Mesh.Vertices, second.Mesh.Vertices);
        Assert.Equal(first.Muzzle, second.Muzzle);
    }
}
