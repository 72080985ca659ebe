/*
 * Adds a pistol, a bullpup rifle and two shotguns to the caller's MeshBuilder, each from the sizes
 * in a GunShape. Every method first splits BodyLength into a front and a back around the grip at
 * the origin, then hangs the other parts on those two values and on BodyHeight. Each returns the
 * muzzle point and the place for the other hand, and leaves building the mesh to the caller. +Z is
 * forward, +Y up and +X the gun's right side, where the dark side panels go.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>The pistol, the bullpup rifles and the two shotguns.</summary>
public static partial class GunModels
{
    /// <summary>
    /// The rear is fixed 4.5 cm behind the grip, so a longer BodyLength grows only forwards: 0.18
    /// puts the front at 0.135.
    /// </summary>
    private static (Vector3 Muzzle, Vector3 Fore) Pistol(MeshBuilder b, GunShape s)
    {
        float back = -0.045f, front = back + s.BodyLength, h = s.BodyHeight;
        var polymer = GunParts.Furniture(s.Furniture);
        // The frame under the slide, the slide with grip cuts at its back, the barrel's end showing in front.
        GunParts.Bar(b, new Vector3(0f, 0.009f, (back + front) * 0.5f - 0.01f), new Vector3(0.028f, 0.018f, s.BodyLength - 0.02f), polymer, 0.004f);
        // The slide rests on the frame's top at 0.018 and is 0.6 h high, so its upper face is at
        // 0.018 + 0.6 h, the height used for both sights.
        GunParts.Bar(b, new Vector3(0f, 0.018f + h * 0.3f, (back + front) * 0.5f), new Vector3(0.03f, h * 0.6f, s.BodyLength), GunParts.Metal, 0.005f);
        for (int i = 0; i < 5; i++)
        {
            float z = back + 0.01f + i * 0.008f;
            // Each strip is 1.5 mm wider than the slide, so it stands 0.75 mm proud on both sides;
            // at equal width the faces would coincide and flicker.
            ShapeKit.Box(b, new Vector3(0f, 0.018f + h * 0.3f, z), new Vector3(0.0315f, h * 0.45f, 0.003f), GunParts.DarkMetal);
        }

        ShapeKit.Box(b, new Vector3(0.0155f, 0.018f + h * 0.4f, front - s.BodyLength * 0.55f), new Vector3(0.002f, h * 0.2f, 0.03f), GunParts.DarkMetal);
        float barrelY = 0.018f + h * 0.3f;
        // The barrel starts 5 mm inside the slide to hide the joint, and the same 5 mm is added to
        // its length so that it still ends at the muzzle returned below.
        GunParts.Barrel(b, new Vector3(0f, barrelY, front - 0.005f), s.BarrelLength + 0.005f, s.BarrelRadius, GunParts.DarkMetal);
        GunParts.IronSights(b, new Vector3(0f, 0.018f + h * 0.6f, front - 0.012f), new Vector3(0f, 0.018f + h * 0.6f, back + 0.008f));
        ShapeKit.Box(b, new Vector3(0f, 0.02f, back - 0.004f), new Vector3(0.008f, 0.014f, 0.01f), GunParts.DarkMetal);
        GunParts.Grip(b, new Vector3(0f, 0.004f, 0f), 0.095f, polymer, 0.03f);
        // Closes the foot of the grip. Its place is fixed and does not follow the grip's length of
        // 0.095, so change both together.
        ShapeKit.Box(b, new Vector3(0f, -0.094f, -0.044f), new Vector3(0.032f, 0.008f, 0.046f), GunParts.DarkMetal);
        GunParts.TriggerGuard(b, new Vector3(0f, 0.004f, 0f));
        // The other hand cups the grip, slightly to the left, as there is no fore end to hold.
        return (new Vector3(0f, barrelY, front + s.BarrelLength), new Vector3(-0.012f, -0.07f, 0.0f));
    }

    private static (Vector3 Muzzle, Vector3 Fore) Bullpup(MeshBuilder b, GunShape s)
    {
        // With 42 percent of the body ahead of the grip, 58 percent lies behind it: a length of
        // 0.7 runs from -0.406 to 0.294. This leaves room for the magazine behind the hand.
        float h = s.BodyHeight, len = s.BodyLength, front = len * 0.42f, back = front - len, barrelY = BarrelHeight(s);
        var shell = GunParts.Furniture(s.Furniture);
        // One long polymer shell from the butt to ahead of the grip, the action inside behind the hand.
        GunParts.Bar(b, new Vector3(0f, h * 0.5f, (front + back) * 0.5f), new Vector3(0.05f, h, len), shell, 0.014f);
        GunParts.Bar(b, new Vector3(0f, h * 0.45f, back + 0.006f), new Vector3(0.052f, h * 1.1f, 0.014f), GunParts.DarkMetal, 0.006f);
        ShapeKit.Box(b, new Vector3(0.0255f, h * 0.6f, back + len * 0.3f), new Vector3(0.002f, h * 0.3f, len * 0.16f), GunParts.DarkMetal);
        GunParts.Grip(b, new Vector3(0f, h * 0.05f, 0f), 0.1f, shell);
        // The long guard that shields the whole hand.
        GunParts.Bar(b, new Vector3(0f, -0.1f, 0.02f), new Vector3(0.02f, 0.012f, 0.16f), shell, 0.004f);
        // This upright joins the front of the guard bar at y -0.1 to the underside of the shell at
        // y 0.
        ShapeKit.Box(b, new Vector3(0f, -0.05f, 0.095f), new Vector3(0.018f, 0.1f, 0.012f), shell);
        // Sits 28 percent of the length from the butt, which is 0.3 of the length behind the grip.
        GunParts.Magazine(b, new Vector3(0f, h * 0.1f, back + len * 0.28f), s.MagazineLength, s.MagazineCurve, GunParts.Metal);
        GunParts.Barrel(b, new Vector3(0f, barrelY, front - 0.01f), s.BarrelLength, s.BarrelRadius, GunParts.DarkMetal);
        var muzzle = new Vector3(0f, barrelY, front + s.BarrelLength);
        if (s.MuzzleBrake)
        {
            ShapeKit.Tube(b, muzzle, muzzle + new Vector3(0f, 0f, 0.04f), s.BarrelRadius * 1.6f, s.BarrelRadius * 1.4f, 10, color: GunParts.Metal);
            // The brake lengthens the gun, so the muzzle moves to its front end; otherwise the
            // returned point would lie inside it.
            muzzle += new Vector3(0f, 0f, 0.04f);
        }

        if (s.CarryHandle)
        {
            // A long handle the full length of the top, with the sights at its two ends.
            GunParts.Bar(b, new Vector3(0f, h + 0.04f, (front + back) * 0.5f + 0.03f), new Vector3(0.016f, 0.014f, len * 0.78f), shell, 0.005f);
            // The posts reach from the shell's top at h to the handle's centre line at h + 0.04,
            // so a change to the handle's height needs both posts changed.
            ShapeKit.Box(b, new Vector3(0f, h + 0.02f, front - 0.03f), new Vector3(0.014f, 0.04f, 0.02f), shell);
            ShapeKit.Box(b, new Vector3(0f, h + 0.02f, back + len * 0.25f), new Vector3(0.014f, 0.04f, 0.03f), shell);
        }

        // Independent of the carry handle: the scope is placed at h + 0.04 whether or not there is
        // a handle at that height.
        if (s.HasScope) GunParts.Scope(b, new Vector3(0f, h + 0.04f, -0.02f), s.ScopeLength, 0.018f, 0.02f);
        var fore = new Vector3(0f, barrelY - h * 0.3f, front - 0.02f);
        if (s.ForeGrip)
        {
            GunParts.Bar(b, new Vector3(0f, -0.03f, front - 0.03f), new Vector3(0.024f, 0.024f, 0.08f), shell, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.45f), 0.008f);
            // Replaces the default hold under the shell's front, so the hand closes on the grip
            // just added.
            fore = new Vector3(0f, -0.05f, front - 0.04f);
        }

        return (muzzle, fore);
    }

    private static (Vector3 Muzzle, Vector3 Fore) PumpShotgun(MeshBuilder b, GunShape s)
    {
        // Three quarters of the body lie ahead of the grip and one quarter behind, hence the
        // body's centre at 0.25 len.
        float h = s.BodyHeight, len = s.BodyLength, front = len * 0.75f, back = -len * 0.25f, barrelY = h * 0.78f;
        var wood = GunParts.Furniture(s.Furniture);
        GunParts.Bar(b, new Vector3(0f, h * 0.5f, len * 0.25f), new Vector3(0.046f, h * 0.95f, len), GunParts.Metal, 0.008f);
        ShapeKit.Box(b, new Vector3(0.0235f, h * 0.62f, len * 0.3f), new Vector3(0.002f, h * 0.3f, len * 0.3f), GunParts.DarkMetal);
        GunParts.Grip(b, new Vector3(0f, h * 0.1f, 0f), 0.095f, wood, 0.032f);
        GunParts.TriggerGuard(b, new Vector3(0f, h * 0.1f, 0f));
        GunParts.Barrel(b, new Vector3(0f, barrelY, front - 0.01f), s.BarrelLength, s.BarrelRadius, GunParts.DarkMetal, 12);
        // The tube magazine under the barrel, and the ribbed pump that slides on it.
        float tubeY = barrelY - s.BarrelRadius - 0.013f;
        // With a radius of 0.012 and its axis 0.013 below the barrel, the tube leaves a 1 mm gap.
        // It reaches past the pump's front end, at front + 0.19, only when BarrelLength exceeds
        // about 0.216.
        ShapeKit.Tube(b, new Vector3(0f, tubeY, front - 0.01f), new Vector3(0f, tubeY, front + s.BarrelLength * 0.88f), 0.012f, 0.012f, 10, color: GunParts.Metal);
        float pumpFrom = front + 0.04f, pumpLength = 0.15f;
        GunParts.Bar(b, new Vector3(0f, tubeY - 0.002f, pumpFrom + pumpLength * 0.5f), new Vector3(0.042f, 0.036f, pumpLength), wood, 0.012f);
        // Gives six ribs, at 0.02 to 0.13 from the pump's rear; the next, at 0.152, is beyond the
        // limit of 0.14. They are wider than the pump but lower, so they show only on its sides.
        for (float z = pumpFrom + 0.02f; z < pumpFrom + pumpLength - 0.01f; z += 0.022f)
        {
            ShapeKit.Box(b, new Vector3(0f, tubeY - 0.002f, z), new Vector3(0.0435f, 0.03f, 0.006f), new Color(0.3f, 0.17f, 0.08f));
        }

        ShapeKit.Tube(b, new Vector3(0f, barrelY + s.BarrelRadius, front + s.BarrelLength - 0.012f), new Vector3(0f, barrelY + s.BarrelRadius + 0.008f, front + s.BarrelLength - 0.012f), 0.004f, 0.004f, 6, color: GunParts.Bright);
        Stock(b, s, back, wood);
        return (new Vector3(0f, barrelY, front + s.BarrelLength), new Vector3(0f, tubeY - 0.03f, pumpFrom + pumpLength * 0.5f));
    }

    private static (Vector3 Muzzle, Vector3 Fore) DoubleShotgun(MeshBuilder b, GunShape s)
    {
        // The block takes 0.6 + 0.25 = 0.85 of BodyLength, not all of it.
        float h = s.BodyHeight, len = s.BodyLength, front = len * 0.6f, back = -len * 0.25f, barrelY = h * 0.75f, r = s.BarrelRadius;
        var wood = GunParts.Furniture(s.Furniture);
        // The action block the barrels hinge on, its top lever, and the two hammers behind.
        GunParts.Bar(b, new Vector3(0f, h * 0.5f, (front + back) * 0.5f), new Vector3(0.05f, h * 0.9f, front - back), GunParts.Bright, 0.008f);
        ShapeKit.Box(b, new Vector3(0f, h * 1.0f, back + 0.02f), new Vector3(0.01f, 0.008f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), GunParts.DarkMetal);
        foreach (float side in new[] { -1f, 1f })
        {
            ShapeKit.Beam(b, new Vector3(side * 0.012f, h * 0.8f, back + 0.02f), new Vector3(side * 0.012f, h * 1.1f, back - 0.005f), 0.007f, GunParts.DarkMetal);
            // An offset of one radius each way makes the barrels touch at x 0 whatever their bore.
            GunParts.Barrel(b, new Vector3(side * r, barrelY, front - 0.01f), s.BarrelLength, r, GunParts.DarkMetal, 12);
        }

        // The rib between the barrels, with the bead at its end.
        ShapeKit.Box(b, new Vector3(0f, barrelY + r * 0.8f, front + s.BarrelLength * 0.5f), new Vector3(0.008f, 0.006f, s.BarrelLength), GunParts.Metal);
        // The rib's top is 3 mm above its centre, and a 4 mm bead raised by 5 mm rests exactly on
        // it.
        ShapeKit.Box(b, new Vector3(0f, barrelY + r * 0.8f + 0.005f, front + s.BarrelLength - 0.01f), new Vector3(0.004f, 0.004f, 0.004f), GunParts.Bright);
        GunParts.Bar(b, new Vector3(0f, barrelY - r - 0.008f, front + 0.09f), new Vector3(0.044f, 0.03f, 0.18f), wood, 0.012f);
        GunParts.Grip(b, new Vector3(0f, h * 0.1f, 0f), 0.08f, wood, 0.034f);
        GunParts.TriggerGuard(b, new Vector3(0f, h * 0.1f, 0f));
        Stock(b, s, back, wood);
        // The muzzle is midway between the two barrels, so one point serves both.
        return (new Vector3(0f, barrelY, front + s.BarrelLength), new Vector3(0f, barrelY - r - 0.04f, front + 0.1f));
    }
}
