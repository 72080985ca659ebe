using System.Numerics;
using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// Turns the desktop's devices into the game's hands: the left mouse button is the finger, WASD, the
/// arrows and the left stick drive the walking axes, and the mouse-look mode (Tab, or while the right
/// button is held) and the right stick feed the same look path as a drag on the screen. The player's key
/// bindings decide which keyboard key makes which of the game's keys: the game, its buttons and the play
/// scripts always hear the same keys (Space is the jump wherever the player put it).
/// </summary>
public sealed class InputMapper
{
    public const int MousePointerId = 0;
    public const float StickDeadZone = 0.2f;

    /// <summary>Pixels of look per second with the right stick fully pushed.</summary>
    public const float StickLookSpeed = 900f;

    private static readonly Key[] KeysToForward = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>
    /// The pad's buttons press the keys the on-screen buttons answer to, so every button of play can be
    /// reached from the pad too: A jumps, X reloads, Y opens the guns, B acts on what is near, the right
    /// shoulder fires, the left one raises the scope, Start opens the settings and Back the menu. The cross
    /// moves the interface's focus over the other buttons, and A then presses the focused one instead.
    /// </summary>
    public static readonly (Key Pad, Key Key)[] PadButtons =
    [
        (Key.PadSouth, Key.Space),
        (Key.PadWest, Key.R),
        (Key.PadNorth, Key.G),
        (Key.PadEast, Key.E),
        (Key.PadRightShoulder, Key.F),
        (Key.PadLeftShoulder, Key.MouseRight),
        (Key.PadStart, Key.Escape),
        (Key.PadSelect, Key.M),
    ];

    private bool _lookToggled;
    private bool _pointerKnown;
    private bool _padSouthHeld;
    private bool _padSouthToFocus;

    /// <summary>Whether the cursor is captured and mouse movement turns the camera.</summary>
    public bool MouseLookActive { get; private set; }

    /// <summary>
    /// Set before each frame from the interface: while its pad focus shows, the pad's A presses the focused
    /// button and is not also the jump. A press that went to the focus stays its own until A is let go, even
    /// when the button it pressed has gone by then.
    /// </summary>
    public bool PadFocusShown { get; set; }

    /// <summary>
    /// The player's keys; none means every key makes itself. While the options wait for a key the keyboard
    /// passes unchanged, so the key read is the one pressed, and the pad's buttons press nothing but Esc.
    /// </summary>
    public KeyBindings? Bindings { get; set; }

    public void Apply(IRawDevice device, InputState input, float deltaTime)
    {
        bool padSouth = device.HasGamePad && device.IsKeyDown(Key.PadSouth);
        if (padSouth && !_padSouthHeld) _padSouthToFocus = PadFocusShown;
        _padSouthHeld = padSouth;
        if (!padSouth) _padSouthToFocus = false;

        foreach (var key in KeysToForward)
        {
            if (key is Key.MouseLeft or Key.MouseRight or Key.MouseMiddle) continue;
            input.SetKey(key, Held(device, key));
        }

        input.SetKey(Key.MouseLeft, device.IsMouseDown(MouseButton.Left));
        input.SetKey(Key.MouseRight, device.IsMouseDown(MouseButton.Right));
        input.SetKey(Key.MouseMiddle, device.IsMouseDown(MouseButton.Middle));
        if (device.HasGamePad)
        {
            foreach (var (pad, key) in PadButtons)
            {
                if (pad == Key.PadSouth && _padSouthToFocus) continue;
                if (Bindings is { Capturing: true } && key != Key.Escape) continue;
                if (device.IsKeyDown(pad)) input.SetKey(key, true);
            }
        }

        var stick = device.HasGamePad ? DeadZone(device.LeftStick) : Vector2.Zero;
        input.SetAxis("Horizontal", Math.Clamp(KeyAxis(device, Key.D, Key.Right, Key.A, Key.Left) + stick.X, -1f, 1f));
        input.SetAxis("Vertical", Math.Clamp(KeyAxis(device, Key.W, Key.Up, Key.S, Key.Down) + stick.Y, -1f, 1f));

        UpdateLookMode(device);
        if (MouseLookActive)
        {
            // Screen drags have y up; the mouse reports y down.
            var d = device.MouseDelta;
            input.AddLookDelta(new Vector2(d.X, -d.Y));
        }

        if (device.HasGamePad)
        {
            var look = DeadZone(device.RightStick) * (StickLookSpeed * deltaTime);
            if (look != Vector2.Zero) input.AddLookDelta(look);
        }

        UpdatePointer(device, input);
    }

    private void UpdateLookMode(IRawDevice device)
    {
        // The key waited for by the options is not also a switch of the look.
        bool tab = Bindings is not { Capturing: true } && Held(device, Key.Tab);
        if (tab && !_tabHeld) _lookToggled = !_lookToggled;
        _tabHeld = tab;
        if (device.IsKeyDown(Key.Escape)) _lookToggled = false;
        MouseLookActive = _lookToggled || device.IsMouseDown(MouseButton.Right);
    }

    private bool _tabHeld;

    private void UpdatePointer(IRawDevice device, InputState input)
    {
        // While the cursor is captured the mouse is the camera, not a finger.
        if (MouseLookActive)
        {
            if (_pointerKnown) input.RemovePointer(MousePointerId);
            _pointerKnown = false;
            return;
        }

        var p = device.MousePosition;
        var screen = new Vector2(p.X, device.WindowHeight - p.Y);
        input.SetPointer(MousePointerId, screen, device.IsMouseDown(MouseButton.Left));
        _pointerKnown = true;
    }

    /// <summary>Whether the game's key <paramref name="key"/> is held: its bound keyboard key is down.</summary>
    private bool Held(IRawDevice device, Key key)
    {
        if (Bindings is not { Capturing: false } bindings || key >= Key.MouseLeft) return device.IsKeyDown(key);
        var physical = bindings.PhysicalFor(key);
        return physical != Key.None && device.IsKeyDown(physical);
    }

    private float KeyAxis(IRawDevice device, Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        float v = 0f;
        if (Held(device, plus) || Held(device, plusAlt)) v += 1f;
        if (Held(device, minus) || Held(device, minusAlt)) v -= 1f;
        return v;
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        float x = MathF.Abs(stick.X) < StickDeadZone ? 0f : stick.X;
        float y = MathF.Abs(stick.Y) < StickDeadZone ? 0f : stick.Y;
        return new Vector2(x, y);
    }
}
