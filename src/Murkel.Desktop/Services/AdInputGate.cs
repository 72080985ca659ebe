using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Engine;

namespace Murkel.Desktop.Services;

/// <summary>
/// Keeps the player's hands off the game while an ad is on screen: the game sees every key and button
/// released and the pointer hovering. After the ad the gate stays shut until the click or key that closed
/// it is let go, so closing an ad never also presses what lay under the close button.
/// </summary>
public sealed class AdInputGate
{
    private bool _holding;

    public bool IsHolding => _holding;

    public IRawDevice Filter(IRawDevice device, bool adShowing)
    {
        if (adShowing)
        {
            _holding = true;
            return new Silent(device);
        }

        if (_holding && (AnyButtonDown(device) || device.IsKeyDown(Key.Escape) || device.IsKeyDown(Key.Enter) || device.IsKeyDown(Key.Space)))
            return new Silent(device);
        _holding = false;
        return device;
    }

    private static bool AnyButtonDown(IRawDevice d) =>
        d.IsMouseDown(MouseButton.Left) || d.IsMouseDown(MouseButton.Right) || d.IsMouseDown(MouseButton.Middle);

    /// <summary>The device with nothing pressed; only where the mouse is and the window's height come through.</summary>
    private sealed class Silent(IRawDevice real) : IRawDevice
    {
        public bool IsKeyDown(Key key) => false;

        public Vector2 MousePosition => real.MousePosition;

        public Vector2 MouseDelta => Vector2.Zero;

        public bool IsMouseDown(MouseButton button) => false;

        public bool HasGamePad => false;

        public Vector2 LeftStick => Vector2.Zero;

        public Vector2 RightStick => Vector2.Zero;

        public int WindowHeight => real.WindowHeight;
    }
}
