namespace Murkel.Engine.UI;

/// <summary>A control that runs its listeners when tapped, or when its hot key is pressed on a keyboard or pad.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners, run in the order they were added.</summary>
    public event Action? OnClick;

    /// <summary>A key that presses the button while it can be used; <see cref="Key.None"/> for none.</summary>
    public Key Hotkey { get; set; } = Key.None;

    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Presses the button from code, as a tap would; nothing happens while it cannot be used.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        OnClick?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable()
    {
        World.Ui.Unregister(this);
        base.OnDisable();
    }
}
