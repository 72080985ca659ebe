using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Player;

/// <summary>
/// The jetpack's fly button: the player rises while it is held, by a finger or by the button's hot key,
/// and stops pushing as soon as it is let go.
/// </summary>
public sealed class FlyButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The player whose jetpack it drives.</summary>
    public Character? Character;

    /// <summary>The button whose hot key also flies; it draws the key hint.</summary>
    public Button? Button;

    private bool _fingerHeld;
    private bool _keyHeld;

    public void OnPointerDown(PointerEventData eventData)
    {
        _fingerHeld = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _fingerHeld = false;
        Refresh();
    }

    protected override void Update()
    {
        bool key = Button is { Hotkey: not Key.None } b && Input.GetKey(b.Hotkey);
        if (key == _keyHeld) return;
        _keyHeld = key;
        Refresh();
    }

    protected override void OnDisable()
    {
        _fingerHeld = _keyHeld = false;
        Character?.JetpackUpOff();
    }

    private void Refresh()
    {
        if (_fingerHeld || _keyHeld) Character?.JetpackUp();
        else Character?.JetpackUpOff();
    }
}
