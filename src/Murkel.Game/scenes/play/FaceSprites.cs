using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The faces painted on the tower-defence monsters' bars and on the colour variants: a round head with two
/// eyes and a mouth, each face its own grin. The pictures are small and made once for the whole run.
/// </summary>
public static class FaceSprites
{
    private const int Size = 64;

    /// <summary>How a face looks: how far its mouth curves (up is a grin), how wide it opens, its eye size and its teeth.</summary>
    private readonly record struct Look(float Curve, float Open, float Eye, bool Teeth, bool Angry);

    private static readonly Look[] Grins =
    [
        new(0.35f, 0.10f, 0.13f, Teeth: true, Angry: false),
        new(0.20f, 0.22f, 0.10f, Teeth: false, Angry: true),
        new(-0.25f, 0.08f, 0.15f, Teeth: false, Angry: false),
        new(0.45f, 0.16f, 0.08f, Teeth: true, Angry: true),
        new(0f, 0.26f, 0.16f, Teeth: false, Angry: false),
    ];

    private static readonly Color Pale = new(0.86f, 0.82f, 0.7f, 1f);

    private static Sprite[]? _smiles;
    private static Sprite? _boss;

    /// <summary>The ordinary monsters' faces; the last is never drawn for them, so it is the odd one out.</summary>
    public static Sprite[] Smiles => _smiles ??= Grins.Select((look, i) => Paint("smile" + i, Pale, look)).ToArray();

    /// <summary>The boss's face: red, wide-eyed and all teeth.</summary>
    public static Sprite Boss => _boss ??= Paint("bossSmile", new Color(0.75f, 0.08f, 0.06f, 1f), new Look(0.5f, 0.28f, 0.17f, Teeth: true, Angry: true));

    /// <summary>A colour variant's face in its colour; the sprite is named after the colour.</summary>
    public static Sprite Variant(string colour, Color tint, int index) => Paint(colour, tint, Grins[index % Grins.Length]);

    private static Sprite Paint(string name, Color skin, Look look)
    {
        var texture = new Texture2D(name, Size, Size) { Repeat = false };
        var dark = new Color(0.05f, 0.02f, 0.02f, 1f);
        var tooth = new Color(0.95f, 0.93f, 0.85f, 1f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // u to the right, v upwards, both -1..1 over the picture.
                float u = (x + 0.5f) / Size * 2f - 1f, v = 1f - (y + 0.5f) / Size * 2f;
                float head = Edge(0.94f - MathF.Sqrt(u * u + v * v));
                if (head <= 0f)
                {
                    texture[x, y] = new Color(0f, 0f, 0f, 0f);
                    continue;
                }

                var c = Shade(skin, 0.75f + 0.25f * v);
                if (InEye(u, v, look)) c = dark;
                float mouthLine = -0.35f + look.Curve * u * u;
                if (MathF.Abs(u) < 0.55f && v < mouthLine + look.Open * 0.5f && v > mouthLine - look.Open * 0.5f - 0.04f)
                {
                    bool isTooth = look.Teeth && v > mouthLine && ((int)((u + 1f) * 9f) & 1) == 0;
                    c = isTooth ? tooth : dark;
                }

                // A dark rim keeps the head readable on any bar colour.
                if (head < 1f || u * u + v * v > 0.8f) c = Shade(c, 0.45f);
                texture[x, y] = c with { A = head };
            }
        }

        return new Sprite(name, texture);
    }

    private static bool InEye(float u, float v, Look look)
    {
        float eu = MathF.Abs(u) - 0.32f, ev = v - 0.22f;
        // An angry brow cuts the top of each eye off towards the nose.
        if (look.Angry && ev > 0.08f - MathF.Abs(u) * 0.2f) return false;
        return eu * eu + ev * ev < look.Eye * look.Eye;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static float Edge(float inside) => Math.Clamp(inside * 30f, 0f, 1f);
}
