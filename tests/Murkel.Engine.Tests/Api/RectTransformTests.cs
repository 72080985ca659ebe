using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Api;

public sealed class RectTransformTests
{
    public static TheoryData<string, int, int, float, float[], float[]> Layouts => new()
    {
        // name, screen, match, (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta), expected pixel rect
        { "centred, reference size", 1920, 1080, 0.5f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [860, 490, 200, 100] },
        { "centred, twice the reference", 3840, 2160, 0.5f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [1720, 980, 400, 200] },
        { "corner, smaller window", 1280, 720, 0.5f, [0, 0, 0, 0, 0, 0, 325, 325, 100, 100], [216.667f, 216.667f, 66.667f, 66.667f] },
        { "stretched with margins, wide window matched on width", 2560, 1080, 0f, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -100], [66.667f, 66.667f, 2426.667f, 946.667f] },
        { "top right, portrait matched on height", 1080, 1920, 1f, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [884.444f, 1813.333f, 177.778f, 88.889f] },
        { "half match blends in log space", 3840, 1080, 0.5f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 0, 100, 100], [1990.711f, 469.289f, 141.421f, 141.421f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_element_lands_where_its_anchors_pivot_and_the_canvas_scale_put_it(string name, int width, int height, float match, float[] layout, float[] expected)
    {
        var ui = new UiFixture();
        ui.Canvas.MatchWidthOrHeight = match;
        var rect = ui.Image(name, Vector2.Zero, Vector2.Zero).RectTransform!;
        rect.AnchorMin = new Vector2(layout[0], layout[1]);
        rect.AnchorMax = new Vector2(layout[2], layout[3]);
        rect.Pivot = new Vector2(layout[4], layout[5]);
        rect.AnchoredPosition = new Vector2(layout[6], layout[7]);
        rect.SizeDelta = new Vector2(layout[8], layout[9]);

        // The window changes after the layout was authored; nothing has to run for the element to follow.
        ui.World.Screen.SetSize(width, height);

        AssertRect(expected, rect.ScreenRect);
        ui.Runner.Step();
        var drawn = Assert.Single(ui.World.Ui.DrawItems.ToArray(), d => d.Source.GameObject.Name == name);
        AssertRect(expected, drawn.Rect);
    }

    [Fact]
    public void Children_turn_and_scale_with_a_turned_parent_and_screen_points_map_back_into_them()
    {
        var ui = new UiFixture();
        var wheel = ui.Element("wheel", Vector2.Zero, new Vector2(400, 400));
        var sector = ui.Element("sector", new Vector2(150, 0), new Vector2(20, 20), wheel);
        var sectorRect = sector.GetComponent<RectTransform>()!;

        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertNear(UiFixture.Centre(0, 150), sectorRect.ScreenCentre);

        // Turned a quarter counter-clockwise: the screen's up is the sector's own +x.
        Assert.True(sectorRect.ScreenPointToLocalPoint(UiFixture.Centre(0, 160), out var local));
        AssertNear(new Vector2(10, 0), local);

        wheel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertNear(UiFixture.Centre(0, 75), sectorRect.ScreenCentre);
        Assert.True(RectTransform.ScreenPointToLocalPoint(sectorRect, UiFixture.Centre(0, 80), out local));
        AssertNear(new Vector2(10, 0), local);
        Assert.True(sectorRect.ContainsScreenPoint(UiFixture.Centre(0, 80)));
        Assert.False(sectorRect.ContainsScreenPoint(UiFixture.Centre(0, 90)));
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_under_a_point_in_a_scaled_canvas()
    {
        var ui = new UiFixture(1280, 720);
        var joystick = ui.Element("joystick base", Vector2.Zero, new Vector2(300, 300)).GetComponent<RectTransform>()!;
        joystick.AnchorMin = joystick.AnchorMax = Vector2.Zero;

        joystick.ScreenPosition = new Vector2(300, 200);

        AssertNear(new Vector2(300, 200), joystick.ScreenPosition);
        AssertNear(new Vector2(450, 300), joystick.AnchoredPosition);
    }

    [Theory]
    [InlineData(2436, 1125, 132, 63, 2172, 1062)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1125, 2436, 0, 102, 1125, 2232)]
    public void A_panel_anchored_to_the_safe_area_fractions_covers_exactly_the_safe_area(int width, int height, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);
        ui.World.Screen.SafeArea = new ScreenRect(x, y, w, h);
        var panel = ui.Image("safe panel", Vector2.Zero, Vector2.Zero).RectTransform!;
        var safe = ui.World.Screen.SafeArea;
        var canvasPixels = ui.Canvas.PixelRect;
        panel.AnchorMin = new Vector2(safe.X / canvasPixels.Width, safe.Y / canvasPixels.Height);
        panel.AnchorMax = new Vector2(safe.XMax / canvasPixels.Width, safe.YMax / canvasPixels.Height);
        panel.SizeDelta = Vector2.Zero;

        AssertRect([x, y, w, h], panel.ScreenRect);
    }

    private static void AssertRect(float[] expected, ScreenRect actual)
    {
        Assert.Equal(expected[0], actual.X, 0.01f);
        Assert.Equal(expected[1], actual.Y, 0.01f);
        Assert.Equal(expected[2], actual.Width, 0.01f);
        Assert.Equal(expected[3], actual.Height, 0.01f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }
}
