/*
 * Holds one on/off state that taps and assignments both change through Set, which updates the
 * check mark before raising the event, so subscribers see the new state.
 */
namespace Murkel.Engine.UI;

/// <summary>An on/off switch flipped by a tap; its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public event Action<bool>? OnValueChanged;

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    /// <summary>
    /// Brings the check mark in line with the state on enabling, since Set returns early when
    /// nothing changes.
    /// </summary>
    protected internal override void OnEnable() => ShowCheckmark();

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        _isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = _isOn;
    }
}
