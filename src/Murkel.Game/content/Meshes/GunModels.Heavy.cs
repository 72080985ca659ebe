/*
 * Adds three large guns to a MeshBuilder as simple coloured solids, in a frame with the grip near
 * the origin, the barrel along +Z and +Y up. The two launchers only add shapes and return where
 * the muzzle and the other hand belong, leaving the caller to build the mesh. The rotary gun
 * returns a whole GunModel, because its barrels need a second mesh that can turn apart from the
 * housing. Positions mix fixed numbers with sizes from the GunShape, so a part moved by hand may
 * also need its neighbours and the returned points moved.
 */
using System.Numerics;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>The heavy guns: the rotary machine gun, the rocket launcher and the drum grenade launcher.</summary>
public static partial class GunModels
{
    /// <summary>
    /// Calls BuildSingle on the builder it is given, so whatever belongs in the fixed mesh must be
    /// added before the return. The barrels go into a builder of their own.
    /// </summary>
    private static GunModel RotaryModel(MeshBuilder b, GunShape s, string name)
    {
        // Both values place the collar here and the spinner's axis below, which keeps the turning
        // part centred in its collar.
        float axisY = 0.075f, housingFront = 0.2f;
        // The housing with the motor under it, the spade grip's frame and a carry handle on top.
        GunParts.Bar(b, new Vector3(0f, 0.06f, 0.06f), new Vector3(0.085f, 0.1f, 0.22f), GunParts.Metal, 0.012f);
        ShapeKit.Tube(b, new Vector3(0.03f, 0.005f, -0.02f), new Vector3(0.03f, 0.005f, 0.13f), 0.024f, 0.024f, 12, color: GunParts.DarkMetal);
        GunParts.Grip(b, new Vector3(0f, 0.012f, 0f), 0.09f, GunParts.Furniture(GunFurniture.Black), 0.032f);
        GunParts.TriggerGuard(b, new Vector3(0f, 0.012f, 0f));
        GunParts.Bar(b, new Vector3(0f, 0.16f, 0.09f), new Vector3(0.016f, 0.016f, 0.16f), GunParts.DarkMetal, 0.005f);
        ShapeKit.Box(b, new Vector3(0f, 0.13f, 0.03f), new Vector3(0.014f, 0.05f, 0.014f), GunParts.DarkMetal);
        ShapeKit.Box(b, new Vector3(0f, 0.13f, 0.15f), new Vector3(0.014f, 0.05f, 0.014f), GunParts.DarkMetal);
        // The feed chute from the belt box coming in on the left, and the rotor's collar.
        ShapeKit.Box(b, new Vector3(-0.055f, 0.04f, 0.06f), new Vector3(0.03f, 0.04f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f), GunParts.DarkMetal);
        // The collar runs from z 0.17, the housing's front face, to 0.21, where the rotor starts
        // (0.2 + 0.01), so no gap shows at the joint.
        ShapeKit.Tube(b, new Vector3(0f, axisY, housingFront - 0.03f), new Vector3(0f, axisY, housingFront + 0.01f), 0.047f, 0.047f, 14, color: GunParts.DarkMetal);
        // The front handle for the other hand, on the housing's left.
        ShapeKit.Beam(b, new Vector3(-0.045f, 0.08f, 0.16f), new Vector3(-0.09f, 0.06f, 0.2f), 0.012f, GunParts.DarkMetal);
        // The returned hand position (-0.09, 0.04, 0.19) lies on this upright handle, which spans
        // y 0.01 to 0.09; move the two together.
        ShapeKit.Tube(b, new Vector3(-0.09f, 0.09f, 0.2f), new Vector3(-0.09f, 0.01f, 0.2f), 0.014f, 0.014f, 8, color: GunParts.Furniture(GunFurniture.Black));

        // The spinner is modelled round its own origin and set here by SpinnerAt, so turning it
        // about its local Z spins it in place. Built in the gun's frame, it would swing round the
        // grip instead.
        var axis = new Vector3(0f, axisY, housingFront);
        var spinner = new MeshBuilder();
        RotaryBarrels(spinner, s);
        // The muzzle lies on the spin axis, not at any one barrel, so it stays put while the
        // barrels turn.
        return new GunModel(b.BuildSingle(name + " model"), axis + new Vector3(0f, 0f, s.BarrelLength), new Vector3(-0.09f, 0.04f, 0.19f), Vector3.Zero)
        {
            Spinner = spinner.BuildSingle(name + " barrels"),
            SpinnerAt = axis,
        };
    }

    /// <summary>Six barrels round the axis (along +Z from the origin), the rotor and two clamps: the part that turns.</summary>
    private static void RotaryBarrels(MeshBuilder b, GunShape s)
    {
        // Six barrels on a ring stand one ring radius apart, 0.026, so a BarrelRadius above 0.013
        // makes neighbours overlap.
        const float ring = 0.026f;
        ShapeKit.Tube(b, new Vector3(0f, 0f, 0.01f), new Vector3(0f, 0f, 0.06f), 0.044f, 0.042f, 14, color: GunParts.Metal);
        for (int i = 0; i < 6; i++)
        {
            // The float divisor matters: integer division would give 0 for all six. Barrel 0 lies
            // at +X and barrel 1 at 60 degrees, (0.013, 0.0225).
            float a = i / 6f * MathF.Tau;
            GunParts.Barrel(b, new Vector3(MathF.Cos(a) * ring, MathF.Sin(a) * ring, 0f), s.BarrelLength, s.BarrelRadius, GunParts.DarkMetal, 8);
        }

        foreach (float z in new[] { s.BarrelLength * 0.45f, s.BarrelLength - 0.03f })
        {
            // The radius clears the barrels' outer edge by 6 mm. The front clamp spans
            // BarrelLength - 0.03 to - 0.012, and the stripe below is centred on it at - 0.021.
            ShapeKit.Tube(b, new Vector3(0f, 0f, z), new Vector3(0f, 0f, z + 0.018f), ring + s.BarrelRadius + 0.006f, ring + s.BarrelRadius + 0.006f, 14, color: GunParts.Metal);
        }

        // A bright stripe on one clamp shows the turning.
        ShapeKit.Box(b, new Vector3(0f, ring + s.BarrelRadius + 0.006f, s.BarrelLength - 0.021f), new Vector3(0.012f, 0.003f, 0.02f), GunParts.Bright);
    }

    /// <summary>
    /// Takes only BarrelRadius and Furniture from the shape; the lengths are fixed here. The muzzle
    /// returned is the tip of the loaded rocket at z 0.72, not the tube's mouth at 0.46.
    /// </summary>
    private static (Vector3 Muzzle, Vector3 Fore) RocketLauncher(MeshBuilder b, GunShape s)
    {
        float y = 0.085f, radius = s.BarrelRadius, back = -0.14f, front = 0.46f;
        var tube = GunParts.Furniture(s.Furniture);
        ShapeKit.Tube(b, new Vector3(0f, y, back), new Vector3(0f, y, front), radius, radius, 16, color: tube);
        // The bell at the back, the bands, and the heat guard where the hands go.
        ShapeKit.Tube(b, new Vector3(0f, y, back - 0.05f), new Vector3(0f, y, back), radius * 1.2f, radius, 16, color: GunParts.DarkMetal);
        foreach (float z in new[] { back + 0.04f, 0.05f, front - 0.03f })
        {
            ShapeKit.Tube(b, new Vector3(0f, y, z), new Vector3(0f, y, z + 0.02f), radius * 1.06f, radius * 1.06f, 16, color: GunParts.DarkMetal);
        }

        GunParts.Bar(b, new Vector3(0f, y - radius * 0.5f, 0.05f), new Vector3(radius * 2.3f, radius * 1.3f, 0.24f), GunParts.Furniture(GunFurniture.Black), 0.014f);
        // The loaded rocket: neck, warhead and its nose.
        ShapeKit.Tube(b, new Vector3(0f, y, front), new Vector3(0f, y, front + 0.05f), radius * 0.5f, radius * 0.75f, 12, color: GunParts.Warhead);
        // The warhead is wider than the tube, 1.15 to 1.3 times its radius, so it has to start
        // ahead of the mouth, on the neck.
        ShapeKit.Tube(b, new Vector3(0f, y, front + 0.05f), new Vector3(0f, y, front + 0.15f), radius * 1.15f, radius * 1.3f, 14, color: GunParts.Warhead);
        ShapeKit.Tube(b, new Vector3(0f, y, front + 0.15f), new Vector3(0f, y, front + 0.26f), radius * 1.3f, 0.004f, 14, color: GunParts.Warhead);
        // The optical sight on the left, and the grips below.
        GunParts.Bar(b, new Vector3(-radius - 0.018f, y + radius * 0.6f, 0.02f), new Vector3(0.026f, 0.04f, 0.09f), GunParts.DarkMetal, 0.006f);
        ShapeKit.Tube(b, new Vector3(-radius - 0.018f, y + radius * 0.6f, -0.03f), new Vector3(-radius - 0.018f, y + radius * 0.6f, -0.026f), 0.011f, 0.011f, 8, color: GunParts.Lens);
        // Joins the grip to the black guard above. Its top is at y 0.04 and the guard's underside
        // at 0.085 - 1.15 * radius, so they meet only from a radius of about 0.039 up.
        ShapeKit.Box(b, new Vector3(0f, 0.02f, 0f), new Vector3(0.02f, 0.04f, 0.06f), GunParts.DarkMetal);
        GunParts.Grip(b, new Vector3(0f, 0.012f, 0f), 0.09f, GunParts.Furniture(GunFurniture.Black), 0.03f);
        GunParts.TriggerGuard(b, new Vector3(0f, 0.012f, 0f));
        // A turn of 0.55 pi (99 degrees) about X points the bar's long axis down with its foot 9
        // degrees back. Its upper end meets the tube's underside, and the hand position returned
        // below is near its foot.
        GunParts.Bar(b, new Vector3(0f, y - radius - 0.04f, 0.2f), new Vector3(0.026f, 0.026f, 0.08f), GunParts.Furniture(GunFurniture.Black), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.55f), 0.008f);
        return (new Vector3(0f, y, front + 0.26f), new Vector3(0f, y - radius - 0.07f, 0.19f));
    }

    private static (Vector3 Muzzle, Vector3 Fore) GrenadeLauncher(MeshBuilder b, GunShape s)
    {
        float barrelY = 0.075f, drumFrom = 0.05f, drumTo = 0.17f, drumY = 0.035f, drumRadius = 0.068f;
        // The revolving drum with its six chambers, the frame over it and the fat barrel in front.
        ShapeKit.Tube(b, new Vector3(0f, drumY, drumFrom), new Vector3(0f, drumY, drumTo), drumRadius, drumRadius, 18, color: GunParts.Metal);
        for (int i = 0; i < 6; i++)
        {
            // The extra twelfth of a turn puts chambers at 30, 90, 150 degrees and so on. The one
            // at 90 has its centre at y 0.077, almost level with the barrel at 0.075.
            float a = (i / 6f + 1f / 12f) * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * drumRadius * 0.62f, drumY + MathF.Sin(a) * drumRadius * 0.62f, drumTo);
            ShapeKit.Tube(b, at, at + new Vector3(0f, 0f, 0.001f), 0.016f, 0.016f, 8, color: GunParts.DarkMetal);
            // The flutes between the chambers.
            var flute = new Vector3(MathF.Cos(a + MathF.PI / 6f), MathF.Sin(a + MathF.PI / 6f), 0f) * drumRadius;
            // The flute offset is measured from the drum's axis, so drumY is added here, whereas
            // the chamber position already holds it. The strip stops 1 cm short of each end of the
            // drum.
            ShapeKit.Box(b, new Vector3(flute.X, drumY + flute.Y, (drumFrom + drumTo) * 0.5f), new Vector3(0.008f, 0.008f, drumTo - drumFrom - 0.02f), GunParts.DarkMetal);
        }

        // Clears the drum's top by 3 mm. Its upper face is at drumY + drumRadius + 0.021, the
        // height given to the rear sight below.
        GunParts.Bar(b, new Vector3(0f, drumY + drumRadius + 0.012f, 0.1f), new Vector3(0.03f, 0.018f, 0.26f), GunParts.DarkMetal, 0.006f);
        GunParts.Bar(b, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.034f, 0.04f, 0.08f), GunParts.DarkMetal, 0.008f);
        GunParts.Barrel(b, new Vector3(0f, barrelY, drumTo), s.BarrelLength, s.BarrelRadius, GunParts.DarkMetal, 14);
        // Covers the barrel from 15 to 75 percent of its length and overlaps its underside by 3
        // mm, so the two stay joined at any BarrelLength.
        GunParts.Bar(b, new Vector3(0f, barrelY - s.BarrelRadius - 0.012f, drumTo + s.BarrelLength * 0.45f), new Vector3(0.05f, 0.03f, s.BarrelLength * 0.6f), GunParts.Furniture(s.Furniture), 0.01f);
        GunParts.Bar(b, new Vector3(0f, barrelY - s.BarrelRadius - 0.05f, drumTo + s.BarrelLength * 0.45f), new Vector3(0.026f, 0.026f, 0.075f), GunParts.Furniture(GunFurniture.Black), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), 0.008f);
        GunParts.IronSights(b, new Vector3(0f, barrelY + s.BarrelRadius, drumTo + s.BarrelLength - 0.02f), new Vector3(0f, drumY + drumRadius + 0.021f, -0.01f));
        GunParts.Grip(b, new Vector3(0f, 0.004f, 0f), 0.09f, GunParts.Furniture(GunFurniture.Black), 0.03f);
        GunParts.TriggerGuard(b, new Vector3(0f, 0.004f, 0f));
        // The stock is given z -0.03, the rear end of the frame bar over the drum.
        Stock(b, s, -0.03f, GunParts.Furniture(s.Furniture));
        return (new Vector3(0f, barrelY, drumTo + s.BarrelLength), new Vector3(0f, barrelY - s.BarrelRadius - 0.075f, drumTo + s.BarrelLength * 0.42f));
    }
}
