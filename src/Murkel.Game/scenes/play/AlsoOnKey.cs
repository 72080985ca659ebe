using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// A second key for a button that already has its own: pressing it clicks the button while the button can be
/// pressed, unless a button shown at the same time answers to that key itself.
/// </summary>
public sealed class AlsoOnKey : Component
{
    internal Key _key = Key.None;

    protected override void Update()
    {
        if (_key == Key.None || !Input.GetKeyDown(_key)) return;
        if (GetComponent<Button>() is not { } button || !button.IsInteractable()) return;
        foreach (var other in World.FindObjectsOfType<Button>())
        {
            if (other != button && other.Hotkey == _key && other.IsInteractable()) return;
        }

        button.Click();
    }
}
