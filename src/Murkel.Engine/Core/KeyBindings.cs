namespace Murkel.Engine;

/// <summary>
/// Which physical key makes which of the game's keys. The game, its buttons and the play scripts always
/// listen for the same keys (Space jumps, R reloads); the window's input turns the player's chosen key into
/// that key before the game sees it. A key given to an action no longer makes its own key, and the action's
/// old key falls silent, so one key never does two things.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The actions the player may rebind, in the order the options list them.</summary>
    public static readonly KeyAction[] Actions =
    [
        new("Move forward", Key.W),
        new("Move back", Key.S),
        new("Move left", Key.A),
        new("Move right", Key.D),
        new("Jump", Key.Space),
        new("Fire", Key.F),
        new("Reload", Key.R),
        new("Choose a gun", Key.G),
        new("Climb, use", Key.E),
        new("Camera flash", Key.C),
        new("Jetpack", Key.J),
        new("Fly", Key.LeftShift),
        new("Mouse look", Key.Tab),
        new("Back to the hub", Key.M),
    ];

    private readonly Dictionary<Key, Key> _physical = new();

    public KeyBindings() => Reset();

    /// <summary>
    /// Set while the options wait for the player to press the key for an action: the window then passes the
    /// keys through unchanged, so the key read is the one on the keyboard.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>Whether every action is on its own key.</summary>
    public bool AreDefaults => Actions.All(a => _physical[a.Key] == a.Key);

    public static bool IsAction(Key key) => Array.FindIndex(Actions, a => a.Key == key) >= 0;

    public static string NameOf(Key action) => Array.Find(Actions, a => a.Key == action).Name ?? action.ToString();

    /// <summary>
    /// Keys an action may take: letters, digits and the plain keys around them. Escape cancels the choice and
    /// opens the settings, the function keys are the window's and the developer's, the mouse and pad are not keys.
    /// </summary>
    public static bool CanTake(Key key) =>
        key is >= Key.A and <= Key.Z or >= Key.Digit0 and <= Key.Digit9 or >= Key.Space and <= Key.Right && key != Key.Escape;

    /// <summary>The physical key that makes the game's key <paramref name="key"/>; <see cref="Key.None"/> when none does.</summary>
    public Key PhysicalFor(Key key)
    {
        if (_physical.TryGetValue(key, out var bound)) return bound;
        return IsTaken(key) ? Key.None : key;
    }

    /// <summary>The game's key that a press of the physical <paramref name="key"/> makes; <see cref="Key.None"/> when it makes none.</summary>
    public Key LogicalFor(Key key)
    {
        foreach (var (action, physical) in _physical)
        {
            if (physical == key) return action;
        }

        return IsAction(key) ? Key.None : key;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="physical"/>. An action that was on that key takes this
    /// action's old key in exchange, and is returned so the player can be told; <see cref="Key.None"/> when no
    /// other action moved. A key that cannot be taken leaves everything as it was and throws.
    /// </summary>
    public Key Bind(Key action, Key physical)
    {
        if (!IsAction(action)) throw new ArgumentException($"{action} is not an action that can be rebound", nameof(action));
        if (!CanTake(physical)) throw new ArgumentException($"{physical} cannot be given to an action", nameof(physical));
        var old = _physical[action];
        if (old == physical) return Key.None;
        var moved = Key.None;
        foreach (var a in Actions)
        {
            if (a.Key != action && _physical[a.Key] == physical) moved = a.Key;
        }

        if (moved != Key.None) _physical[moved] = old;
        _physical[action] = physical;
        return moved;
    }

    public void Reset()
    {
        foreach (var a in Actions) _physical[a.Key] = a.Key;
    }

    public void CopyFrom(KeyBindings other)
    {
        foreach (var a in Actions) _physical[a.Key] = other._physical[a.Key];
    }

    /// <summary>The bindings as (action, physical key) pairs, in the order of <see cref="Actions"/>.</summary>
    public IEnumerable<(Key Action, Key Physical)> Pairs => Actions.Select(a => (a.Key, _physical[a.Key]));

    private bool IsTaken(Key key)
    {
        foreach (var physical in _physical.Values)
        {
            if (physical == key) return true;
        }

        return false;
    }
}
