using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Textures;

/// <summary>
/// The game's textures by kind, each generated once on first request and shared afterwards. Safe to ask
/// from any thread: the first asker makes a texture, and one asking while it is being made waits for it.
/// </summary>
public sealed class TextureCache
{
    private readonly Dictionary<TextureKind, Lazy<Texture2D>> _textures = new();

    /// <summary>The cache most scenes share; tests make their own.</summary>
    public static TextureCache Shared { get; } = new();

    /// <summary>How many textures are made and kept.</summary>
    public int Count
    {
        get
        {
            lock (_textures) return _textures.Values.Count(t => t.IsValueCreated);
        }
    }

    public Texture2D Get(TextureKind kind)
    {
        Lazy<Texture2D>? texture;
        lock (_textures)
        {
            if (!_textures.TryGetValue(kind, out texture))
            {
                texture = new Lazy<Texture2D>(() => Generate(kind), LazyThreadSafetyMode.ExecutionAndPublication);
                _textures.Add(kind, texture);
            }
        }

        return texture.Value;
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
