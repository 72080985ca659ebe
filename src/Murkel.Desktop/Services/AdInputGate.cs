using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Engine;

namespace Murkel.Desktop.Services;

/// <summary>
/// Keeps the player's hands off the game while an ad is on screen: the game sees every key and button
/// released and no finger on its screen. After the ad the gate stays shut until every key and button held
/// is let go, so the click or Esc that closed the ad never also presses what lay under it, and a key held
/// through the ad does not arrive as a fresh press.
/// </summary>
public sealed class AdInputGate
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly Silent _silent = new();
    private bool _holding;

    public bool IsHolding => _holding;

    /// <summary>
    /// One frame of the devices into the game's input, through the gate. While held back the mouse's finger
    /// is taken away altogether: the game treats a vanished pointer as a cancelled touch, so a press that
    /// was under way clicks nothing and a drag in progress stops where it was.
    /// </summary>
    public void Apply(InputMapper mapper, IRawDevice device, InputState input, float deltaTime, bool adShowing)
    {
        var filtered = Filter(device, adShowing);
        mapper.Apply(filtered, input, deltaTime);
        if (!ReferenceEquals(filtered, device)) input.RemovePointer(InputMapper.MousePointerId);
    }

    public IRawDevice Filter(IRawDevice device, bool adShowing)
    {
        if (adShowing)
        {
            _holding = true;
            return _silent.Over(device);
        }

        if (_holding && (AnyButtonDown(device) || AnyKeyDown(device))) return _silent.Over(device);
        _holding = false;
        return device;
    }

    private static bool AnyButtonDown(IRawDevice d) =>
        d.IsMouseDown(MouseButton.Left) || d.IsMouseDown(MouseButton.Right) || d.IsMouseDown(MouseButton.Middle);

    private static bool AnyKeyDown(IRawDevice d)
    {
        foreach (var key in AllKeys)
        {
            if (d.IsKeyDown(key)) return true;
        }

        return false;
    }

    /// <summary>The device with nothing pressed and the mouse standing still.</summary>
    private sealed class Silent : IRawDevice
    {
        private IRawDevice? _real;

        public Silent Over(IRawDevice real)
        {
            _real = real;
            return this;
        }

        public bool IsKeyDown(Key key) => false;

        public Vector2 MousePosition => _real?.MousePosition ?? Vector2.Zero;

        public Vector2 MouseDelta => Vector2.Zero;

        public bool IsMouseDown(MouseButton button) => false;

        public bool HasGamePad => false;

        public Vector2 LeftStick => Vector2.Zero;

        public Vector2 RightStick => Vector2.Zero;

        public int WindowHeight => _real?.WindowHeight ?? 0;
    }
}
