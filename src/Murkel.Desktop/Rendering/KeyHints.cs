/*
 * Turns a key into the short text shown for it, through a single switch with no state.
 */
using Murkel.Engine;

namespace Murkel.Desktop.Rendering;

/// <summary>The short name a button's key is shown by.</summary>
public static class KeyHints
{
    /// <summary>
    /// Digits are labelled by their offset from Digit0, so Digit7 gives "7"; this needs the digit
    /// members to stay consecutive. Left and right modifiers share a label, and unlisted keys show
    /// their enum name.
    /// </summary>
    public static string Label(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.MouseLeft => "LMB",
        Key.MouseRight => "RMB",
        Key.MouseMiddle => "MMB",
        _ => key.ToString(),
    };
}
