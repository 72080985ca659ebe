using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The hub's mini-map on the left, under the house's bar and above the joystick's reach, where no button is.
/// It shows nothing until part 7 switches it on, and it never takes a touch.
/// </summary>
public static class MiniMapRig
{
    public const float Side = 200f;

    /// <summary>Where the map's centre sits from the screen's top left corner.</summary>
    public static readonly Vector2 Position = new(130f, -420f);

    private static Sprite? _dot;

    private static Sprite Dot => _dot ??= PaintDot();

    public static void Build(World world, AllObjects registry, SceneObject layer)
    {
        var back = UiKit.Panel(world, layer, "MiniMap", UiKit.TopLeft, Position, new Vector2(Side, Side), new Color(0.05f, 0.09f, 0.06f, 0.7f));
        back.RaycastTarget = false;
        var frame = UiKit.Label(world, back.GameObject, "Caption", "MAP", 18f, UiKit.Top, new Vector2(0f, 12f), new Vector2(Side, 22f));
        frame.RaycastTarget = false;
        var view = back.GameObject.AddComponent<MiniMapView>();
        view._registry = registry;
        view._min = HubMap.Min;
        view._max = HubMap.Max;
        view._dot = Dot;
        registry.MiniMap = back.GameObject;
        back.GameObject.SetActive(false);
    }

    private static Sprite PaintDot()
    {
        const int size = 32;
        var texture = new Texture2D("mapDot", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                texture[x, y] = new Color(1f, 1f, 1f, Math.Clamp((1f - r) * 12f, 0f, 1f));
            }
        }

        return new Sprite("mapDot", texture);
    }
}
