using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Textures;

/// <summary>The game's textures by kind, each generated once on first request and shared afterwards.</summary>
public sealed class TextureCache
{
    private readonly Dictionary<TextureKind, Texture2D> _textures = new();

    /// <summary>The cache most scenes share; tests make their own.</summary>
    public static TextureCache Shared { get; } = new();

    public int Count => _textures.Count;

    public Texture2D Get(TextureKind kind)
    {
        if (!_textures.TryGetValue(kind, out var texture))
        {
            texture = Generate(kind);
            _textures.Add(kind, texture);
        }

        return texture;
    }

    public static Texture2D Generate(TextureKind kind) => kind switch
    {
        TextureKind.Noise => SurfaceTextures.Noise(),
        TextureKind.Bark => SurfaceTextures.Bark(),
        TextureKind.Grass => SurfaceTextures.Grass(),
        TextureKind.DirtPath => SurfaceTextures.DirtPath(),
        TextureKind.Stone => SurfaceTextures.Stone(),
        TextureKind.WoodPlanks => SurfaceTextures.WoodPlanks(),
        TextureKind.Metal => MetalTextures.Metal(),
        TextureKind.Rust => MetalTextures.Rust(),
        TextureKind.RustyMetal => MetalTextures.RustyMetal(),
        TextureKind.NightSky => SpriteTextures.SkyGradient(),
        TextureKind.SoftParticle => SpriteTextures.SoftParticle(),
        TextureKind.BloodSplat => SpriteTextures.BloodSplat(),
        TextureKind.FlashlightCookie => SpriteTextures.FlashlightCookie(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No generator for this texture."),
    };
}
