using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Menu;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The inventory's page of story parts: the menu's part buttons inside the shop, reached by a link on the
/// gun page once the house has been repaired, so a player in the hub can start, buy and replay the story
/// parts. The part controller sits on an object of its own that is always on, so that the next part and its
/// price are known from the first frame, before the page is ever shown.
/// </summary>
public static partial class TowerDefenceRig
{
    private static readonly Color Purple = new(0.25f, 0.08f, 0.32f, 0.95f);

    // Between the screen's menu and settings buttons and the shop's title.
    private static readonly Vector2 PageLinkAt = new(640f, -60f);
    private static readonly Vector2 PageLinkSize = new(340f, 80f);

    private static void PartsPage(World world, SceneObject shop, SceneObject gunPage, TowerDefence waves, HubGuide guide, InventoryPages pages)
    {
        var page = UiKit.Stretch(world, shop, "PartsPage").GameObject;
        MenuPartButtons.Build(world, page, pages.SceneChange!);
        var back = UiKit.Button(world, page, "GunPageButton", "< Guns and house", UiKit.TopLeft, PageLinkAt, PageLinkSize,
            null, Key.Q, Purple);
        page.SetActive(false);

        var link = UiKit.Button(world, shop, "PartsPageOpenInGunPage", "Story parts >", UiKit.TopLeft, PageLinkAt, PageLinkSize,
            null, Key.Q, Purple);
        var attention = UiKit.Label(world, link.GameObject, "Attention", "!", 44f, UiKit.TopLeft, new Vector2(20f, -10f), new Vector2(44f, 44f),
            color: new Color(1f, 0.25f, 0.2f, 1f));
        attention.Bold = true;
        attention.GameObject.SetActive(false);
        pages.AttentionForPartsPanel = [attention.GameObject];
        pages.PartsPageOpenInGunPage = link.GameObject;
        guide.ThirdTutorialWasObjects = [.. guide.ThirdTutorialWasObjects, link.GameObject];
        link.GameObject.SetActive(false);

        // The fourth step of the guide leads through the link to part 2.
        var toLink = UiKit.Label(world, gunPage, "ArrowToPartsPage", "^  open the story parts  ^", 30f, UiKit.Centre, new Vector2(-320f, 415f),
            new Vector2(520f, 40f), color: new Color(1f, 0.9f, 0.2f, 1f)).GameObject;
        var toPartTwo = Arrow(world, page, "ArrowToPartTwo", new Vector2(0f, 265f), "open part 2");
        toLink.SetActive(false);
        toPartTwo.SetActive(false);
        guide.TutorialFourStepObjects = [.. guide.TutorialFourStepObjects, toLink, toPartTwo];

        link.OnClick += waves.OpenPartsPage;
        back.OnClick += waves.OpenGunPage;
        pages.PartsPage = page;
        pages.AnotherPageOfInventory = [gunPage];
    }
}
