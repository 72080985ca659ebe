using Murkel.Engine;
using Murkel.Game.Content;

namespace Murkel.Game.Scenes.Demo;

/// <summary>
/// The clearing's light: a blue-grey fog the trees stand out against as dark shapes, a cold moon from behind the
/// woods, and just enough ambient that the ground and the trunks nearby keep their form.
/// </summary>
public static class DemoLook
{
    public static readonly Color Fog = new(0.15f, 0.175f, 0.21f);

    public const float FogDensity = 0.018f;

    public static readonly Color Ambient = new(0.34f, 0.38f, 0.48f);

    public static readonly Color Moon = new(0.55f, 0.63f, 0.8f);

    /// <summary>Lifts the kit's darkest surfaces a little so they read by moonlight rather than vanish into black.</summary>
    public static void Tune(MaterialKit kit)
    {
        kit.Get(MaterialKit.Ground).Color = new Color(0.7f, 0.76f, 0.66f);
        kit.Get(MaterialKit.Path).Color = new Color(0.95f, 0.88f, 0.8f);
        // Grass is vertex-coloured and faces every way; toned down it stays grass instead of glowing cards.
        kit.Get(MaterialKit.GrassTuft).Color = new Color(0.85f, 0.9f, 0.8f);
    }
}
