using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// The part buttons' marks, drawn once per run: a padlock for a part not yet open and a check mark for one
/// finished, each with a dark rim so it reads on the dark red button at any screen size.
/// </summary>
public static class PartMarkSprites
{
    private const float Rim = 3.5f;

    private static readonly Color RimColour = new(0.04f, 0.02f, 0.02f, 1f);
    private static readonly Color Brass = new(0.93f, 0.78f, 0.36f, 1f);
    private static readonly Color Steel = new(0.82f, 0.82f, 0.85f, 1f);
    private static readonly Color Keyhole = new(0.14f, 0.05f, 0.04f, 1f);
    private static readonly Color Green = new(0.4f, 0.95f, 0.42f, 1f);

    private static readonly Lazy<Sprite> LockSprite = new(() => new Sprite("padlock", Padlock()));
    private static readonly Lazy<Sprite> CheckSprite = new(() => new Sprite("finished check", CheckMark()));

    public static Sprite Lock => LockSprite.Value;

    public static Sprite Finished => CheckSprite.Value;

    /// <summary>A brass padlock with a steel shackle, 96 by 120 pixels.</summary>
    public static Texture2D Padlock()
    {
        var texture = Transparent("padlock", 96, 120);
        Paint(texture, p =>
        {
            float body = RoundedBox(p, new Vector2(48f, 82f), new Vector2(38f, 32f), 9f);
            float shackle = Shackle(p, new Vector2(48f, 48f), 24f) - 5f;
            float keyhole = MathF.Min(Vector2.Distance(p, new Vector2(48f, 76f)) - 7.5f, RoundedBox(p, new Vector2(48f, 86f), new Vector2(3.5f, 9f), 1f));
            // The body covers the shackle's feet, the keyhole is cut into the body.
            var fill = Blend(Steel, Brass, Coverage(body));
            fill = Blend(fill, Keyhole, Coverage(keyhole) * Coverage(body));
            return (MathF.Min(body, shackle), fill);
        });
        return texture;
    }

    /// <summary>A bright green tick, 112 by 96 pixels.</summary>
    public static Texture2D CheckMark()
    {
        var texture = Transparent("finished check", 112, 96);
        var a = new Vector2(16f, 52f);
        var b = new Vector2(42f, 78f);
        var c = new Vector2(96f, 18f);
        Paint(texture, p => (MathF.Min(Segment(p, a, b), Segment(p, b, c)) - 8f, Green));
        return texture;
    }

    private static Texture2D Transparent(string name, int width, int height) => new(name, width, height) { Repeat = false };

    // Each pixel from the shape's signed distance (negative inside) and its colour there: the shape, then its rim, smoothed over a pixel.
    private static void Paint(Texture2D texture, Func<Vector2, (float Distance, Color Fill)> shape)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                var (distance, fill) = shape(new Vector2(x + 0.5f, y + 0.5f));
                float outer = Coverage(distance - Rim);
                var colour = Blend(RimColour, fill, Coverage(distance));
                texture[x, y] = new Color(colour.R, colour.G, colour.B, outer);
            }
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Blend(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, 1f);

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // The shackle's centre line: a half ring over the centre, then straight legs down into the body.
    private static float Shackle(Vector2 p, Vector2 centre, float radius)
    {
        if (p.Y <= centre.Y) return MathF.Abs(Vector2.Distance(p, centre) - radius);
        float leg = MathF.Min(MathF.Abs(p.X - (centre.X - radius)), MathF.Abs(p.X - (centre.X + radius)));
        return MathF.Max(leg, p.Y - (centre.Y + 20f));
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
