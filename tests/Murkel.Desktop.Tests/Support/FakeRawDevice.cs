using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Engine;

namespace Murkel.Desktop.Tests.Support;

/// <summary>The window's keyboard, mouse and pad as a test sets them, frame by frame.</summary>
public sealed class FakeRawDevice : IRawDevice
{
    public HashSet<Key> Keys { get; } = new();

    public HashSet<MouseButton> Buttons { get; } = new();

    public bool IsKeyDown(Key key) => Keys.Contains(key);

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public bool IsMouseDown(MouseButton button) => Buttons.Contains(button);

    public bool HasGamePad { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public int WindowHeight { get; set; } = 720;

    /// <summary>The mouse over a point of the game's screen (origin bottom left, y up).</summary>
    public void PointAt(Vector2 screen) => MousePosition = new Vector2(screen.X, WindowHeight - screen.Y);
}
