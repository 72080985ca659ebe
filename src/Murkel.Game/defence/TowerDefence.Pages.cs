namespace Murkel.Game.Defence;

/// <summary>The inventory's pages, as its links call them.</summary>
public sealed partial class TowerDefence
{
    public bool PartsPageOpen => Pages.PartsPageOpen;

    /// <summary>The link on the gun page: the other pages give way to the story parts.</summary>
    public void OpenPartsPage() => Pages.OpenPartsPage();

    /// <summary>Back to the guns and the house; every closing of the inventory leaves it so. The link comes with the house step passed.</summary>
    public void OpenGunPage() => Pages.OpenGunPage(Guide.TutorialThirdStep);
}
