namespace Murkel.Engine.UI;

/// <summary>Told when a finger or the mouse goes down on this element or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
