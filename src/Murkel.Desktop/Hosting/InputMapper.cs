using System.Numerics;
using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// Turns the desktop's devices into the game's hands: the left mouse button is the finger, WASD, the
/// arrows and the left stick drive the walking axes, and the mouse-look mode (Tab, or while the right
/// button is held) and the right stick feed the same look path as a drag on the screen.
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

    public void Apply(IRawDevice device, InputState input, float deltaTime)
    {
        bool padSouth = device.HasGamePad && device.IsKeyDown(Key.PadSouth);
        if (padSouth && !_padSouthHeld) _padSouthToFocus = PadFocusShown;
        _padSouthHeld = padSouth;
        if (!padSouth) _padSouthToFocus = false;

        foreach (var key in KeysToForward)
        {
            if (key is Key.MouseLeft or Key.MouseRight or Key.MouseMiddle) continue;
            input.SetKey(key, device.IsKeyDown(key));
        }

        input.SetKey(Key.MouseLeft, device.IsMouseDown(MouseButton.Left));
        input.SetKey(Key.MouseRight, device.IsMouseDown(MouseButton.Right));
        input.SetKey(Key.MouseMiddle, device.IsMouseDown(MouseButton.Middle));
        if (device.HasGamePad)
        {
            foreach (var (pad, key) in PadButtons)
            {
                if (pad == Key.PadSouth && _padSouthToFocus) continue;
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
        if (device.IsKeyDown(Key.Tab) && !_tabHeld) _lookToggled = !_lookToggled;
        _tabHeld = device.IsKeyDown(Key.Tab);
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

    private static float KeyAxis(IRawDevice device, Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        float v = 0f;
        if (device.IsKeyDown(plus) || device.IsKeyDown(plusAlt)) v += 1f;
        if (device.IsKeyDown(minus) || device.IsKeyDown(minusAlt)) v -= 1f;
        return v;
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        float x = MathF.Abs(stick.X) < StickDeadZone ? 0f : stick.X;
        float y = MathF.Abs(stick.Y) < StickDeadZone ? 0f : stick.Y;
        return new Vector2(x, y);
    }
}
