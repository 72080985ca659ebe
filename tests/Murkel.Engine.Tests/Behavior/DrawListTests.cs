/*
 * Checks the list of draw items that the UI makes of a scene: their order, their colours and the
 * values a renderer needs for text. Each test lays out elements with UiFixture, steps one frame
 * and then reads World.Ui.DrawItems, so a change to the scene shows up only after the next step.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class DrawListTests
{
    /// <summary>
    /// Names in drawing order: the first is at the bottom, the last on top.
    /// </summary>
    private static string[] DrawnNames(World world) => world.Ui.DrawItems.ToArray().Select(d => d.Source.GameObject.Name).ToArray();

    [Fact]
    public void Items_come_by_canvas_order_then_hierarchy_with_later_siblings_on_top()
    {
        var ui = new UiFixture();
        var overlay = ui.World.CreateObject("overlay");
        // The popup is made before the other images yet is drawn last, because canvas order counts
        // before order in the hierarchy.
        overlay.AddComponent<Canvas>().SortOrder = 1;
        ui.Image("popup", Vector2.Zero, new Vector2(10, 10), overlay);
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(100, 100));
        ui.Image("panel label", Vector2.Zero, new Vector2(10, 10), panel.GameObject);
        ui.Image("hud", Vector2.Zero, new Vector2(10, 10));

        ui.Runner.Step();
        Assert.Equal(["panel", "panel label", "hud", "popup"], DrawnNames(ui.World));

        // Moving the panel takes its label along, but not past the popup on the higher canvas.
        panel.Transform.SetAsLastSibling();
        ui.Runner.Step();
        Assert.Equal(["hud", "panel", "panel label", "popup"], DrawnNames(ui.World));
    }

    [Fact]
    public void Group_alpha_multiplies_and_hidden_or_transparent_graphics_are_left_out()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(400, 400));
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The group's 0.5 times the image's own 0.5 gives the 0.25 expected below.
        ui.Image("faded", Vector2.Zero, new Vector2(10, 10), panel).Alpha = 0.5f;
        ui.Image("hidden", Vector2.Zero, new Vector2(10, 10), panel).GameObject.SetActive(false);
        ui.Image("switched off", Vector2.Zero, new Vector2(10, 10), panel).Enabled = false;
        var catcher = ui.Image("look surface", Vector2.Zero, new Vector2(1920, 1080));
        catcher.Transform.SetAsFirstSibling();
        // Zero alpha keeps the image out of the draw list but not out of raycasts.
        catcher.Color = Color.Clear;

        ui.Runner.Step();

        var item = Assert.Single(ui.World.Ui.DrawItems.ToArray());
        Assert.Equal("faded", item.Source.GameObject.Name);
        Assert.Equal(0.25f, item.Color.A, 0.0001f);
        // Invisible, but it still takes the taps that no button takes.
        Assert.Same(catcher, ui.World.Ui.Raycast(UiFixture.Centre(500, 300)));
    }

    [Fact]
    public void Texts_carry_their_settings_with_the_size_in_pixels_and_turned_items_their_pivot()
    {
        // At this screen size the layout is scaled by 2/3: font size 30 becomes 20 pixels and
        // width 300 becomes 200.
        var ui = new UiFixture(1280, 720);
        var text = ui.Element("money", Vector2.Zero, new Vector2(300, 60)).AddComponent<Text>();
        text.Value = "120";
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleRight;
        text.Bold = true;
        text.Color = Color.Yellow;
        text.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        ui.Runner.Step();

        var item = ui.World.Ui.DrawItems[0];
        Assert.Equal(UiDrawKind.Text, item.Kind);
        Assert.Equal("120", item.Text);
        Assert.Equal(20f, item.FontSize, 0.001f);
        // Wrap is true although the test never sets it: it is on by default.
        Assert.Equal((TextAnchor.MiddleRight, true, true), (item.Alignment, item.Bold, item.Wrap));
        Assert.Equal(Color.Yellow, item.Color);
        Assert.Equal(30f, item.Rotation, 0.01f);
        Assert.Equal(new Vector2(640, 360), item.Pivot);
        Assert.Equal(200f, item.Rect.Width, 0.01f);
        // The rectangle is given unturned, 100 pixels to each side of the pivot in the screen's
        // middle; the 30 degrees travel separately in Rotation.
        Assert.Equal(640f - 100f, item.Rect.X, 0.01f);
    }
}
