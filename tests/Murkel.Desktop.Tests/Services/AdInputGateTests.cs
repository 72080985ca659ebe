using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Services;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.UI;

namespace Murkel.Desktop.Tests.Services;

public sealed class AdInputGateTests
{
    [Fact]
    public void While_an_ad_shows_the_game_sees_every_key_and_button_released()
    {
        var device = new HeldDevice { Mouse = true, Keys = { Key.W, Key.Space }, Delta = new Vector2(30, 4) };
        var gate = new AdInputGate();
        var mapper = new InputMapper();
        var runner = new HeadlessRunner();
        var input = runner.Input;

        // Walking and holding the finger down when the ad starts: all of it lets go.
        gate.Apply(mapper, device, input, 1f / 60f, adShowing: false);
        runner.Step();
        Assert.True(input.GetKey(Key.W));
        Assert.True(input.TryGetPointer(InputMapper.MousePointerId, out var finger) && finger.Held);
        device.Keys.Add(Key.Tab);
        gate.Apply(mapper, device, input, 1f / 60f, adShowing: true);
        runner.Step();

        Assert.False(input.GetKey(Key.W));
        Assert.False(input.GetKey(Key.Space));
        Assert.False(input.GetKey(Key.MouseLeft));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(mapper.MouseLookActive);
        Assert.False(input.TryGetPointer(InputMapper.MousePointerId, out _));
    }

    [Fact]
    public void The_click_that_closed_the_ad_does_not_reach_the_game_until_it_is_let_go()
    {
        var device = new HeldDevice { Mouse = true };
        var gate = new AdInputGate();

        Assert.NotSame(device, gate.Filter(device, adShowing: true));
        // The ad has closed, the button is still down: still held back.
        var after = gate.Filter(device, adShowing: false);
        Assert.False(after.IsMouseDown(MouseButton.Left));
        Assert.Equal(device.MousePosition, after.MousePosition);

        // A key held through the ad is held back too, until it is let go.
        device.Mouse = false;
        device.Keys.Add(Key.Tab);
        Assert.NotSame(device, gate.Filter(device, adShowing: false));
        device.Keys.Clear();
        Assert.Same(device, gate.Filter(device, adShowing: false));
        device.Mouse = true;
        Assert.Same(device, gate.Filter(device, adShowing: false));
        Assert.False(gate.IsHolding);
    }

    [Fact]
    public void A_button_pressed_when_the_ad_starts_is_not_clicked_by_letting_go_over_it()
    {
        var runner = new HeadlessRunner();
        runner.World.Screen.SetSize(1280, 720);
        var canvas = runner.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = runner.World.CreateObject("Respawn", canvas.Transform);
        buttonObject.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 300);
        buttonObject.AddComponent<Image>();
        int clicks = 0;
        buttonObject.AddComponent<Button>().OnClick += () => clicks++;
        runner.Step();

        var device = new HeldDevice { Mouse = true };
        var gate = new AdInputGate();
        var mapper = new InputMapper();
        gate.Apply(mapper, device, runner.Input, 1f / 60f, adShowing: false);
        runner.Step();

        // The ad comes up while the button is held; the player lets go during the ad and after it.
        gate.Apply(mapper, device, runner.Input, 1f / 60f, adShowing: true);
        runner.Step();
        device.Mouse = false;
        gate.Apply(mapper, device, runner.Input, 1f / 60f, adShowing: true);
        runner.Step();
        gate.Apply(mapper, device, runner.Input, 1f / 60f, adShowing: false);
        runner.Step();
        Assert.Equal(0, clicks);

        // An ordinary click afterwards works.
        device.Mouse = true;
        gate.Apply(mapper, device, runner.Input, 1f / 60f, adShowing: false);
        runner.Step();
        device.Mouse = false;
        gate.Apply(mapper, device, runner.Input, 1f / 60f, adShowing: false);
        runner.Step();
        Assert.Equal(1, clicks);
    }

    private sealed class HeldDevice : IRawDevice
    {
        public bool Mouse { get; set; }

        public HashSet<Key> Keys { get; } = new();

        public Vector2 Delta { get; set; }

        public bool IsKeyDown(Key key) => Keys.Contains(key);

        public Vector2 MousePosition => new(640, 360);

        public Vector2 MouseDelta => Delta;

        public bool IsMouseDown(MouseButton button) => Mouse && button == MouseButton.Left;

        public bool HasGamePad => false;

        public Vector2 LeftStick => Vector2.Zero;

        public Vector2 RightStick => Vector2.Zero;

        public int WindowHeight => 720;
    }
}
