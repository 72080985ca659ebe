namespace Murkel.Game.Content.Textures;

/// <summary>The textures the content kit can generate.</summary>
public enum TextureKind
{
    Noise,
    Bark,
    Grass,
    DirtPath,
    Stone,
    WoodPlanks,
    Metal,
    Rust,
    RustyMetal,
    NightSky,
    SoftParticle,
    BloodSplat,
    FlashlightCookie,
}
