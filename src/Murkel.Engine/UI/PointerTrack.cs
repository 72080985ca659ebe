using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>One finger's press as the router follows it: where it went down and who takes its events.</summary>
internal sealed class PointerTrack
{
    public readonly PointerEventData Data = new();
    public bool Pressed;
    public bool PressBeganOverUi;
    public int SeenFrame;
    public int ReleasedFrame = -1;
    public Vector2 LastDragPosition;
    public IPointerUpHandler? Up;
    public IPointerClickHandler? Click;
    public IDragHandler? Drag;

    public void Clear()
    {
        Pressed = false;
        Up = null;
        Click = null;
        Drag = null;
        Data.IsPressed = false;
        Data.Dragging = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
    }
}
