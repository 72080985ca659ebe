/*
 * Answers each input question by asking raylib at the moment of the call, so no input state is
 * kept here. Two static tables translate the game's keys into raylib's keyboard and pad codes, and
 * IsKeyDown searches them in turn. What raylib reports moves on when its events are polled, which
 * FrameStepper does before it hands this device to the input gate.
 */
using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Engine;
using Raylib_cs;
using MouseButton = Murkel.Desktop.Hosting.MouseButton;

namespace Murkel.Desktop.Window;

/// <summary>The window's keyboard, mouse and first game pad, read through raylib.</summary>
public sealed class RaylibDevice : IRawDevice
{
    private const int Pad = 0;

    private static readonly Dictionary<Key, KeyboardKey> Keyboard = BuildKeyboard();

    /// <summary>
    /// Face buttons are matched by position, not by printed letter. In raylib's naming the shoulder
    /// buttons are the first triggers, hence LeftTrigger1 and RightTrigger1.
    /// </summary>
    private static readonly Dictionary<Key, GamepadButton> PadButtons = new()
    {
        [Key.PadSouth] = GamepadButton.RightFaceDown,
        [Key.PadEast] = GamepadButton.RightFaceRight,
        [Key.PadWest] = GamepadButton.RightFaceLeft,
        [Key.PadNorth] = GamepadButton.RightFaceUp,
        [Key.PadLeftShoulder] = GamepadButton.LeftTrigger1,
        [Key.PadRightShoulder] = GamepadButton.RightTrigger1,
        [Key.PadStart] = GamepadButton.MiddleRight,
        [Key.PadSelect] = GamepadButton.MiddleLeft,
        [Key.PadUp] = GamepadButton.LeftFaceUp,
        [Key.PadDown] = GamepadButton.LeftFaceDown,
        [Key.PadLeft] = GamepadButton.LeftFaceLeft,
        [Key.PadRight] = GamepadButton.LeftFaceRight,
    };

    public bool IsKeyDown(Key key)
    {
        if (Keyboard.TryGetValue(key, out var k)) return Raylib.IsKeyDown(k);
        // Without a connected pad its buttons read as up. A key in neither table falls through to
        // false instead of throwing.
        if (PadButtons.TryGetValue(key, out var b)) return HasGamePad && Raylib.IsGamepadButtonDown(Pad, b);
        return false;
    }

    public Vector2 MousePosition => Raylib.GetMousePosition();

    /// <summary>
    /// Movement between the last two polls, so reading it twice in a frame gives the same value.
    /// </summary>
    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    /// <summary>
    /// Any button other than left or right is read as the middle one.
    /// </summary>
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button switch
    {
        MouseButton.Left => Raylib_cs.MouseButton.Left,
        MouseButton.Right => Raylib_cs.MouseButton.Right,
        _ => Raylib_cs.MouseButton.Middle,
    });

    public bool HasGamePad => Raylib.IsGamepadAvailable(Pad);

    // The pad reports y positive pulled back; the game's forward is positive.
    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));

    /// <summary>
    /// Y is flipped as for the left stick: a raw -0.5 becomes 0.5. No dead zone is applied here.
    /// </summary>
    public Vector2 RightStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));

    public int WindowHeight => Raylib.GetScreenHeight();

    private static Dictionary<Key, KeyboardKey> BuildKeyboard()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        // Adding an offset needs both enums to number their letters consecutively: i = 25 must
        // land on Z in each. The digits and F1 to F12 below rely on the same rule.
        for (int i = 0; i < 26; i++) map[Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[Key.F1 + i] = KeyboardKey.F1 + i;
        map[Key.Space] = KeyboardKey.Space;
        map[Key.Enter] = KeyboardKey.Enter;
        map[Key.Escape] = KeyboardKey.Escape;
        map[Key.Tab] = KeyboardKey.Tab;
        map[Key.Backspace] = KeyboardKey.Backspace;
        map[Key.LeftShift] = KeyboardKey.LeftShift;
        map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl;
        map[Key.RightControl] = KeyboardKey.RightControl;
        map[Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[Key.RightAlt] = KeyboardKey.RightAlt;
        map[Key.Up] = KeyboardKey.Up;
        map[Key.Down] = KeyboardKey.Down;
        map[Key.Left] = KeyboardKey.Left;
        map[Key.Right] = KeyboardKey.Right;
        return map;
    }
}
