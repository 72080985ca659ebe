/*
 * Checks how InputMapper applies KeyBindings between a raw keyboard and the game's input state.
 * Each test changes the bindings, then calls Frame with the keys held, which maps the device,
 * steps the runner and hands back the input to assert on. The mapper and the test share one
 * KeyBindings object, so a Bind made after construction takes effect in the next frame. xUnit
 * builds the class anew for each case, so no binding carries over.
 */
using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Engine;
using Murkel.Engine.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>The player's keys in windowed play: the chosen keyboard key makes the game's key, and nothing else does.</summary>
public sealed class InputBindingTests
{
    /// <summary>
    /// Sticks and mouse buttons are fixed at rest, so axis values and mouse look in these tests can
    /// come only from keys.
    /// </summary>
    private sealed class Keyboard : IRawDevice
    {
        public HashSet<Key> Down { get; } = new();
        public bool IsKeyDown(Key key) => Down.Contains(key);
        public Vector2 MousePosition => Vector2.Zero;
        public Vector2 MouseDelta { get; set; }
        public bool IsMouseDown(MouseButton button) => false;
        public bool HasGamePad { get; set; }
        public Vector2 LeftStick => Vector2.Zero;
        public Vector2 RightStick => Vector2.Zero;
        public int WindowHeight => 720;
    }

    private readonly HeadlessRunner _runner = new();
    private readonly Keyboard _device = new();
    private readonly KeyBindings _keys = new();
    private readonly InputMapper _mapper;

    public InputBindingTests() => _mapper = new InputMapper { Bindings = _keys };

    private InputState Frame(params Key[] held)
    {
        // The list given is the whole keyboard for this frame: keys from the last call are
        // released, and a call without arguments lets go of everything.
        _device.Down.Clear();
        _device.Down.UnionWith(held);
        _mapper.Apply(_device, _runner.Input, 1 / 60f);
        _runner.Step();
        return _runner.Input;
    }

    /// <summary>
    /// The rows are the new key, the old key, which no longer jumps, and a key the binding does not
    /// touch, which passes through.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, true, false)]
    [InlineData(Key.Space, false, false)]
    [InlineData(Key.Digit1, false, true)]
    public void A_moved_jump_comes_from_its_new_key_only(Key pressed, bool jumps, bool digit)
    {
        _keys.Bind(Key.Space, Key.Q);

        var input = Frame(pressed);

        Assert.Equal(jumps, input.GetKey(Key.Space));
        // Q makes the jump, not a press of Q for a button that answers to it.
        Assert.False(input.GetKey(Key.Q));
        Assert.Equal(digit, input.GetKey(Key.Digit1));
    }

    [Fact]
    public void Moved_walking_keys_drive_the_axes_and_the_arrows_still_walk()
    {
        _keys.Bind(Key.W, Key.I);
        _keys.Bind(Key.A, Key.J);

        Assert.Equal(1f, Frame(Key.I).GetAxis("Vertical"));
        Assert.Equal(0f, Frame(Key.W).GetAxis("Vertical"));
        // J was the jetpack's: it walks left now, and the jetpack took A in exchange.
        var input = Frame(Key.J);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.False(input.GetKey(Key.J));
        // Binding to a key already in use swaps the two: walking left took J, so the physical A
        // now gives the game's J.
        Assert.True(Frame(Key.A).GetKey(Key.J));
        // The arrows are no part of the W binding, so moving W leaves them working.
        Assert.Equal(1f, Frame(Key.Up).GetAxis("Vertical"));
    }

    [Fact]
    public void The_mouse_look_switch_follows_its_key()
    {
        _keys.Bind(Key.Tab, Key.Z);

        Frame(Key.Tab);
        // The switch flips on a press and keeps its state after release, so it is read after a
        // frame with no keys held.
        Frame();
        Assert.False(_mapper.MouseLookActive);
        Frame(Key.Z);
        Frame();
        Assert.True(_mapper.MouseLookActive);
    }

    [Fact]
    public void While_the_options_wait_for_a_key_the_keyboard_passes_unchanged_and_the_pad_presses_only_esc()
    {
        _keys.Bind(Key.Space, Key.Q);
        _keys.Capturing = true;
        _device.HasGamePad = true;

        // Four keys are held at once: Q would be the jump, Tab would flip mouse look, PadWest
        // would press R, and only PadStart may still act, as Escape.
        var input = Frame(Key.Q, Key.Tab, Key.PadWest, Key.PadStart);

        Assert.True(input.GetKey(Key.Q));
        Assert.False(input.GetKey(Key.Space));
        Assert.False(input.GetKey(Key.R));
        Assert.True(input.GetKey(Key.Escape));
        Assert.False(_mapper.MouseLookActive);
    }

    [Fact]
    public void Without_bindings_every_key_is_itself()
    {
        // A fresh mapper is used because the shared one was given bindings in the constructor.
        var mapper = new InputMapper();
        _device.Down.Add(Key.Space);
        mapper.Apply(_device, _runner.Input, 1 / 60f);
        _runner.Step();
        Assert.True(_runner.Input.GetKey(Key.Space));
    }
}
