/*
 * Registers the metal, prop and creature materials under string names that mesh parts, such as
 * those of the house and cabin, use to refer to them. The constructor sets the texture cache and
 * then runs the three methods here after the nature and building ones, since each Add may fetch a
 * texture from that cache. Add stores the material under its name and returns that same instance,
 * so flags set on the result change what Get later hands out.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Content;

/// <summary>The kit's material names, and the metal, prop and creature materials.</summary>
public sealed partial class MaterialKit
{
    /// <summary>
    /// These strings are dictionary keys compared by exact case. A constant does nothing by itself:
    /// until one of the Add methods registers it, Get throws KeyNotFoundException for it.
    /// </summary>
    public const string Ground = "Ground";
    public const string Path = "Path";
    public const string Tree = "Tree";
    public const string Bark = "Bark";
    public const string Rock = "Rock";
    public const string GrassTuft = "GrassTuft";
    public const string Foliage = "Foliage";
    public const string Sky = "Sky";
    public const string Planks = "Planks";
    public const string DarkWood = "DarkWood";
    public const string Door = "Door";
    public const string Roof = "Roof";
    public const string StoneWall = "StoneWall";
    public const string Hedge = "Hedge";
    public const string Metal = "Metal";
    public const string RustyMetal = "RustyMetal";
    public const string CarPaint = "CarPaint";
    public const string RustyCarPaint = "RustyCarPaint";
    public const string Glass = "Glass";
    public const string Tyre = "Tyre";
    public const string Chrome = "Chrome";
    public const string Headlight = "Headlight";
    public const string DeadHeadlight = "DeadHeadlight";
    public const string Crate = "Crate";
    public const string Barrel = "Barrel";
    public const string ExplosiveBarrel = "ExplosiveBarrel";
    public const string Plastic = "Plastic";
    public const string Pumpkin = "Pumpkin";
    public const string PumpkinGlow = "PumpkinGlow";
    public const string Key = "Key";
    public const string Skin = "Skin";
    public const string Sleeve = "Sleeve";
    public const string GunMetal = "GunMetal";
    public const string MonsterSkin = "MonsterSkin";
    public const string MonsterHollow = "MonsterHollow";
    public const string MonsterEyes = "MonsterEyes";
    public const string MonsterWing = "MonsterWing";
    public const string Blood = "Blood";
    public const string Particle = "Particle";

    private void AddMetal()
    {
        Add(Metal, new Color(0.7f, 0.72f, 0.75f), TextureKind.Metal);
        Add(RustyMetal, Color.White, TextureKind.RustyMetal);
        // Shares the cached Metal texture with the plain metal and differs only in colour; bytes
        // 70, 86, 110 come to about 0.27, 0.34, 0.43.
        Add(CarPaint, Color.FromBytes(70, 86, 110), TextureKind.Metal);
        Add(RustyCarPaint, Color.FromBytes(120, 90, 80), TextureKind.RustyMetal);
        // The fourth number is alpha, so 0.7 lets some of the background through once the material
        // is flagged transparent.
        Add(Glass, new Color(0.08f, 0.1f, 0.12f, 0.7f)).Transparent = true;
        // White with no texture, which leaves the mesh's own vertex colours to show.
        Add(Tyre, Color.White);
        Add(Chrome, new Color(0.8f, 0.82f, 0.85f), TextureKind.Metal);
        Add(Headlight, new Color(1f, 0.97f, 0.85f)).EmissionColor = new Color(1f, 0.92f, 0.7f);
        Add(DeadHeadlight, new Color(0.25f, 0.25f, 0.22f));
    }

    private void AddProps()
    {
        Add(Crate, new Color(0.7f, 0.58f, 0.42f), TextureKind.WoodPlanks);
        Add(Barrel, new Color(0.35f, 0.42f, 0.34f), TextureKind.RustyMetal);
        Add(ExplosiveBarrel, Color.White, TextureKind.Metal);
        Add(Plastic, Color.White);
        Add(Pumpkin, new Color(0.9f, 0.45f, 0.1f), TextureKind.Noise);
        // Both emissive and unlit, so the glow doesn't depend on the scene's lights.
        var glow = Add(PumpkinGlow, new Color(1f, 0.6f, 0.15f));
        glow.EmissionColor = new Color(1f, 0.5f, 0.1f);
        glow.Unlit = true;
        Add(Key, new Color(0.85f, 0.7f, 0.3f), TextureKind.Metal);
        // Transparent like the particles but not set unlit here, so blood isn't exempted from the
        // scene's lighting as they are.
        var blood = Add(Blood, Color.White, TextureKind.BloodSplat);
        blood.Transparent = true;
        var particle = Add(Particle, Color.White, TextureKind.SoftParticle);
        particle.Transparent = true;
        particle.Unlit = true;
    }

    private void AddCreatures()
    {
        Add(Skin, Color.FromBytes(190, 150, 125));
        Add(Sleeve, Color.FromBytes(40, 44, 38), TextureKind.Noise);
        Add(GunMetal, Color.FromBytes(60, 62, 66), TextureKind.Metal);
        Add(MonsterSkin, Color.FromBytes(200, 196, 186), TextureKind.Noise);
        Add(MonsterHollow, new Color(0.01f, 0.01f, 0.01f));
        Add(MonsterEyes, new Color(0.6f, 0.55f, 0.4f)).EmissionColor = new Color(0.35f, 0.3f, 0.18f);
        // Double-sided so that a wing's surface still shows when seen from behind.
        Add(MonsterWing, Color.FromBytes(60, 52, 50), TextureKind.Noise).DoubleSided = true;
    }
}
