/*
 * Checks that UI rows instantiated from one template are independent: a click reaches the logic of
 * the clicked copy, and a slider moves its own copy's fill.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class UiTemplateTests
{
    private sealed class ShopRow : Component
    {
        public int Bought;

        public void Buy() => Bought++;
    }

    [Fact]
    public void Each_copy_of_a_templated_row_clicks_its_own_logic_and_drives_its_own_fill()
    {
        var ui = new UiFixture();
        var template = ui.World.CreateTemplate("row");
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300, 100);
        template.AddComponent<Image>();
        var row = template.AddComponent<ShopRow>();
        var button = template.AddComponent<Button>();
        // Bound to the template's own row, so each copy needs this handler pointed at its own
        // ShopRow.
        button.OnClick += row.Buy;
        var fill = ui.World.CreateObject("fill", template.Transform).AddComponent<RectTransform>();
        var slider = template.AddComponent<Slider>();
        slider.FillRect = fill;

        var first = ui.World.Instantiate(template, ui.CanvasObject.Transform);
        var second = ui.World.Instantiate(template, ui.CanvasObject.Transform);
        // Moves the second row 300 up, clear of the 100-high first one, so the click can hit only
        // one of them.
        second.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 300);

        ui.Runner.Click(second);
        second.GetComponent<Slider>()!.Value = 0.5f;

        // The last figure is the template's own count, which would rise if the handler had stayed
        // bound to it.
        Assert.Equal((0, 1, 0), (first.GetComponent<ShopRow>()!.Bought, second.GetComponent<ShopRow>()!.Bought, row.Bought));
        // Child 0 is the copied fill; the slider shows its value as the fill's right anchor.
        Assert.Equal(0.5f, second.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchorMax.X);
        Assert.Equal(0f, first.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchorMax.X);
    }
}
