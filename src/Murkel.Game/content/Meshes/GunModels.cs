using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// One gun's model: its single mesh, the point its shots leave from, where the other hand holds it, and how far
/// from the usual place in view it is held (a pistol comes up nearer the eye than a rifle).
/// </summary>
public sealed record GunModel(Mesh Mesh, Vector3 Muzzle, Vector3 ForeHand, Vector3 Hold)
{
    /// <summary>The barrels that turn while the gun fires (the rotary gun's), built round their own axis; none for the others.</summary>
    public Mesh? Spinner { get; init; }

    /// <summary>Where the turning barrels' axis runs, in the gun's frame.</summary>
    public Vector3 SpinnerAt { get; init; }
}

/// <summary>
/// The guns in the hands, each one mesh in vertex colours, in the gun's frame: the origin at the top of the grip
/// where the shooting hand closes, the barrel along +Z, up along +Y.
/// </summary>
public static partial class GunModels
{
    /// <summary>The material every gun is drawn with: white, so the vertex colours show, on a faint metal grain.</summary>
    public const string MaterialName = "GunFinish";

    public static GunModel Build(GunShape shape, string name)
    {
        var b = new MeshBuilder();
        if (shape.Kind == GunKind.Rotary) return RotaryModel(b, shape, name);
        var (muzzle, fore) = shape.Kind switch
        {
            GunKind.Pistol => Pistol(b, shape),
            GunKind.Bullpup => Bullpup(b, shape),
            GunKind.PumpShotgun => PumpShotgun(b, shape),
            GunKind.DoubleShotgun => DoubleShotgun(b, shape),
            GunKind.RocketLauncher => RocketLauncher(b, shape),
            GunKind.GrenadeLauncher => GrenadeLauncher(b, shape),
            _ => LongGun(b, shape),
        };
        var hold = shape.Kind == GunKind.Pistol ? new Vector3(-0.04f, 0.035f, -0.1f) : Vector3.Zero;
        return new GunModel(b.BuildSingle(name + " model"), muzzle, fore, hold);
    }

    private static float BarrelHeight(GunShape s) => s.BodyHeight * 0.7f;

    /// <summary>Rifles, carbines, sub-machine guns, sniper rifles and the belt-fed machine gun: one receiver with its kit.</summary>
    private static (Vector3 Muzzle, Vector3 Fore) LongGun(MeshBuilder b, GunShape s)
    {
        float h = s.BodyHeight, len = s.BodyLength, front = len * 0.75f, back = -len * 0.25f, barrelY = BarrelHeight(s);
        var furniture = GunParts.Furniture(s.Furniture);
        bool sniper = s.Kind == GunKind.Sniper;
        // The receiver, a lighter top cover over it and the ejection port on the right.
        GunParts.Bar(b, new Vector3(0f, h * 0.5f, len * 0.25f), new Vector3(0.044f, h * 0.9f, len), GunParts.Metal);
        GunParts.Bar(b, new Vector3(0f, h * 1.0f, len * 0.2f), new Vector3(0.038f, h * 0.14f, len * 0.9f), GunParts.DarkMetal, 0.004f);
        ShapeKit.Box(b, new Vector3(0.0225f, h * 0.7f, len * 0.35f), new Vector3(0.002f, h * 0.3f, len * 0.2f), GunParts.DarkMetal);
        GunParts.Grip(b, new Vector3(0f, h * 0.1f, 0f), 0.1f, s.Furniture == GunFurniture.Wood ? furniture : GunParts.Furniture(GunFurniture.Black));
        GunParts.TriggerGuard(b, new Vector3(0f, h * 0.1f, 0f));

        float barrelLength = s.BarrelLength;
        float radius = sniper ? s.BarrelRadius * 1.2f : s.BarrelRadius;
        GunParts.Barrel(b, new Vector3(0f, barrelY, front - 0.01f), barrelLength, radius, GunParts.DarkMetal);
        var muzzle = new Vector3(0f, barrelY, front + barrelLength);
        if (s.MuzzleBrake)
        {
            GunParts.Bar(b, muzzle + new Vector3(0f, 0f, 0.025f), new Vector3(radius * 3f, radius * 2.4f, 0.05f), GunParts.Metal, 0.004f);
            muzzle += new Vector3(0f, 0f, 0.05f);
        }

        // The hand guard round the barrel's first part, or the long fore stock of a sniper rifle.
        float guard = sniper ? barrelLength * 0.55f : barrelLength * 0.6f;
        var guardCentre = new Vector3(0f, sniper ? barrelY - 0.012f : barrelY - 0.004f, front + guard * 0.5f - 0.01f);
        if (guard > 0.04f) GunParts.Bar(b, guardCentre, new Vector3(sniper ? 0.04f : 0.05f, h * (sniper ? 0.5f : 0.62f), guard), furniture, 0.01f);
        if (s.Kind == GunKind.MachineGun) Shroud(b, front + guard, barrelY, radius, barrelLength - guard);

        if (s.MagazineLength > 0f)
        {
            if (s.DrumMagazine) Drum(b, new Vector3(0f, -0.02f, len * 0.32f), 0.07f);
            else GunParts.Magazine(b, new Vector3(0f, h * 0.1f, len * 0.3f), s.MagazineLength, s.MagazineCurve, s.Kind == GunKind.Smg ? GunParts.Furniture(GunFurniture.Black) : GunParts.Metal);
        }

        Stock(b, s, back, furniture);
        Top(b, s, back, front, guard);
        if (sniper) Bolt(b, new Vector3(0.022f, h * 0.75f, len * 0.05f));
        if (s.Bipod) Bipod(b, new Vector3(0f, barrelY - radius, front + barrelLength * 0.7f));

        var fore = new Vector3(0f, barrelY - h * 0.35f, front + MathF.Min(guard, 0.16f) * 0.6f);
        if (s.ForeGrip)
        {
            var gripAt = new Vector3(0f, barrelY - h * 0.3f, front + guard * 0.5f);
            GunParts.Bar(b, gripAt + new Vector3(0f, -0.04f, 0f), new Vector3(0.026f, 0.028f, 0.08f), GunParts.Furniture(GunFurniture.Black), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 0.008f);
            fore = gripAt + new Vector3(0f, -0.05f, -0.01f);
        }

        return (muzzle, fore);
    }

    /// <summary>What sits on top: a scope, a carry handle, a rail or iron sights.</summary>
    private static void Top(MeshBuilder b, GunShape s, float back, float front, float guard)
    {
        float h = s.BodyHeight, top = h * 1.07f;
        if (s.CarryHandle)
        {
            GunParts.Bar(b, new Vector3(0f, top + 0.032f, s.BodyLength * 0.2f), new Vector3(0.014f, 0.012f, s.BodyLength * 0.6f), GunParts.Metal, 0.004f);
            foreach (float z in new[] { back + s.BodyLength * 0.2f, front - s.BodyLength * 0.1f })
            {
                ShapeKit.Box(b, new Vector3(0f, top + 0.015f, z), new Vector3(0.012f, 0.03f, 0.016f), GunParts.Metal);
            }
        }
        else if (s.Furniture != GunFurniture.Wood)
        {
            GunParts.Rail(b, new Vector3(0f, top, back + 0.02f), s.BodyLength * 0.85f);
        }

        if (s.HasScope)
        {
            float radius = s.Kind == GunKind.Sniper ? 0.02f : 0.016f;
            float lift = s.CarryHandle ? 0.06f : 0.02f;
            GunParts.Scope(b, new Vector3(0f, top + lift + radius, s.BodyLength * 0.22f), s.ScopeLength, radius, lift);
        }
        else if (!s.CarryHandle)
        {
            GunParts.IronSights(b, new Vector3(0f, BarrelHeight(s) + s.BarrelRadius, front + guard + 0.02f), new Vector3(0f, top + 0.003f, back + s.BodyLength * 0.15f));
        }
    }

    private static void Stock(MeshBuilder b, GunShape s, float back, Color furniture)
    {
        if (s.Stock == GunStock.None || s.StockLength <= 0f) return;
        float h = s.BodyHeight, end = back - s.StockLength;
        if (s.Stock == GunStock.Skeleton)
        {
            // Two struts dropping to a narrow butt plate, below the eye's line along the top.
            ShapeKit.Beam(b, new Vector3(0f, h * 0.85f, back), new Vector3(0f, h * 0.45f, end), 0.011f, GunParts.Metal);
            ShapeKit.Beam(b, new Vector3(0f, h * 0.2f, back), new Vector3(0f, -0.05f, end), 0.011f, GunParts.Metal);
            GunParts.Bar(b, new Vector3(0f, (h * 0.45f - 0.05f) * 0.5f, end), new Vector3(0.026f, h * 0.45f + 0.07f, 0.014f), GunParts.DarkMetal, 0.005f);
            return;
        }

        ShapeKit.Block(b, new Vector3[]
        {
            new(-0.02f, h * 0.15f, back), new(0.02f, h * 0.15f, back), new(0.02f, -0.07f, end), new(-0.02f, -0.07f, end),
            new(-0.02f, h, back), new(0.02f, h, back), new(0.022f, h * 0.6f, end), new(-0.022f, h * 0.6f, end),
        }, furniture);
        // The rubber butt plate; the stock drops from the receiver to it, as a stock does to meet the shoulder.
        ShapeKit.Box(b, new Vector3(0f, (h * 0.6f - 0.07f) * 0.5f, end - 0.006f), new Vector3(0.046f, h * 0.6f + 0.072f, 0.012f), GunParts.DarkMetal);
        if (s.Stock == GunStock.Thumbhole)
        {
            // The cheek rest on top, over the thumb's hole.
            GunParts.Bar(b, new Vector3(0f, h * 0.92f, back - s.StockLength * 0.4f), new Vector3(0.03f, 0.02f, s.StockLength * 0.5f), furniture, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f), 0.008f);
            ShapeKit.Box(b, new Vector3(0f, h * 0.45f, back - 0.045f), new Vector3(0.042f, 0.03f, 0.04f), GunParts.DarkMetal);
        }
    }

    private static void Shroud(MeshBuilder b, float from, float y, float radius, float length)
    {
        if (length <= 0.05f) return;
        for (float z = from; z < from + length * 0.7f; z += 0.03f)
        {
            ShapeKit.Tube(b, new Vector3(0f, y, z), new Vector3(0f, y, z + 0.016f), radius * 1.9f, radius * 1.9f, 10, color: GunParts.Metal);
        }
    }

    private static void Drum(MeshBuilder b, Vector3 centre, float radius)
    {
        ShapeKit.Tube(b, centre + new Vector3(-0.03f, 0f, 0f), centre + new Vector3(0.03f, 0f, 0f), radius, radius, 16, color: GunParts.Metal);
        ShapeKit.Tube(b, centre + new Vector3(0.03f, 0f, 0f), centre + new Vector3(0.034f, 0f, 0f), radius * 0.5f, radius * 0.4f, 12, color: GunParts.Bright);
    }

    private static void Bolt(MeshBuilder b, Vector3 at)
    {
        ShapeKit.Beam(b, at, at + new Vector3(0.035f, -0.02f, -0.01f), 0.007f, GunParts.Bright);
        ShapeKit.Tube(b, at + new Vector3(0.035f, -0.02f, -0.018f), at + new Vector3(0.035f, -0.02f, -0.002f), 0.009f, 0.009f, 8, color: GunParts.Metal);
    }

    private static void Bipod(MeshBuilder b, Vector3 hinge)
    {
        // Folded forward under the barrel, legs splayed a little.
        foreach (float side in new[] { -1f, 1f })
        {
            ShapeKit.Beam(b, hinge, hinge + new Vector3(side * 0.012f, -0.012f, 0.2f), 0.008f, GunParts.DarkMetal);
        }

        ShapeKit.Box(b, hinge, new Vector3(0.03f, 0.012f, 0.02f), GunParts.Metal);
    }
}
