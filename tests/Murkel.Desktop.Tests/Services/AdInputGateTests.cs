using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Services;
using Murkel.Engine;
using Murkel.Engine.Hosting;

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
        mapper.Apply(gate.Filter(device, adShowing: false), input, 1f / 60f);
        runner.Step();
        Assert.True(input.GetKey(Key.W));
        device.Keys.Add(Key.Tab);
        mapper.Apply(gate.Filter(device, adShowing: true), input, 1f / 60f);
        runner.Step();

        Assert.False(input.GetKey(Key.W));
        Assert.False(input.GetKey(Key.Space));
        Assert.False(input.GetKey(Key.MouseLeft));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(mapper.MouseLookActive);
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

        device.Mouse = false;
        Assert.Same(device, gate.Filter(device, adShowing: false));
        device.Mouse = true;
        Assert.Same(device, gate.Filter(device, adShowing: false));
        Assert.False(gate.IsHolding);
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
