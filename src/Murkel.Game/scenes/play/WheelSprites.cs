using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The roulette's pictures: the disc of coloured sectors with a gold rim, thin spokes between the sectors and
/// a dark hub for the multiplier, and the pointer over it. Sector k runs clockwise from the top, from k / n
/// to (k + 1) / n of a turn, so a disc turned counter-clockwise by a turns shows sector ⌊a n⌋ under the pointer.
/// </summary>
public static class WheelSprites
{
    private const int Size = 256;

    /// <summary>The hub's radius against the disc's.</summary>
    public const float HubRadius = 0.34f;

    private static readonly Color Rim = new(0.95f, 0.78f, 0.25f, 1f);
    private static readonly Color Spoke = new(0.1f, 0.08f, 0.06f, 1f);
    private static readonly Color Hub = new(0.08f, 0.07f, 0.09f, 1f);

    /// <summary>A sector's colour by its multiplier: the bigger, the hotter.</summary>
    public static Color ColourOf(int multiplier) => multiplier switch
    {
        <= 2 => new Color(0.16f, 0.5f, 0.24f, 1f),
        3 => new Color(0.16f, 0.34f, 0.66f, 1f),
        4 => new Color(0.5f, 0.2f, 0.6f, 1f),
        _ => new Color(0.78f, 0.22f, 0.12f, 1f),
    };

    // Made once for the run and shared by every hub scene, as the faces are: the host uploads a picture once.
    private sealed record Painted(int[] Multipliers, Sprite Sprite);

    private static Painted? _disc;
    private static Sprite? _pointer;

    /// <summary>The disc for these multipliers, in order round the wheel.</summary>
    public static Sprite Disc(int[] multipliers)
    {
        if (_disc is { } made && made.Multipliers.AsSpan().SequenceEqual(multipliers)) return made.Sprite;
        var sprite = PaintDisc(multipliers);
        _disc = new Painted([.. multipliers], sprite);
        return sprite;
    }

    private static Sprite PaintDisc(int[] multipliers)
    {
        var texture = new Texture2D("roulette disc", Size, Size) { Repeat = false };
        int n = Math.Max(1, multipliers.Length);
        float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float r = MathF.Sqrt(dx * dx + dy * dy) / half;
                // Clockwise from the top; row 0 is the top row.
                float turn = MathF.Atan2(dx, -dy) / (2f * MathF.PI);
                if (turn < 0f) turn += 1f;
                texture[x, y] = Pixel(r, turn, n, multipliers);
            }
        }

        return new Sprite("roulette disc", texture);
    }

    private static Color Pixel(float r, float turn, int n, int[] multipliers)
    {
        // A soft edge of about one pixel round the disc.
        float edge = Math.Clamp((1f - r) * Size * 0.5f, 0f, 1f);
        if (edge <= 0f) return default;
        if (r > 0.93f) return Rim with { A = edge };
        if (r < HubRadius - 0.03f) return Hub;
        if (r < HubRadius) return Rim;
        float within = turn * n - MathF.Floor(turn * n);
        // Spokes of a constant width in pixels: thinner in turns farther out.
        float spoke = 1.6f / (2f * MathF.PI * r * Size * 0.5f) * n;
        if (within < spoke || within > 1f - spoke) return Spoke;
        int sector = Math.Clamp((int)(turn * n), 0, n - 1);
        var colour = ColourOf(multipliers.Length == 0 ? 2 : multipliers[sector]);
        // A little lighter towards the rim, as if lit from the front.
        float light = 0.85f + 0.25f * r;
        return new Color(Math.Min(1f, colour.R * light), Math.Min(1f, colour.G * light), Math.Min(1f, colour.B * light), 1f);
    }

    /// <summary>A gold triangle pointing down, with a dark outline.</summary>
    public static Sprite Pointer() => _pointer ??= PaintPointer();

    private static Sprite PaintPointer()
    {
        const int w = 64, h = 56;
        var texture = new Texture2D("roulette pointer", w, h) { Repeat = false };
        for (int y = 0; y < h; y++)
        {
            // Row 0 is the wide top; the tip is at the bottom.
            float halfWidth = (1f - (y + 0.5f) / h) * w * 0.5f;
            for (int x = 0; x < w; x++)
            {
                float d = halfWidth - MathF.Abs(x + 0.5f - w * 0.5f);
                texture[x, y] = d < 0f ? default : d < 3f || y < 3 ? Spoke : Rim;
            }
        }

        return new Sprite("roulette pointer", texture);
    }
}
