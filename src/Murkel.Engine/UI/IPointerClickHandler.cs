namespace Murkel.Engine.UI;

/// <summary>Told when a pointer is lifted over the same element it went down on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
