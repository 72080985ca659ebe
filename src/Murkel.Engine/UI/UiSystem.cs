using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.UI;

/// <summary>
/// The interface's share of the frame. Before Update it presses buttons whose hot keys went down and routes
/// every pointer to the element under it; after LateUpdate it checks the 2D triggers and lays out the draw
/// list the host walks. Pointers that went down on no element stay free for the game (drag-to-look).
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _hotkeyPresses = new();
    private readonly List<UiCover> _covers = new();
    private bool _anyBeneathCover;
    private readonly UiFrameBuilder _frame = new();
    private readonly PointerRouter _router;
    private readonly PadFocus _padFocus;

    public UiSystem(World world)
    {
        _world = world;
        _router = new PointerRouter(world);
        _padFocus = new PadFocus(world);
        Triggers = new Trigger2DTracker(world);
    }

    public int Order => 50;

    /// <summary>Pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold
    {
        get => _router.DragThreshold;
        set => _router.DragThreshold = Math.Max(0f, value);
    }

    /// <summary>What the host draws this frame, bottom first; valid until the next frame's LateUpdate is over.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => _frame.Items;

    /// <summary>Held (or just lifted) pointers whose press began over no element, for drag-to-look.</summary>
    public IReadOnlyList<Pointer> FreePointers => _router.FreePointers;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Whether the pad's focus shows on a usable button; the pad's A then presses that button and is nothing
    /// else, so the host must not also turn it into its usual key.
    /// </summary>
    public bool PadFocusShown => _padFocus.Shown;

    /// <summary>The button the pad's focus shows on, or null.</summary>
    public Button? PadFocused => _padFocus.Focused;

    internal World World => _world;

    internal Trigger2DTracker Triggers { get; }

    /// <summary>
    /// Whether a pointer belongs to the interface: for a held (or just lifted) pointer, whether its press began
    /// over an element; for a hovering mouse, whether it is over one now.
    /// </summary>
    public bool IsPointerOverUi(int pointerId)
    {
        if (_router.TryGetTrack(pointerId, out var track) && (track.Pressed || track.ReleasedFrame == _router.Frame)) return track.PressBeganOverUi;
        return _world.Input.TryGetPointer(pointerId, out var p) && _frame.HitTest(p.Position) is not null;
    }

    /// <summary>The top-most graphic that stops pointers at a screen point, laid out as things stand now.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        LayOutForHits();
        return HitTestLaidOut(screen);
    }

    /// <summary>The buttons switched on now, in the order they came on.</summary>
    internal IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>Lays out what stops pointers as things stand now, for several hit tests in a row.</summary>
    internal void LayOutForHits() => _frame.Build(_canvases, draw: false);

    /// <summary>The top-most graphic under a screen point in the layout of the last pass.</summary>
    internal Graphic? HitTestLaidOut(Vector2 screen) => _frame.HitTest(screen);

    void IWorldSystem.BeforeUpdate()
    {
        _padFocus.Update();
        PressHotkeys();
        var pointers = _world.Input.Pointers;
        if (PointerRouter.NeedsHitTest(pointers)) _frame.Build(_canvases, draw: false);
        _router.Route(pointers, _frame);
    }

    void IWorldSystem.AfterLateUpdate()
    {
        if (Triggers.Count > 0) Triggers.Check();
        _frame.Build(_canvases, draw: true);
        LockButtonsBeneathCovers();
        _padFocus.AfterLayout(_frame);
    }

    void IWorldSystem.SceneUnloading()
    {
        _router.CancelAll();
        _padFocus.Hide();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Button button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void Unregister(Button button) => _buttons.Remove(button);

    /// <summary>How many covering panels are open now.</summary>
    public int OpenCoverCount => _covers.Count;

    internal void Register(UiCover cover)
    {
        if (!_covers.Contains(cover)) _covers.Add(cover);
    }

    internal void Unregister(UiCover cover) => _covers.Remove(cover);

    /// <summary>
    /// Locks each button whose centre lies under an open cover in the last layout pass, and frees the rest.
    /// Run after every layout, so hot keys and taps of the next frame see the panels as the player does.
    /// </summary>
    internal void LockButtonsBeneathCovers()
    {
        if (_covers.Count == 0 && !_anyBeneathCover) return;
        _anyBeneathCover = false;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            bool beneath = _covers.Count > 0 && button.GetComponent<RectTransform>() is { } rect
                && CoverOver(button, _frame.HitTest(rect.ScreenCentre));
            button.BeneathCover = beneath;
            _anyBeneathCover |= beneath;
        }
    }

    private static bool CoverOver(Button button, Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiCover>() is not { IsActiveAndEnabled: true }) continue;
            // A cover's own buttons are on it, not beneath it.
            for (var b = button.Transform; b is not null; b = b.Parent)
            {
                if (b == t) return false;
            }

            return true;
        }

        return false;
    }

    private void PressHotkeys()
    {
        var input = _world.Input;
        _hotkeyPresses.Clear();
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.Hotkey != Key.None && input.GetKeyDown(b.Hotkey)) _hotkeyPresses.Add(b);
        }

        // Pressed after the scan, since a click may switch other buttons on or off.
        for (int i = 0; i < _hotkeyPresses.Count; i++)
        {
            try
            {
                _hotkeyPresses[i].Click();
            }
            catch (Exception ex)
            {
                _world.ReportException(_hotkeyPresses[i], "OnClick", ex);
            }
        }

        _hotkeyPresses.Clear();
    }
}
