using Murkel.Engine;
using Murkel.Engine.Rendering;
using static Murkel.Game.Content.Textures.TexturePainter;

namespace Murkel.Game.Content.Textures;

/// <summary>Pictures that are not surfaces: the sky, particle puffs, blood, and the flashlight's light pattern.</summary>
public static class SpriteTextures
{
    /// <summary>
    /// The night sky from the zenith (top row) down to the horizon (bottom row), with a few faint stars high up.
    /// It repeats around the horizon but not from top to bottom.
    /// </summary>
    public static Texture2D SkyGradient(int seed = 21, int size = 128)
    {
        var n = new TilingNoise(seed);
        var zenith = Color.FromBytes(3, 4, 10);
        var horizon = Color.FromBytes(22, 26, 38);
        var texture = Paint("night sky", size, (u, v) =>
        {
            var c = Mix(zenith, horizon, v * v);
            float star = n.Value(u * 96f, v * 96f, 96);
            float haze = n.Fbm(u * 4f, v * 2f, 4, 3) * 0.06f;
            c = new Color(c.R + haze * 0.6f, c.G + haze * 0.6f, c.B + haze);
            return star > 0.93f && v < 0.6f ? Mix(c, new Color(0.7f, 0.72f, 0.8f), (star - 0.93f) * 8f) : c;
        }, repeat: true);
        return texture;
    }

    /// <summary>A soft white disc fading to clear at its rim, for smoke, dust and sparks (tinted by the particle colour).</summary>
    public static Texture2D SoftParticle(int size = 64) =>
        Paint("soft particle", size, (u, v) =>
        {
            float d = Distance(u, v, size);
            float a = SmoothStep(1f, 0f, d);
            return new Color(1f, 1f, 1f, a * a);
        }, repeat: false);

    /// <summary>A splash of dark blood with ragged edges and flung droplets, clear around it.</summary>
    public static Texture2D BloodSplat(int seed = 22, int size = 128)
    {
        var n = new TilingNoise(seed);
        var wet = Color.FromBytes(92, 6, 8);
        var dried = Color.FromBytes(40, 2, 4);
        return Paint("blood splat", size, (u, v) =>
        {
            float dx = (u + 0.5f / size) * 2f - 1f, dy = (v + 0.5f / size) * 2f - 1f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float angle = MathF.Atan2(dy, dx) / MathF.Tau + 0.5f;
            // The rim wobbles with the angle; droplets are high noise peaks beyond it.
            float rim = 0.45f + 0.25f * n.Fbm(angle * 8f, 0.5f, 8, 3);
            float body = SmoothStep(rim + 0.04f, rim - 0.04f, d);
            float drops = SmoothStep(0.86f, 0.9f, n.Value(u * 20f, v * 20f, 20)) * SmoothStep(0.95f, 0.7f, d);
            float a = Math.Max(body, drops);
            return Mix(wet, dried, n.Fbm(u * 6f, v * 6f, 6, 3)).WithAlpha(a);
        }, repeat: false);
    }

    /// <summary>
    /// The flashlight's pattern: a bright hot spot, a dimmer ring of halo, and a faint uneven spill, clear at the
    /// corners, as a cheap lamp throws it.
    /// </summary>
    public static Texture2D FlashlightCookie(int seed = 23, int size = 128)
    {
        var n = new TilingNoise(seed);
        return Paint("flashlight cookie", size, (u, v) =>
        {
            float d = Distance(u, v, size);
            float spot = SmoothStep(0.35f, 0.1f, d);
            float ring = MathF.Exp(-MathF.Pow((d - 0.55f) / 0.08f, 2f)) * 0.35f;
            float spill = SmoothStep(1f, 0.4f, d) * 0.25f * (0.7f + 0.3f * n.Fbm(u * 8f, v * 8f, 8, 3));
            float k = Math.Clamp(spot + ring + spill, 0f, 1f);
            return new Color(k, k * 0.97f, k * 0.9f, 1f);
        }, repeat: false);
    }

    /// <summary>Distance of the pixel's centre from the picture's centre, 1 at the middle of an edge.</summary>
    private static float Distance(float u, float v, int size)
    {
        float dx = (u + 0.5f / size) * 2f - 1f, dy = (v + 0.5f / size) * 2f - 1f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
