using System.Numerics;

namespace Murkel.Engine.Hosting;

/// <summary>
/// The hands a recorded session describes: which keys are held, where the walking axes stand, where each
/// finger is and the screen's size. Recorded lines change it; it is written whole into the input before
/// every frame, as the window's devices are, so the game sees exactly what it saw while it was recorded.
/// </summary>
public sealed class PlayScriptHands
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _known = new();
    private readonly Dictionary<int, (Vector2 Position, bool Held, bool Present)> _pointers = new();
    private float _horizontal, _vertical;
    private Vector2 _look;
    private (int Width, int Height)? _screen;

    /// <summary>Whether any recorded line has been played, so the hands are the script's to set.</summary>
    public bool InUse { get; private set; }

    public void Change(PlayScriptCommand command)
    {
        InUse = true;
        switch (command)
        {
            case HoldCommand h:
                _known.Add(h.Key);
                if (h.Held) _held.Add(h.Key);
                else _held.Remove(h.Key);
                break;
            case AxesCommand a:
                (_horizontal, _vertical) = (a.Horizontal, a.Vertical);
                break;
            case PointerCommand p:
                _pointers[p.Id] = (p.Position, p.Held, p.Present);
                break;
            case LookCommand l:
                _look += l.By;
                break;
            case ScreenCommand s:
                _screen = (s.Width, s.Height);
                break;
        }
    }

    /// <summary>Writes the hands into this frame's input; the look turns this frame only.</summary>
    public void Apply(World world)
    {
        var input = world.Input;
        foreach (var key in _known) input.SetKey(key, _held.Contains(key));
        input.SetAxis("Horizontal", _horizontal);
        input.SetAxis("Vertical", _vertical);
        foreach (var (id, p) in _pointers)
        {
            if (p.Present) input.SetPointer(id, p.Position, p.Held);
            else input.RemovePointer(id);
        }

        if (_look != Vector2.Zero) input.AddLookDelta(_look);
        _look = Vector2.Zero;
        if (_screen is var (w, h) && (world.Screen.Width != w || world.Screen.Height != h)) world.Screen.SetSize(w, h);
    }
}
