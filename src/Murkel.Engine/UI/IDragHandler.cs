namespace Murkel.Engine.UI;

/// <summary>Told each frame a dragging pointer moves; the event's delta is the movement since the last drag event.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
