using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;
using static Murkel.Game.Content.Textures.TexturePainter;

namespace Murkel.Game.Scenes.Play;

/// <summary>The weapon screen's pictures, painted by code: the two crosshairs, the scope's view and a gun's side view.</summary>
public static class WeaponSprites
{
    /// <summary>The crosshair of the ray guns: four short strokes round an open centre.</summary>
    public static Sprite RayCrosshair() => Make("ray crosshair", 64, (u, v) =>
    {
        float x = MathF.Abs(u - 0.5f), y = MathF.Abs(v - 0.5f);
        bool stroke = (x < 0.035f && y is > 0.14f and < 0.44f) || (y < 0.035f && x is > 0.14f and < 0.44f);
        return stroke ? Color.White : Color.Clear;
    });

    /// <summary>The crosshair of the rocket and the grenade: a wide ring with a drop line for the arc.</summary>
    public static Sprite LauncherCrosshair() => Make("launcher crosshair", 64, (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        bool ring = MathF.Abs(r - 0.4f) < 0.03f;
        bool drop = MathF.Abs(dx) < 0.025f && dy > 0.05f && dy < 0.3f;
        return ring || drop ? Color.White : Color.Clear;
    });

    /// <summary>The hit marker's dark edge: what keeps it readable on pale mist, a lit body or a muzzle flash.</summary>
    public static readonly Color HitMarkerEdge = new(0.02f, 0.02f, 0.03f, 0.9f);

    /// <summary>
    /// The hit marker: four diagonal strokes round the crosshair's centre, the shape every shooter reads as "hit",
    /// each drawn in white inside a dark edge. The image's colour tints the white and leaves the edge dark, so
    /// the marker reads on any background, the night's black and a bright flash alike.
    /// </summary>
    public static Sprite HitMarker() => Make("hit marker", 64, (u, v) =>
    {
        float x = MathF.Abs(u - 0.5f), y = MathF.Abs(v - 0.5f), across = MathF.Abs(x - y);
        if (across < 0.045f && x is > 0.16f and < 0.42f) return Color.White;
        bool edge = across < 0.085f && x is > 0.13f and < 0.45f;
        return edge ? HitMarkerEdge : Color.Clear;
    });

    /// <summary>The scope's view: black all round a clear circle, with thin cross hairs.</summary>
    public static Sprite ScopeView() => Make("scope view", 256, (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 0.46f) return Color.Black;
        if (r > 0.44f) return new Color(0.05f, 0.05f, 0.05f, 1f);
        bool hair = MathF.Abs(dx) < 0.002f || MathF.Abs(dy) < 0.002f;
        return hair ? new Color(0f, 0f, 0f, 0.9f) : Color.Clear;
    });

    /// <summary>A gun's side view for the weapon bar and the choice window: its body, barrel, magazine, stock and scope.</summary>
    public static Sprite GunSide(string name, GunShape shape)
    {
        const int width = 128, height = 48;
        var texture = new Texture2D(name + " icon", width, height) { Repeat = false };
        float length = shape.StockLength + shape.BodyLength + shape.BarrelLength;
        float scale = (width - 8) / MathF.Max(length, 0.1f);
        float left = 4f, middle = height * 0.42f;
        var metal = new Color(0.82f, 0.82f, 0.8f, 1f);
        var dark = new Color(0.55f, 0.55f, 0.55f, 1f);
        float stockEnd = left + shape.StockLength * scale;
        float bodyEnd = stockEnd + shape.BodyLength * scale;
        Fill(texture, left, middle - 3f, stockEnd, middle + 6f, dark);
        Fill(texture, stockEnd, middle - MathF.Max(shape.BodyHeight * scale, 6f) * 0.5f, bodyEnd, middle + MathF.Max(shape.BodyHeight * scale, 6f) * 0.5f, metal);
        float barrel = MathF.Max(shape.BarrelRadius * 2f * scale, 2f);
        Fill(texture, bodyEnd, middle - barrel * 0.5f, bodyEnd + shape.BarrelLength * scale, middle + barrel * 0.5f, metal);
        Fill(texture, stockEnd + 2f, middle, stockEnd + 8f, middle + 14f, dark);
        if (shape.MagazineLength > 0f) Fill(texture, stockEnd + shape.BodyLength * scale * 0.45f, middle, stockEnd + shape.BodyLength * scale * 0.6f, middle + shape.MagazineLength * scale, dark);
        if (shape.HasScope) Fill(texture, stockEnd + shape.BodyLength * scale * 0.2f, middle - 12f, stockEnd + shape.BodyLength * scale * 0.8f, middle - 7f, dark);
        return new Sprite(name + " icon", texture);
    }

    /// <summary>A clear picture, for a slot with nothing in it yet.</summary>
    public static Sprite Nothing() => new("nothing", new Texture2D("nothing", 1, 1) { Repeat = false });

    private static Sprite Make(string name, int size, Func<float, float, Color> paint)
    {
        var texture = Paint(name, size, paint, repeat: false);
        return new Sprite(name, texture);
    }

    private static void Fill(Texture2D texture, float x0, float y0, float x1, float y1, Color color)
    {
        int xa = Math.Clamp((int)x0, 0, texture.Width), xb = Math.Clamp((int)MathF.Ceiling(x1), 0, texture.Width);
        int ya = Math.Clamp((int)y0, 0, texture.Height), yb = Math.Clamp((int)MathF.Ceiling(y1), 0, texture.Height);
        for (int y = ya; y < yb; y++)
        {
            for (int x = xa; x < xb; x++) texture[x, y] = color;
        }
    }
}
