namespace Murkel.Engine.UI;

/// <summary>
/// A control the player can use (button, slider, toggle): it can be locked, and it tints its graphic while
/// pressed or locked so the player sees the state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; its own object's graphic when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a press on this control and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while an open cover lies over the control's centre; set by the interface after each layout.</summary>
    internal bool BeneathCover { get; set; }

    /// <summary>
    /// Whether the player can use it now: switched on, itself interactable, not locked by a group above and
    /// not hidden beneath an open cover.
    /// </summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && !BeneathCover && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        BeneathCover = false;
        RefreshTint();
    }

    protected internal override void LateUpdate() => RefreshTint();

    private void RefreshTint()
    {
        // Looked up each time, so the graphic may be added after the control.
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target is null) return;
        target.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
