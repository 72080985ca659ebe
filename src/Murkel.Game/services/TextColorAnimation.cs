/*
 * Moves the hue of a Text on a little each frame, taking the colour to hue, saturation and
 * brightness and back. The hue is read afresh from the text each time, so the text itself holds
 * the state between frames.
 */
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Services;

/// <summary>Runs a text's colour round the colour wheel every 4 s at its own saturation and brightness, opaque.</summary>
public sealed class TextColorAnimation : Component
{
    internal Text? _text;

    protected override void Start() => _text ??= GetComponent<Text>();

    protected override void Update()
    {
        if (_text is null) return;
        var (h, s, v) = ToHsv(_text.Color);
        h += 0.25f * Time.DeltaTime;
        // Keeps the hue in 0 to 1: 1.02 becomes 0.02.
        h -= MathF.Floor(h);
        _text.Color = FromHsv(h, s, v) with { A = 1f };
    }

    public static (float H, float S, float V) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        // Black and greys have no hue, and dividing by d or max would fail, so they report
        // saturation 0 and come back from FromHsv as the same grey.
        if (max <= 0f || d <= 0f) return (0f, 0f, max);
        float h;
        if (max == c.R) h = (c.G - c.B) / d;
        else if (max == c.G) h = 2f + (c.B - c.R) / d;
        else h = 4f + (c.R - c.G) / d;
        h /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, about -0.083, which
        // wraps to 0.917.
        if (h < 0f) h += 1f;
        return (h, d / max, max);
    }

    /// <summary>Back to red, green and blue, unclamped, so a value above 1 stays above 1.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        float sector = h * 6f;
        // The remainder sends a hue of exactly 1 (sector 6) back to sector 0, red.
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
