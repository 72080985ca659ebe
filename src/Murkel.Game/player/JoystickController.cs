using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Player;

/// <summary>
/// The floating thumb stick: a touch on its area brings the base under the thumb and dragging moves the knob
/// inside it. Its offset, at most 1 long, is the walking input; while the thumb is off it, the keyboard or
/// game-pad axes walk instead.
/// </summary>
public sealed class JoystickController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>Where the base rests, in its anchored coordinates on the authored screen.</summary>
    public static readonly Vector2 HomePosition = new(325f, 325f);

    /// <summary>The base.</summary>
    public Image? JoystickBG;

    /// <summary>The knob, a child of the base.</summary>
    public Image? Joystick;

    private Vector2 _inputVector;
    private Vector2 _startPos;
    private SceneObject? _joystickBgObject;

    public Vector2 InputVector => _inputVector;

    public float Horizontal() => _inputVector.X != 0f ? _inputVector.X : Input.GetAxis(HorizontalAxis);

    public float Vertical() => _inputVector.Y != 0f ? _inputVector.Y : Input.GetAxis(VerticalAxis);

    /// <summary>Lets go of the stick: no input, knob centred, base back home.</summary>
    public void JoystickUp()
    {
        _inputVector = Vector2.Zero;
        if (Joystick?.RectTransform is { } knob) knob.AnchoredPosition = Vector2.Zero;
        if (JoystickBG?.RectTransform is { } bg) bg.AnchoredPosition = _startPos;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_joystickBgObject?.GetComponent<RectTransform>() is { } bg) bg.ScreenPosition = eventData.Position;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (JoystickBG?.RectTransform is not { } bg) return;
        if (!bg.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var size = bg.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var input = new Vector2(2f * local.X / size.X, 2f * local.Y / size.Y);
        if (input.Length() > 1f) input = input.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(input);
        _inputVector = input;
        if (Joystick?.RectTransform is { } knob) knob.AnchoredPosition = new Vector2(input.X * size.X / 2f, input.Y * size.Y / 2f);
    }

    public void OnPointerUp(PointerEventData eventData) => JoystickUp();

    protected override void Start()
    {
        _startPos = HomePosition;
        _joystickBgObject = JoystickBG?.GameObject;
    }
}
