using Murkel.Desktop.Rendering;
using Raylib_cs;

namespace Murkel.Desktop.Tests.Rendering;

/// <summary>
/// The interface's typeface as the window makes it (the same files, sizes and characters), with glyph
/// metrics only: no window and no texture, enough for raylib to measure texts exactly as it draws them.
/// </summary>
public static unsafe class MeasuringFonts
{
    private static readonly Lazy<Font[]> Regular = new(() => Load("DejaVuSans.ttf"));
    private static readonly Lazy<Font[]> Bold = new(() => Load("DejaVuSans-Bold.ttf"));

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The font a text of <paramref name="pixels"/> is drawn from, as <see cref="FontSet.Pick"/> chooses.</summary>
    public static Font Pick(float pixels, bool bold) => (bold ? Bold : Regular).Value[FontSet.SizeIndex(pixels)];

    private static Font[] Load(string file)
    {
        byte[] data = File.ReadAllBytes(Path.Combine(Folder, file));
        int[] codepoints = FontSet.Codepoints();
        var fonts = new Font[FontSet.Sizes.Length];
        for (int i = 0; i < fonts.Length; i++) fonts[i] = Load(data, FontSet.Sizes[i], codepoints);
        return fonts;
    }

    // Kept for the whole test run: the glyphs live in raylib's memory and there is no texture to free.
    private static Font Load(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null) throw new InvalidOperationException($"raylib could not read the glyphs of the typeface at {size} px");
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, 4, 0);
            Raylib.UnloadImage(atlas);
            return new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
        }
    }
}
