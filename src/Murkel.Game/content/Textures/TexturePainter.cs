using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Textures;

/// <summary>Shared brushes of the texture generators: fill a texture from a function of its UV, and mix colours.</summary>
public static class TexturePainter
{
    /// <summary>
    /// Fills a square texture by calling <paramref name="paint"/> with u and v in 0..1 (v = 0 on the top row).
    /// The sample sits on the pixel's left/top corner, so u = 1 would repeat the first column: the picture tiles.
    /// </summary>
    public static Texture2D Paint(string name, int size, Func<float, float, Color> paint, bool repeat = true)
    {
        var texture = new Texture2D(name, size, size) { Repeat = repeat };
        for (int y = 0; y < size; y++)
        {
            float v = y / (float)size;
            for (int x = 0; x < size; x++) texture[x, y] = paint(x / (float)size, v);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A colour between <paramref name="a"/> and <paramref name="b"/>, alpha kept opaque.</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Darkens or lightens by <paramref name="k"/> without touching alpha.</summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
