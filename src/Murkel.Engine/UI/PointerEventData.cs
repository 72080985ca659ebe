using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// What a pointer is doing, handed to the handlers. One instance per finger, reused for all of its events,
/// so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>
    /// Movement since the previous event of this kind: for a drag, since the previous drag event (since the
    /// press for the first one), so the deltas of one drag add up to its whole path.
    /// </summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (the first with a press, release or click handler above the hit).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, once it started.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The graphic's object under the pointer at this event, if any.</summary>
    public SceneObject? Hit { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    internal void Reset(int id)
    {
        PointerId = id;
        Position = default;
        Delta = default;
        PressPosition = default;
        PointerPress = null;
        PointerDrag = null;
        Hit = null;
        Dragging = false;
        IsPressed = false;
    }
}
