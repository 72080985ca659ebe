using Murkel.Engine;
using Murkel.Engine.Rendering;
using static Murkel.Game.Content.Textures.TexturePainter;

namespace Murkel.Game.Content.Textures;

/// <summary>The natural surfaces of the night forest and village: ground, bark, stone and planks. All tile.</summary>
public static class SurfaceTextures
{
    /// <summary>Grey mottled noise, for tinting by a material colour.</summary>
    public static Texture2D Noise(int seed = 1, int size = 128)
    {
        var n = new TilingNoise(seed);
        return Paint("noise", size, (u, v) =>
        {
            float k = n.Fbm(u * 8f, v * 8f, 8, 5);
            return new Color(k, k, k);
        });
    }

    /// <summary>Vertical furrows of dark bark; the v axis runs up the trunk.</summary>
    public static Texture2D Bark(int seed = 2, int size = 128)
    {
        var n = new TilingNoise(seed);
        var light = Color.FromBytes(92, 72, 54);
        var dark = Color.FromBytes(34, 25, 19);
        return Paint("bark", size, (u, v) =>
        {
            // Stretched along v, so the cracks run up and down.
            float ridges = MathF.Abs(n.Perlin(u * 12f, v * 3f, 12, 3) + 0.5f * n.Perlin(u * 24f, v * 6f, 24, 6));
            float grain = n.FbmStretched(u * 16f, v * 4f, 16, 4, 3);
            float k = SmoothStep(0.05f, 0.6f, ridges) * 0.7f + grain * 0.3f;
            return Mix(dark, light, k);
        });
    }

    /// <summary>Dark night grass: fine blades of speckle over a blotchy green.</summary>
    public static Texture2D Grass(int seed = 3, int size = 128)
    {
        var n = new TilingNoise(seed);
        var deep = Color.FromBytes(18, 38, 16);
        var bright = Color.FromBytes(58, 86, 34);
        var dry = Color.FromBytes(78, 74, 40);
        return Paint("grass", size, (u, v) =>
        {
            float blotch = n.Fbm(u * 4f, v * 4f, 4, 4);
            float blades = n.Value(u * 64f, v * 32f, 64, 32);
            var c = Mix(deep, bright, blades * 0.7f + blotch * 0.3f);
            return Mix(c, dry, SmoothStep(0.62f, 0.8f, blotch) * 0.5f);
        });
    }

    /// <summary>A trodden dirt path with small pebbles.</summary>
    public static Texture2D DirtPath(int seed = 4, int size = 128)
    {
        var n = new TilingNoise(seed);
        var mud = Color.FromBytes(48, 36, 26);
        var dust = Color.FromBytes(96, 78, 58);
        var pebble = Color.FromBytes(120, 114, 104);
        return Paint("dirt path", size, (u, v) =>
        {
            float k = n.Fbm(u * 6f, v * 6f, 6, 5);
            var c = Mix(mud, dust, k);
            float stones = n.Value(u * 32f, v * 32f, 32);
            return Mix(c, pebble, SmoothStep(0.82f, 0.9f, stones) * 0.8f);
        });
    }

    /// <summary>Grey stone with dark veins, for rocks, walls and the maze.</summary>
    public static Texture2D Stone(int seed = 5, int size = 128)
    {
        var n = new TilingNoise(seed);
        var light = Color.FromBytes(112, 110, 104);
        var dark = Color.FromBytes(52, 52, 50);
        return Paint("stone", size, (u, v) =>
        {
            float body = n.Fbm(u * 4f, v * 4f, 4, 5);
            float vein = MathF.Abs(n.Perlin(u * 6f, v * 6f, 6));
            var c = Mix(dark, light, body);
            return Mix(Shade(c, 0.45f), c, SmoothStep(0.02f, 0.09f, vein));
        });
    }

    /// <summary>Horizontal weathered planks with dark seams between them; four planks across the height.</summary>
    public static Texture2D WoodPlanks(int seed = 6, int size = 128)
    {
        var n = new TilingNoise(seed);
        var light = Color.FromBytes(110, 82, 56);
        var dark = Color.FromBytes(54, 38, 26);
        return Paint("wood planks", size, (u, v) =>
        {
            float plankY = v * 4f;
            int plank = (int)plankY;
            float inPlank = plankY - plank;
            // Each plank gets its own shade and its own shift of grain.
            float tone = n.Value(plank * 3.1f, 0.5f, 0);
            float grain = n.Perlin(u * 4f + plank * 7.3f, v * 48f, 4, 48) * 0.5f + 0.5f;
            grain = Math.Clamp(grain * 0.6f + n.Value(u * 64f, v * 8f, 64, 8) * 0.4f, 0f, 1f);
            var c = Mix(dark, light, grain * 0.6f + tone * 0.4f);
            float seam = SmoothStep(0f, 0.06f, inPlank) * SmoothStep(1f, 0.94f, inPlank);
            return Shade(c, 0.35f + 0.65f * seam);
        });
    }
}
