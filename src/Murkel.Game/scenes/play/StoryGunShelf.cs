using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The inventory's page of story guns: every gun the player has opened in the story parts, taken from the
/// radio for free. It sits on the shop panel; each opening of the inventory starts on the guns and the house,
/// and the page lays out the open guns, in catalogue order, whenever it is shown.
/// </summary>
public sealed class StoryGunShelf : Component
{
    internal TowerDefence? _waves;
    internal SceneObject? _page;
    internal SceneObject? _gunPage;
    internal GunsInParts[] _entries = [];
    internal Vector2[] _slots = [];
    internal Key[] _keys = [];

    /// <summary>The page's link on the gun page.</summary>
    public void Open()
    {
        if (_page is null) return;
        _gunPage?.SetActive(false);
        _waves?.Pages.PartsPageOpenInGunPage?.SetActive(false);
        int slot = 0;
        foreach (var entry in _entries)
        {
            bool open = entry.IsOpen && slot < _slots.Length;
            entry.GameObject.SetActive(open);
            if (!open) continue;
            if (entry.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = _slots[slot];
            if (entry.GetComponent<Button>() is { } button) button.Hotkey = slot < _keys.Length ? _keys[slot] : Key.None;
            slot++;
        }

        _page.SetActive(true);
    }

    /// <summary>Back to the guns and the house.</summary>
    public void Close()
    {
        _page?.SetActive(false);
        if (_waves is not null) _waves.OpenGunPage();
        else _gunPage?.SetActive(true);
    }

    // The shop panel opens: the inventory starts on its gun page.
    protected override void OnEnable()
    {
        if (_page is { ActiveSelf: true }) Close();
    }
}
