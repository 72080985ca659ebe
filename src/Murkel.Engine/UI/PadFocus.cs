using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// Lets the pad reach every button on screen: a press of the cross shows a focus on the usable button
/// nearest the screen's centre, later presses move it to the nearest usable button that way, and the pad's
/// A presses the focused button. A pointer going down or a while without the cross hides it again.
/// </summary>
internal sealed class PadFocus
{
    /// <summary>Seconds without a press of the cross before the focus hides.</summary>
    public const float IdleSeconds = 6f;

    /// <summary>How much a step sideways counts against a candidate, beside a step along the way.</summary>
    public const float SidewaysWeight = 2f;

    /// <summary>Thickness of the drawn frame, in screen pixels.</summary>
    public const float FrameThickness = 4f;

    private static readonly Color FrameColor = new(1f, 0.86f, 0.2f, 1f);

    private static readonly (Key Key, Vector2 Way)[] Ways =
    [
        (Key.PadUp, Vector2.UnitY),
        (Key.PadDown, -Vector2.UnitY),
        (Key.PadLeft, -Vector2.UnitX),
        (Key.PadRight, Vector2.UnitX),
    ];

    private readonly World _world;
    private Button? _focused;
    private Graphic? _focusedHit;
    private bool _visible;
    private float _idle;

    public PadFocus(World world) => _world = world;

    /// <summary>Whether a focus shows on a usable button, as the last layout stands; the pad's A then presses it.</summary>
    public bool Shown { get; private set; }

    public Button? Focused => Shown ? _focused : null;

    /// <summary>Before the frame's work: A presses the focused button, then the focus hides or moves.</summary>
    public void Update()
    {
        var input = _world.Input;
        if (Shown && input.GetKeyDown(Key.PadSouth)) Press();

        if (_visible)
        {
            _idle += _world.Time.UnscaledDeltaTime;
            if (_idle >= IdleSeconds || AnyPointerWentDown(input)) _visible = false;
        }

        for (int i = 0; i < Ways.Length; i++)
        {
            if (input.GetKeyDown(Ways[i].Key)) Move(Ways[i].Way);
        }
    }

    /// <summary>After the frame's layout: whether the focused button is still usable, and its frame to draw.</summary>
    public void AfterLayout(UiFrameBuilder frame)
    {
        Shown = _visible && _focused is not null && ButtonCoverCheck.IsUsable(_world, _focused, out _focusedHit);
        if (!Shown || _focused!.GetComponent<RectTransform>() is not { } rect) return;
        frame.AddFocusFrame(_focusedHit!, rect.ScreenRect, FrameThickness, FrameColor);
    }

    public void Hide() => _visible = false;

    private void Press()
    {
        var button = _focused!;
        try
        {
            button.Click();
        }
        catch (Exception ex)
        {
            _world.ReportException(button, "OnClick", ex);
        }
    }

    private void Move(Vector2 way)
    {
        var ui = _world.Ui;
        ui.LayOutForHits();
        ui.LockButtonsBeneathCovers();
        bool fromCentre = !_visible || _focused is null || !ButtonCoverCheck.IsUsable(_world, _focused, out _);
        var next = fromCentre ? NearestToCentre(ui.Buttons) : NearestAhead(ui.Buttons, _focused!, way);
        if (next is not null) _focused = next;
        _visible = _focused is not null && (next is not null || !fromCentre);
        _idle = 0f;
        Shown = _visible;
    }

    private Button? NearestToCentre(IReadOnlyList<Button> buttons)
    {
        var centre = new Vector2(_world.Screen.Width, _world.Screen.Height) * 0.5f;
        Button? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!ButtonCoverCheck.IsUsable(_world, b, out _)) continue;
            float d = Vector2.DistanceSquared(CentreOf(b), centre);
            if (d < bestDistance) (best, bestDistance) = (b, d);
        }

        return best;
    }

    private Button? NearestAhead(IReadOnlyList<Button> buttons, Button from, Vector2 way)
    {
        var start = CentreOf(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (ReferenceEquals(b, from) || !ButtonCoverCheck.IsUsable(_world, b, out _)) continue;
            var offset = CentreOf(b) - start;
            float along = Vector2.Dot(offset, way);
            // Only buttons further that way; one level with the current one is beside it, not ahead.
            if (along < 1f) continue;
            float sideways = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            float score = along + SidewaysWeight * sideways;
            if (score < bestScore) (best, bestScore) = (b, score);
        }

        return best;
    }

    private static Vector2 CentreOf(Button button) => button.GetComponent<RectTransform>()!.ScreenCentre;

    private static bool AnyPointerWentDown(InputState input)
    {
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].WentDown) return true;
        }

        return false;
    }
}
