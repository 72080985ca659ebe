/*
 * Drives a Toggle with simulated clicks and checks that its value, its check mark and its change
 * event stay in step, and that a toggle that is not interactable ignores the click.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class ToggleTests
{
    [Fact]
    public void A_tap_flips_the_toggle_and_its_check_mark_unless_it_is_locked()
    {
        var ui = new UiFixture();
        var obj = ui.Element("music", Vector2.Zero, new Vector2(80, 80));
        obj.AddComponent<Image>();
        var toggle = obj.AddComponent<Toggle>();
        var check = ui.Image("check", Vector2.Zero, new Vector2(60, 60), obj);
        // The mark covers the toggle's middle, so it is kept from catching the click itself.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;
        // Starts switched on without an entry in the list, which therefore holds the two clicks
        // alone.
        toggle.SetIsOnWithoutNotify(true);

        ui.Runner.Click(obj);
        Assert.Equal((false, false), (toggle.IsOn, check.Enabled));
        ui.Runner.Click(obj);
        Assert.Equal((true, true), (toggle.IsOn, check.Enabled));

        toggle.Interactable = false;
        ui.Runner.Click(obj);
        Assert.True(toggle.IsOn);
        Assert.Equal([false, true], changes);
    }
}
