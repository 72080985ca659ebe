/*
 * Keeps one stored value and mirrors it in the anchors of the fill and the handle. Presses and
 * drags go through FollowPointer, which turns the screen point into a fraction of the control's
 * length and assigns NormalizedValue. That setter, Value and the limits all end in Set, which
 * stores the value, updates the visuals and then raises the event.
 */
using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the control
/// (sensitivity, the house's hit points). It stretches its fill and moves its handle to match.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Called with the new value whenever it changes.</summary>
    public event Action<float>? OnValueChanged;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value (anchor maximum moved); optional.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Kept at the value (both anchors moved); optional.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Min
    {
        get => _min;
        set
        {
            // The held value goes through Set again to be pulled inside the new limit: with Max 10
            // and value 2, a Min of 5 stores 5 and notifies.
            _min = value;
            Set(_value, true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 to 1 between the limits.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. Reversed limits work too: Min 10,
        // Max 0 and value 7.5 give -2.5 / -10 = 0.25.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected internal override void OnEnable() => UpdateVisuals();

    private void FollowPointer(Vector2 screen)
    {
        // Checked on each call, so a slider that gets locked in the middle of a drag stops
        // following the finger.
        if (!IsInteractable()) return;
        var rect = GetComponent<RectTransform>();
        if (rect is null || !rect.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = rect.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float span = horizontal ? r.Width : r.Height;
        if (span <= 0f) return;
        // Local points are relative to the pivot, so the rectangle's low edge is subtracted first.
        // With width 200, a centred pivot and local.X 50, this is (50 + 100) / 200 = 0.75, or 0.25
        // after the flip for RightToLeft.
        float t = horizontal ? (local.X - r.X) / span : (local.Y - r.Y) / span;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed limits are put in
        // order first.
        float low = MathF.Min(_min, _max);
        float high = MathF.Max(_min, _max);
        // NaN would pass through the clamp and never equal the stored value, so it becomes the
        // lower limit.
        if (float.IsNaN(value)) value = low;
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            // Reversed directions fill from the far end: t = 0.25 spans anchors 0.75 to 1, with
            // the handle at 0.75.
            var low = horizontal ? new Vector2(reversed ? 1f - t : 0f, 0f) : new Vector2(0f, reversed ? 1f - t : 0f);
            var high = horizontal ? new Vector2(reversed ? 1f : t, 1f) : new Vector2(1f, reversed ? 1f : t);
            FillRect.AnchorMin = low;
            FillRect.AnchorMax = high;
        }

        if (HandleRect is not null)
        {
            float at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
