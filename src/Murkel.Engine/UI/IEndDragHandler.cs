namespace Murkel.Engine.UI;

/// <summary>Told when a drag ends (the pointer is lifted or lost).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
