using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// The loading panel: the title, a bar and its percentage on black. Over the menu the bar fills faster and
/// faster, then leaves; between two scenes the same panel follows the next scene's build.
/// </summary>
public static class MenuLoading
{
    public static LoadingPanelMenu Build(World world, SceneObject canvas)
    {
        var loading = Panel(world, canvas);
        // About a second from the start to the full bar.
        loading._loadingSliderSpeed = 50f;
        loading._loadingSliderSpeedIncreaser = 100f;
        return loading;
    }

    /// <summary>The panel with the name of what is being loaded under the title, its bar at the start.</summary>
    public static LoadingPanelMenu Panel(World world, SceneObject canvas, string? subtitle = null)
    {
        var panel = UiKit.Cover(world, canvas, "LoadingPanel", new Color(0.01f, 0.01f, 0.015f, 1f)).GameObject;
        var title = UiKit.Label(world, panel, "LoadingTitle", "MURKEL", 150f, UiKit.Centre, new Vector2(0f, 120f), new Vector2(1400f, 200f),
            color: new Color(0.6f, 0.08f, 0.06f, 1f));
        title.Bold = true;
        if (subtitle is not null)
        {
            UiKit.Label(world, panel, "LoadingPartName", subtitle, 48f, UiKit.Centre, new Vector2(0f, 10f), new Vector2(1200f, 70f),
                color: new Color(0.82f, 0.78f, 0.72f, 0.95f));
        }

        var track = UiKit.Panel(world, panel, "LoadingSlider", UiKit.Centre, new Vector2(0f, -80f), new Vector2(900f, 26f), new Color(0.12f, 0.12f, 0.13f, 1f));
        var fill = UiKit.Panel(world, track.GameObject, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 26f), new Color(0.55f, 0.07f, 0.05f, 1f));
        var fillRect = fill.RectTransform!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Min = 0f;
        slider.Max = 100f;
        slider.FillRect = fillRect;
        slider.Interactable = false;

        var loading = panel.AddComponent<LoadingPanelMenu>();
        loading._loadingSlider = slider;
        loading._loadingPercentText = UiKit.Label(world, panel, "LoadingPercentText", "0%", 36f, UiKit.Centre, new Vector2(0f, -130f), new Vector2(300f, 50f));
        return loading;
    }
}
