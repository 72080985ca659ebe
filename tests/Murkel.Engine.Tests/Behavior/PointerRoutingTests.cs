/*
 * Checks how presses, drags and hot keys reach interface elements, by running a headless world and
 * reading what the elements report. Each test builds its own UiFixture, so only the button size is
 * shared between them. CountingButton hands back a button together with a function that reads its
 * clicks so far. PointerRecorder keeps event names that end in the pointer's id, so "drag0" is a
 * drag by pointer 0. Input goes in through the fixture's runner or the world's input, and the
 * asserts read the outcome once the frames have run.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class PointerRoutingTests
{
    private static readonly Vector2 Size = new(200, 100);

    [Theory]
    [InlineData("later sibling", "top")]
    [InlineData("top moved first among siblings", "bottom")]
    [InlineData("bottom on a canvas sorted higher", "bottom")]
    public void Only_the_top_most_of_two_overlapping_buttons_gets_the_click(string arrangement, string expectedWinner)
    {
        var ui = new UiFixture();
        // The bottom button spans x from -100 to 100 and the top one from -50 to 150, so the tap
        // at x = 60 lies inside both and only the drawing order can decide.
        var (bottom, bottomClicks) = ui.CountingButton("bottom", Vector2.Zero, Size);
        var (top, topClicks) = ui.CountingButton("top", new Vector2(50, 0), Size);
        if (arrangement == "top moved first among siblings") top.Transform.SetAsFirstSibling();
        if (arrangement == "bottom on a canvas sorted higher")
        {
            var overlay = ui.World.CreateObject("overlay");
            overlay.AddComponent<Canvas>().SortOrder = 5;
            // The button must move under the new canvas to take on its sort order of 5, which then
            // outweighs having been created first.
            bottom.Transform.SetParent(overlay.Transform, worldPositionStays: false);
        }

        // A tap where the two overlap.
        ui.Runner.Tap(UiFixture.Centre(60, 0));

        // Both counts are compared together, so a click delivered to both buttons fails just as a
        // click to the wrong one does.
        Assert.Equal(expectedWinner == "top" ? (1, 0) : (0, 1), (topClicks(), bottomClicks()));
        ui.Runner.AssertNoErrors();
    }

    /// <summary>
    /// The middle case sets the two switches apart: a locked group that still blocks swallows the
    /// tap, so neither button counts it. Only when blocking is off as well does the button beneath
    /// get it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(false, true, 0, 0)]
    [InlineData(false, false, 0, 1)]
    public void A_panel_group_locks_its_buttons_and_blocks_or_passes_taps_to_what_lies_beneath(
        bool interactable, bool blocksRaycasts, int panelClicks, int underneathClicks)
    {
        var ui = new UiFixture();
        var (_, below) = ui.CountingButton("underneath", Vector2.Zero, Size);
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(600, 400));
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        var (button, inside) = ui.CountingButton("panel button", Vector2.Zero, Size, panel);

        ui.Runner.Click(button.GameObject);

        Assert.Equal((panelClicks, underneathClicks), (inside(), below()));
        // The button's own Interactable is left alone here, so a false answer can come only from
        // the group above it.
        Assert.Equal(interactable, button.IsInteractable());
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("button switched off")]
    [InlineData("button not interactable")]
    [InlineData("graphic ignores pointers")]
    public void A_button_that_cannot_be_used_is_not_clicked(string how)
    {
        var ui = new UiFixture();
        var (_, below) = ui.CountingButton("underneath", Vector2.Zero, Size);
        var (button, clicks) = ui.CountingButton("on top", Vector2.Zero, Size);
        switch (how)
        {
            case "object inactive": button.GameObject.SetActive(false); break;
            case "button switched off": button.Enabled = false; break;
            case "button not interactable": button.Interactable = false; break;
            case "graphic ignores pointers": button.GetComponent<Image>()!.RaycastTarget = false; break;
        }

        ui.Runner.Tap(UiFixture.Centre());

        // The upper button must stay at zero in all four cases; the cases differ only in what
        // happens to the button beneath.
        Assert.Equal(0, clicks());
        // An inactive or see-through button lets the tap reach the one beneath; a present one still covers it.
        bool passesThrough = how is "object inactive" or "graphic ignores pointers";
        Assert.Equal(passesThrough ? 1 : 0, below());
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("button", Vector2.Zero, Size);

        // The button reaches 100 units from its centre, so a drag of 400 releases the pointer well
        // outside it.
        ui.Runner.DragOn(button.GameObject, new Vector2(400, 0), frames: 4);

        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The path of (120, -60) over 6 frames gives (20, -10) a frame, about 22 units long, which
    /// passes the threshold in the first move. That is why "begin0" stands before six drags and no
    /// movement is lost from the sum.
    /// </summary>
    [Fact]
    public void A_drag_begins_once_past_the_threshold_and_its_deltas_add_up_to_the_whole_path()
    {
        var ui = new UiFixture();
        var surface = ui.Element("look surface", Vector2.Zero, new Vector2(800, 600));
        surface.AddComponent<Image>();
        var recorder = surface.AddComponent<PointerRecorder>();

        ui.Runner.DragOn(surface, new Vector2(120, -60), frames: 6);

        // The release is still over the 800 by 600 surface that was pressed, so a click is
        // reported even after a drag. The order is part of the check: up, then click, then end.
        Assert.Equal(["down0", "begin0", "drag0", "drag0", "drag0", "drag0", "drag0", "drag0", "up0", "click0", "end0"], recorder.Events);
        Assert.Equal(new Vector2(120, -60), recorder.DragDeltas.Aggregate(Vector2.Zero, (a, b) => a + b));
        Assert.All(recorder.DragDeltas, d => Assert.Equal(new Vector2(20, -10), d));
        Assert.Equal(UiFixture.Centre(), recorder.LastPressPosition);
    }

    [Fact]
    public void A_wobble_below_the_threshold_is_a_tap_not_a_drag_and_an_image_child_passes_events_to_its_parent()
    {
        var ui = new UiFixture();
        var stick = ui.Element("joystick", Vector2.Zero, new Vector2(300, 300));
        var recorder = stick.AddComponent<PointerRecorder>();
        // The joystick has no image of its own here, so the press lands on the knob, and the
        // recorder on the parent hears of it only if events climb the hierarchy.
        ui.Image("knob", Vector2.Zero, new Vector2(100, 100), stick);

        // The whole movement is 3 units, one a frame, so neither "begin0" nor "drag0" may appear.
        ui.Runner.Drag(UiFixture.Centre(), new Vector2(3, 0), frames: 3);

        Assert.Equal(["down0", "up0", "click0"], recorder.Events);
    }

    [Fact]
    public void Two_fingers_are_followed_apart_and_only_the_one_that_began_off_the_interface_is_free()
    {
        var ui = new UiFixture();
        var stick = ui.Element("joystick", new Vector2(-700, -300), new Vector2(300, 300));
        stick.AddComponent<Image>();
        var recorder = stick.AddComponent<PointerRecorder>();
        var input = ui.World.Input;
        var ui0 = ui.World.Ui;

        input.SetPointer(0, UiFixture.Centre(-700, -300), true);
        input.SetPointer(1, UiFixture.Centre(500, 200), true);
        // One frame passes with both fingers at rest, so the presses land at the starting points
        // and the five moves that follow give the full 50 units.
        ui.Runner.Step();
        for (int i = 1; i <= 5; i++)
        {
            input.SetPointer(0, UiFixture.Centre(-700 + 10 * i, -300), true);
            input.SetPointer(1, UiFixture.Centre(500 - 20 * i, 200), true);
            ui.Runner.Step();
        }

        Assert.True(ui0.IsPointerOverUi(0));
        Assert.False(ui0.IsPointerOverUi(1));
        // A pointer counts as free by where its press began; finger 0 is held by the joystick and
        // so must be missing from this list.
        var free = Assert.Single(ui0.FreePointers);
        Assert.Equal(1, free.Id);
        // Delta covers the last frame only, which is -20, and not the -100 travelled in all.
        Assert.Equal(new Vector2(-20, 0), free.Delta);
        // The free finger swept across the screen without ever reaching the joystick's handlers.
        Assert.DoesNotContain(recorder.Events, e => e.EndsWith('1'));
        Assert.Equal(new Vector2(50, 0), recorder.DragDeltas.Aggregate(Vector2.Zero, (a, b) => a + b));

        // No Step follows, so the helper itself has to carry the release through to the handlers.
        // Lifting finger 0 must leave finger 1 free and still tracked.
        ui.Runner.PointerUp(0);
        Assert.Equal("end0", recorder.Events[^1]);
        Assert.Single(ui0.FreePointers);
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_hot_key_presses_a_usable_button_once_per_press()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("pause", Vector2.Zero, Size);
        button.Hotkey = Key.Escape;

        ui.Runner.HoldKey(Key.Escape);
        // The key stays down for three frames, yet the button may count one click.
        ui.Runner.Step(3);
        // The key has to be seen as up for a frame. Otherwise the second HoldKey would only
        // continue the first press, and the unchanged count would say nothing about the locked
        // button.
        ui.Runner.ReleaseKey(Key.Escape);
        ui.Runner.Step();
        Assert.Equal(1, clicks());

        button.Interactable = false;
        ui.Runner.HoldKey(Key.Escape);
        ui.Runner.Step();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_pressed_button_shows_the_pressed_tint_until_released()
    {
        var ui = new UiFixture();
        var (button, _) = ui.CountingButton("button", Vector2.Zero, Size);

        ui.Runner.PointerDown(UiFixture.Centre());
        // The button is the only one in this world, and its graphic is read as the first draw
        // item.
        Assert.Equal(button.PressedColor, ui.World.Ui.DrawItems[0].Color);
        ui.Runner.PointerUp();
        Assert.Equal(Color.White, ui.World.Ui.DrawItems[0].Color);
        button.Interactable = false;
        // A change made from code shows in the draw items after the next frame, hence the Step
        // before the tint is read.
        ui.Runner.Step();
        Assert.Equal(button.DisabledColor, ui.World.Ui.DrawItems[0].Color);
    }
}
