/*
 * Drives the UI's pointer routing through awkward moments: a handler that throws, a finger that
 * disappears, and elements hidden, destroyed, unloaded or flattened to nothing. A test builds its
 * own UiFixture, places elements, feeds pointer input through the runner or straight into the
 * world's input, and then reads click counts, recorded events or the error log. Elements are
 * placed by their offset from the centre, and UiFixture.Centre turns the same offset into the
 * point a finger touches. Input set straight on the world is followed by Runner.Step, which runs
 * the frame that routes it.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Robustness;

public sealed class UiRobustnessTests
{
    private sealed class ThrowsOnPress : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }

    /// <summary>
    /// Both fingers go down before a single step, so the exception from finger 0 and the press of
    /// finger 1 fall in one frame. The one click shows that finger 1 kept its press until its
    /// release in the second step. The log is searched instead of asserted empty, because the
    /// exception has to be in it.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_another_finger_is_still_served_in_the_same_frame()
    {
        var ui = new UiFixture();
        var broken = ui.Element("broken", new Vector2(-400, 0), new Vector2(100, 100));
        broken.AddComponent<Image>();
        broken.AddComponent<ThrowsOnPress>();
        var (button, clicks) = ui.CountingButton("fine", new Vector2(400, 0), new Vector2(100, 100));
        var input = ui.World.Input;

        input.SetPointer(0, UiFixture.Centre(-400, 0), true);
        input.SetPointer(1, UiFixture.Centre(400, 0), true);
        ui.Runner.Step();
        input.SetPointer(0, UiFixture.Centre(-400, 0), false);
        input.SetPointer(1, UiFixture.Centre(400, 0), false);
        ui.Runner.Step();

        Assert.Equal(1, clicks());
        Assert.Contains(ui.World.Log.Errors, e => e.ToString().Contains("broken handler"));
    }

    [Fact]
    public void A_finger_lost_while_dragging_ends_the_drag_without_a_click()
    {
        var ui = new UiFixture();
        var surface = ui.Element("surface", Vector2.Zero, new Vector2(600, 600));
        surface.AddComponent<Image>();
        var recorder = surface.AddComponent<PointerRecorder>();

        ui.Runner.PointerDown(UiFixture.Centre());
        ui.Runner.PointerMove(UiFixture.Centre(40, 0));
        ui.World.Input.RemovePointer(0);
        ui.Runner.Step();

        // The move of 40 has already begun a drag, so losing the finger has to give the up and
        // then the end, in that order. The whole list is compared, so an extra entry fails too.
        Assert.Equal(["down0", "begin0", "drag0", "up0", "end0"], recorder.Events);
        Assert.Empty(ui.World.Ui.FreePointers);
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_button_hidden_while_held_is_not_clicked_on_release()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("close", Vector2.Zero, new Vector2(200, 100));

        ui.Runner.PointerDown(UiFixture.Centre());
        // Hidden between press and release and shown again afterwards, so a press that outlived
        // the hiding would show as a click or as IsPressed.
        button.GameObject.SetActive(false);
        ui.Runner.PointerUp();
        button.GameObject.SetActive(true);
        ui.Runner.Step();

        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_click_that_destroys_its_own_panel_leaves_the_routing_sound()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(600, 400));
        var (button, _) = ui.CountingButton("ok", Vector2.Zero, new Vector2(200, 100), panel);
        button.OnClick += () => ui.World.Destroy(panel);
        var (under, underClicks) = ui.CountingButton("under", Vector2.Zero, new Vector2(200, 100));
        // Puts this button behind the panel, so the first click meets the panel's button and the
        // later tap at the same centre reaches this one once the panel is gone. A count of 1 also
        // shows that the first click did not fall through.
        under.Transform.SetAsFirstSibling();

        ui.Runner.Click(button.GameObject);
        ui.Runner.Step();
        Assert.True(panel.IsDestroyed);
        ui.Runner.Tap(UiFixture.Centre());

        Assert.Equal(1, underClicks());
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_finger_held_through_a_scene_load_is_let_go_without_errors()
    {
        var ui = new UiFixture();
        ui.Runner.Register("menu", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
        });
        var surface = ui.Element("surface", Vector2.Zero, new Vector2(600, 600));
        surface.AddComponent<Image>();
        var recorder = surface.AddComponent<PointerRecorder>();

        ui.Runner.PointerDown(UiFixture.Centre());
        ui.Runner.Load("menu");
        ui.Runner.PointerMove(UiFixture.Centre(50, 0));
        ui.Runner.PointerUp();

        // The move of 50 after the load leaves no drag entry: the old surface got an up to close
        // its press and heard nothing of the move.
        Assert.Equal(["down0", "up0"], recorder.Events);
        Assert.Single(ui.World.Ui.Canvases);
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void Elements_outside_any_canvas_are_neither_drawn_nor_hit_and_a_zero_scale_does_not_break_hits()
    {
        var ui = new UiFixture();
        var loose = ui.World.CreateObject("loose");
        loose.AddComponent<RectTransform>();
        loose.AddComponent<Image>();
        var (flat, clicks) = ui.CountingButton("flattened", Vector2.Zero, new Vector2(200, 100));
        // A zero X scale makes the button 200 * 0 = 0 wide and leaves no inverse for mapping a
        // screen point back into it. The tap below lands on its very centre.
        flat.Transform.LocalScale = new Vector3(0, 1, 1);

        ui.Runner.Tap(UiFixture.Centre());

        Assert.Equal(0, clicks());
        Assert.DoesNotContain(ui.World.Ui.DrawItems.ToArray(), d => d.Source.GameObject == loose);
        ui.Runner.AssertNoErrors();
    }
}
