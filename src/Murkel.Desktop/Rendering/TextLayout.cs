/*
 * Splits text at newlines and, when wrapping, at spaces, then finds where the lines sit in a box.
 * BestFit runs Lines once per candidate size, and a caller then takes the lines at the chosen
 * size, aligns the block and each line, and draws them. Measure and Draw share one spacing, so
 * measured widths match what is drawn.
 */
using System.Numerics;
using Murkel.Engine.UI;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>Breaks a text into lines that fit a width and places them by the text's alignment.</summary>
public sealed class TextLayout
{
    private const float Spacing = 0f;

    private readonly Dictionary<(string Text, int Width, int Size, bool Bold), string[]> _cache = new();

    public string[] Lines(Font font, string text, float size, float width, bool wrap, bool bold)
    {
        // Width counts in whole pixels and size in quarter steps: 13.3 gives 53. The stored array
        // itself is returned, so callers must not change it.
        var key = (text, (int)width, (int)(size * 4), bold);
        if (_cache.TryGetValue(key, out var lines)) return lines;
        // BestFit adds an entry for each new size it tries, so the cache is emptied once it passes
        // 2048.
        if (_cache.Count > 2048) _cache.Clear();

        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || Measure(font, paragraph, size) <= width)
            {
                result.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                // A word wider than the box still gets its own line, unbroken; BestFit catches it
                // through the widest line.
                if (line.Length > 0 && Measure(font, attempt, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else
                {
                    line = attempt;
                }
            }

            result.Add(line);
        }

        lines = result.ToArray();
        _cache[key] = lines;
        return lines;
    }

    public static float Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing).X;

    /// <summary>The largest size from max down to min at which the text fits the box.</summary>
    public float BestFit(Font font, string text, float min, float max, Vector2 box, bool wrap, bool bold)
    {
        // Steps are 8%, but at least 1: 40, 36.8, 33.86.
        for (float size = max; size > min; size -= MathF.Max(1f, size * 0.08f))
        {
            var lines = Lines(font, text, size, box.X, wrap, bold);
            float widest = 0f;
            foreach (var l in lines) widest = MathF.Max(widest, Measure(font, l, size));
            if (lines.Length * size * LineHeight <= box.Y && widest <= box.X) return size;
        }

        // Min is returned unmeasured, so the text may still overflow.
        return min;
    }

    public const float LineHeight = 1.15f;

    /// <summary>Where the first line starts (raylib pixels, y down) for an alignment inside a box.</summary>
    public static float AlignX(TextAnchor a, float left, float width, float lineWidth) => ((int)a % 3) switch
    {
        0 => left,
        1 => left + (width - lineWidth) * 0.5f,
        _ => left + width - lineWidth,
    };

    /// <summary>
    /// The anchor's value divided by 3 gives the row, its remainder the column: 7 is bottom centre.
    /// </summary>
    public static float AlignY(TextAnchor a, float top, float height, float blockHeight) => ((int)a / 3) switch
    {
        0 => top,
        1 => top + (height - blockHeight) * 0.5f,
        _ => top + height - blockHeight,
    };

    public static void Draw(Font font, string line, Vector2 at, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(font, line, at, size, Spacing, color);
}
