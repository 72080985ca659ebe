using System.Numerics;
using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// The keyboard, mouse and game pad as the window reports them this frame. The window implements it on
/// raylib; tests give a fake.
/// </summary>
public interface IRawDevice
{
    bool IsKeyDown(Key key);

    /// <summary>Mouse position in window pixels, origin top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the last frame, in pixels, y down.</summary>
    Vector2 MouseDelta { get; }

    bool IsMouseDown(MouseButton button);

    bool HasGamePad { get; }

    /// <summary>Left stick, each axis -1 to 1, y positive pushed forward.</summary>
    Vector2 LeftStick { get; }

    /// <summary>Right stick, each axis -1 to 1, y positive pushed forward.</summary>
    Vector2 RightStick { get; }

    int WindowHeight { get; }
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
