using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>The inventory's pages: the guns and the house, and the story parts behind their link.</summary>
public sealed partial class TowerDefence
{
    /// <summary>The page of story parts inside the inventory.</summary>
    internal SceneObject? _partsPage;

    public bool PartsPageOpen => _partsPage is { ActiveSelf: true };

    /// <summary>The link on the gun page: the other pages give way to the story parts.</summary>
    public void OpenPartsPage()
    {
        if (_partsPage is null) return;
        ShowAll(_anotherPageOfInventory, false);
        _partsPageOpenInGunPage?.SetActive(false);
        ShowAll(_attentionForPartsPanel, false);
        _partsPage.SetActive(true);
        _sceneChange?.StartButton();
    }

    /// <summary>Back to the guns and the house; every closing of the inventory leaves it so.</summary>
    public void OpenGunPage()
    {
        _partsPage?.SetActive(false);
        ShowAll(_anotherPageOfInventory, true);
        // The link comes with the house step passed.
        if (_tutorialThirdStep) _partsPageOpenInGunPage?.SetActive(true);
    }
}
