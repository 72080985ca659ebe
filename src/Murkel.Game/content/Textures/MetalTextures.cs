using Murkel.Engine;
using Murkel.Engine.Rendering;
using static Murkel.Game.Content.Textures.TexturePainter;

namespace Murkel.Game.Content.Textures;

/// <summary>Metal for the cars, barrels, tower and guns: clean brushed steel, rust, and the two mixed. All tile.</summary>
public static class MetalTextures
{
    /// <summary>Brushed grey steel with faint horizontal streaks.</summary>
    public static Texture2D Metal(int seed = 11, int size = 128)
    {
        var n = new TilingNoise(seed);
        var dark = Color.FromBytes(78, 82, 88);
        var light = Color.FromBytes(150, 154, 160);
        return Paint("metal", size, (u, v) =>
        {
            float streak = n.Value(u * 4f, v * 64f, 4, 64);
            float blotch = n.Fbm(u * 4f, v * 4f, 4, 3);
            return Mix(dark, light, streak * 0.45f + blotch * 0.55f);
        });
    }

    /// <summary>Flaking orange-brown rust.</summary>
    public static Texture2D Rust(int seed = 12, int size = 128)
    {
        var n = new TilingNoise(seed);
        var deep = Color.FromBytes(70, 30, 14);
        var orange = Color.FromBytes(156, 74, 30);
        var crust = Color.FromBytes(44, 24, 16);
        return Paint("rust", size, (u, v) =>
        {
            float k = n.Fbm(u * 8f, v * 8f, 8, 5);
            float flakes = n.Value(u * 48f, v * 48f, 48);
            var c = Mix(deep, orange, k);
            return Mix(c, crust, SmoothStep(0.7f, 0.85f, flakes) * 0.7f);
        });
    }

    /// <summary>Steel eaten by rust in patches; <paramref name="rustiness"/> in 0..1 sets how much of it has gone.</summary>
    public static Texture2D RustyMetal(int seed = 13, int size = 128, float rustiness = 0.5f)
    {
        var metal = Metal(seed, size);
        var rust = Rust(seed + 1, size);
        var n = new TilingNoise(seed + 2);
        float threshold = 1f - Math.Clamp(rustiness, 0f, 1f);
        var texture = new Texture2D("rusty metal", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float patch = n.Fbm(x * 6f / size, y * 6f / size, 6, 4);
                // Rust gathers in patches with a soft, darker rim where the paint is lifting.
                float t = SmoothStep(threshold - 0.08f, threshold + 0.08f, patch);
                float rim = 1f - MathF.Abs(t * 2f - 1f);
                texture[x, y] = Shade(Mix(metal[x, y], rust[x, y], t), 1f - rim * 0.35f);
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
