using Murkel.Engine;
using Murkel.Game.Flow;

namespace Murkel.Game.Defence;

/// <summary>The inventory's pages: the guns and the house, and the story parts behind their link on the gun page.</summary>
public sealed class InventoryPages
{
    /// <summary>The page of story parts inside the inventory.</summary>
    public SceneObject? PartsPage { get; set; }

    /// <summary>The other pages, which give way to the story parts.</summary>
    public SceneObject?[] AnotherPageOfInventory { get; set; } = [];

    /// <summary>The link to the story parts on the gun page.</summary>
    public SceneObject? PartsPageOpenInGunPage { get; set; }

    /// <summary>The link's mark after a boss wave's diamonds: there may be a part to pay for now.</summary>
    public SceneObject?[] AttentionForPartsPanel { get; set; } = [];

    /// <summary>The scene's part controller, whose part buttons the page shows.</summary>
    public SceneChange? SceneChange { get; set; }

    public bool PartsPageOpen => PartsPage is { ActiveSelf: true };

    public void OpenPartsPage()
    {
        if (PartsPage is null) return;
        foreach (var page in AnotherPageOfInventory) page?.SetActive(false);
        PartsPageOpenInGunPage?.SetActive(false);
        ShowAttention(false);
        PartsPage.SetActive(true);
        SceneChange?.StartButton();
    }

    /// <summary>Back to the guns and the house; the link shows once <paramref name="linkOpen"/>.</summary>
    public void OpenGunPage(bool linkOpen)
    {
        PartsPage?.SetActive(false);
        foreach (var page in AnotherPageOfInventory) page?.SetActive(true);
        if (linkOpen) PartsPageOpenInGunPage?.SetActive(true);
    }

    public void ShowAttention(bool shown)
    {
        foreach (var mark in AttentionForPartsPanel) mark?.SetActive(shown);
    }
}
