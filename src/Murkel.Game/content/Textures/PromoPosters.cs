using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Services;

namespace Murkel.Game.Content.Textures;

/// <summary>
/// Posters of the studio's other games, painted here: a night sky in the game's tint with its moon, dark hills
/// and trees, a house with one lit window and a tall thin figure by the trees. Each variant of a game is
/// another night of the same place.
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
        var scene = new Night(
            game.Tint,
            MoonX: 0.2f + 0.6f * (float)random.NextDouble(),
            MoonY: 0.12f + 0.15f * (float)random.NextDouble(),
            HillPhase: (float)random.NextDouble() * 10f,
            HillHeight: 0.6f + 0.08f * (float)random.NextDouble(),
            HouseX: 0.2f + 0.25f * (float)random.NextDouble(),
            FigureX: 0.62f + 0.25f * (float)random.NextDouble(),
            FigureHeight: 0.3f + 0.15f * (float)random.NextDouble());
        var trees = new float[Width];
        for (int x = 0; x < Width; x++) trees[x] = random.NextDouble() < 0.08 ? 0.08f + 0.14f * (float)random.NextDouble() : 0f;

        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                texture[x, y] = Pixel(u, v, scene, Trees(trees, x));
            }
        }

        return new Sprite(texture.Name, texture);
    }

    private sealed record Night(Color Tint, float MoonX, float MoonY, float HillPhase, float HillHeight, float HouseX, float FigureX, float FigureHeight)
    {
        /// <summary>The top of the hills at column u, as a share of the height from the top.</summary>
        public float Hill(float u) => HillHeight + 0.04f * MathF.Sin(u * 7f + HillPhase) + 0.02f * MathF.Sin(u * 17f + HillPhase * 2f);
    }

    // How far the trees of the columns around x rise above the hills.
    private static float Trees(float[] trees, int x)
    {
        float tree = 0f;
        for (int dx = -3; dx <= 3; dx++)
        {
            int i = Math.Clamp(x + dx, 0, trees.Length - 1);
            tree = MathF.Max(tree, trees[i] * (1f - MathF.Abs(dx) / 4f));
        }

        return tree;
    }

    private static Color Pixel(float u, float v, Night n, float tree)
    {
        var earth = new Color(0.015f, 0.015f, 0.02f);
        // A dark band at the foot, for the title.
        if (v > 0.86f) return new Color(0.01f, 0.01f, 0.012f);

        // A house on the hill with one lit window, in the game's colour.
        float houseBase = n.Hill(n.HouseX) + 0.02f, dx = u - n.HouseX;
        if (MathF.Abs(dx) < 0.11f && v > houseBase - 0.12f)
        {
            bool window = MathF.Abs(dx + 0.04f) < 0.025f && v > houseBase - 0.09f && v < houseBase - 0.05f;
            return window ? new Color(n.Tint.R * 0.9f + 0.3f, n.Tint.G * 0.9f + 0.25f, n.Tint.B * 0.5f + 0.1f) : earth;
        }

        if (MathF.Abs(dx) < 0.13f && v > houseBase - 0.12f - (0.13f - MathF.Abs(dx)) * 0.8f) return earth;

        // The tall one, thin as a post, with a round head, standing by the trees.
        float fx = MathF.Abs(u - n.FigureX), figureFoot = n.Hill(n.FigureX) + 0.03f, figureTop = figureFoot - n.FigureHeight;
        if (fx < 0.008f && v > figureTop + 0.02f && v < figureFoot) return earth;
        if ((fx * fx + (v - figureTop) * (v - figureTop) * 0.64f) < 0.0004f) return earth;
        if (MathF.Abs(fx - 0.025f) < 0.005f && v > figureTop + 0.05f && v < figureTop + 0.2f) return earth;

        if (v >= n.Hill(u) - tree) return earth;

        // The sky darkens upwards; a haze of the tint lies over the horizon; the moon.
        float haze = Math.Clamp(v * 1.3f, 0f, 1f);
        var sky = new Color(0.02f + n.Tint.R * 0.25f * haze, 0.02f + n.Tint.G * 0.25f * haze, 0.03f + n.Tint.B * 0.28f * haze);
        float moon = Math.Clamp((0.07f - MathF.Sqrt((u - n.MoonX) * (u - n.MoonX) + (v - n.MoonY) * (v - n.MoonY) * 0.64f)) * 60f, 0f, 1f);
        return Color.Lerp(sky, new Color(0.85f, 0.85f, 0.78f), moon * 0.9f);
    }

    private static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text) seed = unchecked(seed * 131 + c);
        return seed & 0x7fffffff;
    }
}
