using System.Numerics;

namespace Murkel.Engine;

/// <summary>Keys the game may ask about; the desktop host maps its keyboard and game pad onto them.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    MouseLeft, MouseRight, MouseMiddle,
    PadSouth, PadEast, PadWest, PadNorth, PadLeftShoulder, PadRightShoulder, PadStart, PadSelect,
    PadUp, PadDown, PadLeft, PadRight,
}

/// <summary>One finger or the mouse, in screen pixels with the origin at the bottom left and y up.</summary>
public struct Pointer
{
    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public bool Held;
    public bool WentDown;
    public bool WentUp;
}

/// <summary>
/// What the player's hands do this frame. The host (window or headless runner) writes the raw state before
/// each frame; the world turns it into presses and releases of this frame when the frame begins.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly HashSet<Key> _rawHeld = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly Dictionary<string, float> _rawAxes = new();
    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<int, (Vector2 Position, bool Held)> _rawPointers = new();
    private readonly Dictionary<int, Vector2> _lastPointerPositions = new();
    private readonly HashSet<int> _pointersHeldLastFrame = new();

    /// <summary>Mouse movement this frame in pixels while the mouse look is captured (desktop only).</summary>
    public Vector2 LookDelta { get; private set; }

    private Vector2 _rawLookDelta;

    public IReadOnlyList<Pointer> Pointers => _pointers;

    // ---- written by the host ----

    public void SetKey(Key key, bool held)
    {
        if (held) _rawHeld.Add(key);
        else _rawHeld.Remove(key);
    }

    /// <summary>Sets a named axis such as "Horizontal" or "Vertical" (each -1 to 1).</summary>
    public void SetAxis(string name, float value) => _rawAxes[name] = Math.Clamp(value, -1f, 1f);

    public void SetPointer(int id, Vector2 position, bool held) => _rawPointers[id] = (position, held);

    public void RemovePointer(int id) => _rawPointers.Remove(id);

    public void AddLookDelta(Vector2 delta) => _rawLookDelta += delta;

    public void ReleaseAll()
    {
        _rawHeld.Clear();
        _rawAxes.Clear();
        foreach (var id in _rawPointers.Keys.ToArray()) _rawPointers[id] = (_rawPointers[id].Position, false);
        _rawLookDelta = Vector2.Zero;
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _held.Contains(key) && !_heldLastFrame.Contains(key);

    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldLastFrame.Contains(key);

    /// <summary>A named axis; 0 when nothing drives it.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool TryGetPointer(int id, out Pointer pointer)
    {
        foreach (var p in _pointers)
        {
            if (p.Id == id)
            {
                pointer = p;
                return true;
            }
        }

        pointer = default;
        return false;
    }

    internal void BeginFrame()
    {
        // Copied key by key: UnionWith takes the other set as a plain sequence and boxes its enumerator,
        // which would be garbage every frame a key is held.
        _heldLastFrame.Clear();
        foreach (var key in _held) _heldLastFrame.Add(key);
        _held.Clear();
        foreach (var key in _rawHeld) _held.Add(key);

        _axes.Clear();
        foreach (var (name, value) in _rawAxes) _axes[name] = value;

        LookDelta = _rawLookDelta;
        _rawLookDelta = Vector2.Zero;

        _pointers.Clear();
        foreach (var (id, raw) in _rawPointers)
        {
            bool wasHeld = _pointersHeldLastFrame.Contains(id);
            var last = _lastPointerPositions.TryGetValue(id, out var lp) ? lp : raw.Position;
            _pointers.Add(new Pointer
            {
                Id = id,
                Position = raw.Position,
                Delta = raw.Position - last,
                Held = raw.Held,
                WentDown = raw.Held && !wasHeld,
                WentUp = !raw.Held && wasHeld,
            });
            _lastPointerPositions[id] = raw.Position;
        }

        _pointersHeldLastFrame.Clear();
        foreach (var (id, raw) in _rawPointers)
        {
            if (raw.Held) _pointersHeldLastFrame.Add(id);
        }
    }
}
