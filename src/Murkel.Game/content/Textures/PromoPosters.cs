using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Services;

namespace Murkel.Game.Content.Textures;

/// <summary>
/// Posters of the studio's other games, painted here: a night sky in the game's tint with its moon, a dark
/// skyline of hills and trees, and one glowing window. Each variant of a game is another night of the same place.
/// The title is a label over the poster.
/// </summary>
public static class PromoPosters
{
    public const int Width = 160;
    public const int Height = 200;

    private static readonly Dictionary<(string, int), Sprite> Painted = new();
    private static readonly object Gate = new();

    public static Sprite Of(PromotedGame game, int variant = 0)
    {
        lock (Gate)
        {
            if (!Painted.TryGetValue((game.ShortName, variant), out var sprite))
            {
                sprite = Paint(game, variant);
                Painted[(game.ShortName, variant)] = sprite;
            }

            return sprite;
        }
    }

    private static Sprite Paint(PromotedGame game, int variant)
    {
        var random = new Random(StableSeed(game.ShortName) * 31 + variant);
        var texture = new Texture2D($"poster {game.ShortName} {variant}", Width, Height) { Repeat = false };
        var tint = game.Tint;
        float moonX = 0.2f + 0.6f * (float)random.NextDouble(), moonY = 0.15f + 0.15f * (float)random.NextDouble();
        float hillPhase = (float)random.NextDouble() * 10f, hillHeight = 0.55f + 0.1f * (float)random.NextDouble();
        float windowX = 0.25f + 0.5f * (float)random.NextDouble();
        var trees = new float[Width];
        for (int x = 0; x < Width; x++) trees[x] = random.NextDouble() < 0.08 ? 0.08f + 0.12f * (float)random.NextDouble() : 0f;

        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                texture[x, y] = Pixel(u, v, tint, moonX, moonY, Skyline(u, hillPhase, hillHeight, trees, x), windowX);
            }
        }

        return new Sprite(texture.Name, texture);
    }

    // The top of the dark ground at column u, as a share of the height from the top.
    private static float Skyline(float u, float phase, float height, float[] trees, int x)
    {
        float hill = height + 0.05f * MathF.Sin(u * 7f + phase) + 0.03f * MathF.Sin(u * 17f + phase * 2f);
        float tree = 0f;
        for (int dx = -3; dx <= 3; dx++)
        {
            int i = Math.Clamp(x + dx, 0, trees.Length - 1);
            tree = MathF.Max(tree, trees[i] * (1f - MathF.Abs(dx) / 4f));
        }

        return hill - tree;
    }

    private static Color Pixel(float u, float v, Color tint, float moonX, float moonY, float ground, float windowX)
    {
        // The sky darkens upwards; a haze of the tint lies over the horizon.
        float haze = Math.Clamp(v * 1.3f, 0f, 1f);
        var sky = new Color(0.02f + tint.R * 0.22f * haze, 0.02f + tint.G * 0.22f * haze, 0.03f + tint.B * 0.25f * haze);
        float moon = Math.Clamp((0.07f - MathF.Sqrt((u - moonX) * (u - moonX) + (v - moonY) * (v - moonY) * 0.64f)) * 60f, 0f, 1f);
        sky = Color.Lerp(sky, new Color(0.85f, 0.85f, 0.78f), moon * 0.9f);
        if (v < ground) return sky;

        var earth = new Color(0.015f, 0.015f, 0.02f);
        // One lit window below the skyline, in the game's colour.
        float wx = MathF.Abs(u - windowX), wy = v - (ground + 0.08f);
        if (wx < 0.025f && wy > 0f && wy < 0.045f) return new Color(tint.R * 1.1f + 0.2f, tint.G * 1.1f + 0.15f, tint.B * 0.6f + 0.05f);
        // A dark title band at the foot, so the label over it reads.
        return v > 0.82f ? new Color(0.01f, 0.01f, 0.012f) : earth;
    }

    private static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text) seed = unchecked(seed * 131 + c);
        return seed & 0x7fffffff;
    }
}
