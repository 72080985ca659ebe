/*
 * Checks that a UiCover makes the buttons beneath it non-interactable, so that hotkeys are blocked
 * as taps are, and that the lock follows the cover when it closes or moves. Buttons come from the
 * fixture with a click counter, and a frame is stepped after each change before the state is read.
 * ButtonCoverCheck is checked along the way: it must report a button under a plain panel and none
 * of the others.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class UiCoverTests
{
    private static readonly Vector2 Size = new(200, 100);

    [Theory]
    [InlineData("under the cover", false)]
    [InlineData("beside the cover", true)]
    [InlineData("drawn above the cover", true)]
    [InlineData("on the cover itself", true)]
    [InlineData("under a panel that is no cover", false)]
    public void An_open_cover_locks_the_buttons_beneath_it_for_keys_as_for_taps(string where, bool usable)
    {
        var ui = new UiFixture();
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(600, 400));
        if (where != "under a panel that is no cover") panel.GameObject.AddComponent<UiCover>();
        // The panel spans x -300 to 300, so a 200-wide button centred at 600 stands clear of it.
        var (button, clicks) = ui.CountingButton("button", where == "beside the cover" ? new Vector2(600, 0) : Vector2.Zero, Size,
            where == "on the cover itself" ? panel.GameObject : null);
        button.Hotkey = Key.E;
        // Later siblings draw on top, and the button was made after the panel; moving it to the
        // front of the order puts it beneath.
        if (where is "under the cover" or "under a panel that is no cover") button.Transform.SetAsFirstSibling();
        ui.Runner.Step();

        ui.Runner.HoldKey(Key.E);
        ui.Runner.Step();
        ui.Runner.ReleaseKey(Key.E);
        ui.Runner.Step();

        // A plain panel takes the tap but leaves the key working: exactly the fault the check reports.
        bool keyWorks = usable || where == "under a panel that is no cover";
        Assert.Equal(keyWorks ? 1 : 0, clicks());
        Assert.Equal(keyWorks, button.IsInteractable());
        Assert.Equal(where == "under a panel that is no cover", ButtonCoverCheck.Find(ui.World).Any(c => c.Button == button));
    }

    [Fact]
    public void Closing_the_cover_or_moving_it_away_frees_its_buttons_by_the_next_frame()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("button", Vector2.Zero, Size);
        // Made after the button, so it draws above it.
        var cover = ui.Image("cover", Vector2.Zero, new Vector2(600, 400)).GameObject;
        cover.AddComponent<UiCover>();
        ui.Runner.Step();
        Assert.False(button.IsInteractable());

        cover.SetActive(false);
        ui.Runner.Step();
        ui.Runner.Click(button.GameObject);
        Assert.Equal(1, clicks());

        cover.SetActive(true);
        ui.Runner.Step();
        Assert.False(button.IsInteractable());
        // The cover is 400 high, so it now spans y 200 to 600 and clears the button, which ends at
        // y = 50.
        cover.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 400);
        ui.Runner.Step();
        Assert.True(button.IsInteractable());
        ui.Runner.AssertNoErrors();
    }
}
