namespace Murkel.Engine.UI;

/// <summary>Told when the pointer that went down here is lifted, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
