namespace Murkel.Engine.UI;

/// <summary>Told once when a pointer that went down here has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
