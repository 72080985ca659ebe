using System.Numerics;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.Tests.Support;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Robustness;

public sealed class UiAllocationTests
{
    private sealed class LookSurface : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public Vector2 Turned;

        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        public void OnDrag(PointerEventData eventData) => Turned += eventData.Delta;

        public void OnEndDrag(PointerEventData eventData)
        {
        }
    }

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.LocalEulerAngles = new Vector3(0, 0, Time.FrameCount * 7f % 360f);
    }

    private sealed class PrizePointer : Component
    {
        public int Entered;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Entered++;
    }

    [Fact]
    public void Routing_triggers_and_the_draw_list_make_no_garbage_once_warm()
    {
        var ui = new UiFixture(1280, 720);
        var look = ui.Image("look", Vector2.Zero, new Vector2(1920, 1080));
        look.Color = Color.Clear;
        var surface = look.GameObject.AddComponent<LookSurface>();

        var panel = ui.Element("panel", new Vector2(-500, 0), new Vector2(400, 800));
        panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
        int clicks = 0;
        for (int i = 0; i < 5; i++)
        {
            var button = ui.Button("button " + i, new Vector2(0, 300 - 120 * i), new Vector2(300, 100), panel);
            button.OnClick += () => clicks++;
            button.Hotkey = Key.Digit1 + i;
            var label = ui.Element("label", Vector2.Zero, new Vector2(280, 80), button.GameObject).AddComponent<Text>();
            label.Value = "Play";
        }

        var sliderObj = ui.Element("slider", new Vector2(300, -400), new Vector2(400, 40));
        sliderObj.AddComponent<Image>();
        var slider = sliderObj.AddComponent<Slider>();
        slider.Max = 10;
        slider.FillRect = ui.Image("fill", Vector2.Zero, Vector2.Zero, sliderObj).RectTransform;
        var ring = ui.Image("ring", new Vector2(700, 300), new Vector2(100, 100));
        ring.Sprite = new Sprite("ring", new Texture2D("ring", 8, 8));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;

        var wheel = ui.Image("wheel", new Vector2(400, 100), new Vector2(300, 300));
        wheel.GameObject.AddComponent<Spinner>();
        for (int i = 0; i < 6; i++)
        {
            var sector = ui.Element("sector", new Vector2(120 * MathF.Cos(i), 120 * MathF.Sin(i)), new Vector2(40, 40), wheel.GameObject);
            sector.AddComponent<BoxCollider2D>().FitToRect = true;
        }

        var pointer = ui.Element("pointer", new Vector2(400, 240), new Vector2(10, 10));
        pointer.AddComponent<CircleCollider2D>().Radius = 5;
        var prize = pointer.AddComponent<PrizePointer>();

        void PlayRound(bool keys)
        {
            var input = ui.World.Input;
            for (int f = 0; f < 30; f++)
            {
                // Finger 0 taps the buttons and drags the slider; finger 1 turns the view the whole time.
                input.SetPointer(1, UiFixture.Centre(200 + f * 3, 0) * (2f / 3f), true);
                var at = f < 10 ? UiFixture.Centre(-500, 300 - 120 * (f / 2)) : UiFixture.Centre(100 + f * 10, -400);
                bool held = f < 10 ? f % 2 == 0 : f != 29;
                input.SetPointer(0, at * (2f / 3f), held);
                if (keys) input.SetKey(Key.Digit1 + f % 5, f % 2 == 0);
                ui.Runner.Step();
            }
        }

        // Hot keys only while warming up: the input state itself makes garbage while any key is held.
        for (int i = 0; i < 5; i++) PlayRound(keys: i < 3);
        for (int k = 0; k < 5; k++) ui.World.Input.SetKey(Key.Digit1 + k, false);
        ui.Runner.Step();
        int clicksBefore = clicks;
        int enteredBefore = prize.Entered;
        // Garbage made every frame shows in every window; the runtime's own one-off warm-up work (methods
        // recompiled while the machine is busy) may land in one window, so one clean window of three is asked.
        var windows = new List<long>();
        for (int w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 5; i++) PlayRound(keys: false);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, windows[^1]);
        // The rounds did real work: clicks, drags of the free finger, a moved slider, sectors passing the pointer.
        Assert.Equal(clicksBefore + 5 * 5 * windows.Count, clicks);
        Assert.True(surface.Turned.X > 0);
        Assert.True(slider.Value > 0);
        Assert.True(prize.Entered > enteredBefore);
        // Five buttons with labels, the slider and its fill, the ring and the wheel; the clear look surface is not drawn.
        Assert.Equal(14, ui.World.Ui.DrawItems.Length);
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_shown_pad_focus_and_its_frame_make_no_garbage_once_warm()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 4; i++) ui.Button("button " + i, new Vector2(-300 + 200 * i, 0), new Vector2(150, 80));
        ui.Runner.Step();
        ui.Runner.HoldKey(Key.PadRight);
        ui.Runner.Step();
        ui.Runner.ReleaseKey(Key.PadRight);
        ui.Runner.Step(10);
        Assert.True(ui.World.Ui.PadFocusShown);

        long garbage = GarbageWindows.LastOfThree(() => ui.Runner.Step(30));

        Assert.Equal(0, garbage);
        // Still shown and framed, well within the rest it is allowed.
        Assert.True(ui.World.Ui.PadFocusShown);
        Assert.Equal(UiDrawKind.Frame, ui.World.Ui.DrawItems[^1].Kind);
    }
}
