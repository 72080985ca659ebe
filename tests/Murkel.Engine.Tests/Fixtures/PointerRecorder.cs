/*
 * Records the pointer events its object receives, so that a test can compare their order and
 * pointer ids after driving the input.
 */
using System.Numerics;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Fixtures;

/// <summary>Writes down every pointer event it is handed, with the pointer's id.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// In order of arrival, as the event's name and pointer id: a press by pointer 3 adds "down3".
    /// </summary>
    public List<string> Events { get; } = new();

    /// <summary>
    /// One entry for each "drag" in Events, in the same order.
    /// </summary>
    public List<Vector2> DragDeltas { get; } = new();

    /// <summary>
    /// Overwritten by each press, whichever pointer made it.
    /// </summary>
    public Vector2 LastPressPosition { get; private set; }

    public void OnPointerDown(PointerEventData e)
    {
        Events.Add($"down{e.PointerId}");
        LastPressPosition = e.PressPosition;
    }

    public void OnPointerUp(PointerEventData e) => Events.Add($"up{e.PointerId}");

    public void OnPointerClick(PointerEventData e) => Events.Add($"click{e.PointerId}");

    public void OnBeginDrag(PointerEventData e) => Events.Add($"begin{e.PointerId}");

    public void OnDrag(PointerEventData e)
    {
        Events.Add($"drag{e.PointerId}");
        DragDeltas.Add(e.Delta);
    }

    public void OnEndDrag(PointerEventData e) => Events.Add($"end{e.PointerId}");
}
