using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The interface's typeface at a few sizes, regular and bold, covering Latin (with Turkish, French,
/// Spanish and Portuguese letters) and Cyrillic. Each text is drawn from the nearest size at or above
/// the one asked for, so it stays crisp at any window size.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>The sizes each typeface is made at, in pixels.</summary>
    public static readonly int[] Sizes = [20, 36, 64, 112];

    private readonly Font[] _regular;
    private readonly Font[] _bold;

    public FontSet(string folder)
    {
        int[] codepoints = Codepoints();
        _regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints);
        _bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Pick(float pixels, bool bold) => (bold ? _bold : _regular)[SizeIndex(pixels)];

    /// <summary>Which of <see cref="Sizes"/> a text of <paramref name="pixels"/> is drawn from.</summary>
    public static int SizeIndex(float pixels)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixels * 0.9f) return i;
        }

        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        foreach (var f in _regular) Raylib.UnloadFont(f);
        foreach (var f in _bold) Raylib.UnloadFont(f);
    }

    private static Font[] Load(string path, int[] codepoints)
    {
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = File.Exists(path) ? Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            if (fonts[i].Texture.Id != 0) Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        return fonts;
    }

    /// <summary>Every character the typeface is made with; any other is drawn as a question mark.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2666, 0x25C6, 0x25B6, 0x2715, 0x2605]);
        return list.ToArray();
    }
}
