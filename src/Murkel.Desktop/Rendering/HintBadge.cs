using System.Numerics;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The small dark rounded plate a key's name sits on, with its pale rim: painted once into a texture and drawn as
/// a nine-patch, nine quads a plate. Drawn as rounded shapes it was about ninety slivers of triangles a plate, and
/// a software renderer pays for every sliver.
/// </summary>
public sealed class HintBadge : IDisposable
{
    public const int Size = 16;
    public const float Radius = 4.5f;
    public const float Rim = 1.5f;
    private const int Border = 6;

    private static readonly Vector4 Fill = new Vector4(12, 12, 14, 210) / 255f;
    private static readonly Vector4 RimColour = new Vector4(200, 200, 190, 200) / 255f;

    private readonly Texture2D _texture;

    public HintBadge()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = PixelAt(x, y) * 255f;
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W)));
            }
        }

        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// One pixel of the plate, straight (not premultiplied) colour and cover: the rim laid over the fill, both with
    /// soft edges a pixel wide.
    /// </summary>
    public static Vector4 PixelAt(int x, int y)
    {
        float d = Distance(new Vector2(x + 0.5f, y + 0.5f));
        float cover = Math.Clamp(0.5f - d, 0f, 1f);
        if (cover <= 0f) return Vector4.Zero;
        float rim = Math.Clamp(d + Rim + 0.5f, 0f, 1f) * RimColour.W;
        float fill = Fill.W;
        float alpha = rim + fill * (1f - rim);
        var rgb = (new Vector3(RimColour.X, RimColour.Y, RimColour.Z) * rim + new Vector3(Fill.X, Fill.Y, Fill.Z) * fill * (1f - rim)) / alpha;
        return new Vector4(rgb, alpha * cover);
    }

    /// <summary>How far a point lies outside the plate's rounded edge (negative inside).</summary>
    private static float Distance(Vector2 p)
    {
        float half = Size * 0.5f;
        var q = Vector2.Abs(p - new Vector2(half)) - new Vector2(half - Radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
    }

    public void Draw(Rectangle where)
    {
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, Size, Size),
            Left = Border,
            Top = Border,
            Right = Border,
            Bottom = Border,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(_texture, patch, where, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
