/*
 * Builds the page of story guns inside the shop panel and gives its pieces to a StoryGunShelf,
 * whose Open and Close are wired to the links between this page and the gun page. Each gun in the
 * weapon's catalogue gets a grid slot, and each one that exists also gets a button with a
 * GunsInParts entry. A click sends that entry to the wave controller. The shelf receives entries,
 * slots and keys as separate arrays, and the page starts inactive.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The guns opened in the story parts, offered in the inventory: a page of their own reached by a link on the
/// gun page, between the shop's guns and the house. Taking one is free; its caption turns yellow like a bought gun's.
/// </summary>
public static partial class TowerDefenceRig
{
    /// <summary>
    /// Six columns put the catalogue's seventeen guns in three rows.
    /// </summary>
    private const int StoryGunColumns = 6;
    private static readonly Vector2 StoryGunSize = new(260f, 130f);
    private static readonly Vector2 StoryGunStep = new(280f, 150f);
    /// <summary>
    /// At y -160 and 76 high the link covers -122 to -198, between the last gun row, which ends at
    /// -115, and the house buttons, which begin at -205.
    /// </summary>
    private static readonly Vector2 StoryGunsLinkAt = new(-320f, -160f);
    private static readonly Vector2 StoryGunsLinkSize = new(360f, 76f);

    /// <summary>
    /// One key for each of the seventeen guns. The digits and F1 to F3 also serve the gun page, so
    /// both pages showing at once would give a key two meanings.
    /// </summary>
    private static readonly Key[] StoryGunKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7,
    ];

    private static void StoryGunsPage(World world, SceneObject shop, SceneObject gunPage, AllObjects registry, TowerDefence waves, ShopShelf shelf, InventoryPages pages)
    {
        var page = UiKit.Stretch(world, shop, "StoryGunsPage").GameObject;
        UiKit.Label(world, page, "StoryGunsTitle", "GUNS FROM THE STORY", 40f, UiKit.Top, new Vector2(0f, -130f), new Vector2(900f, 56f), color: Gold);
        // Sits on the shop panel, not on the page it opens, because that page is switched off
        // below.
        var storyShelf = shop.AddComponent<StoryGunShelf>();
        storyShelf._waves = waves;
        storyShelf._page = page;
        storyShelf._gunPage = gunPage;
        storyShelf._keys = StoryGunKeys;

        var entries = new List<GunsInParts>();
        var slots = new List<Vector2>();
        var weapon = registry.Weapon;
        // Without a weapon the catalogue is empty, and the page is built with its title and links
        // alone.
        var catalogue = weapon?.Catalogue().ToArray() ?? [];
        for (int i = 0; i < catalogue.Length; i++)
        {
            var (name, gun) = catalogue[i];
            int col = i % StoryGunColumns, row = i / StoryGunColumns;
            // The row is centred on x 0: columns 0 to 5 fall at -700, -420, -140, 140, 420 and
            // 700. Gun 16 has column 4 and row 2, so it sits at (420, -100).
            slots.Add(new Vector2((col - (StoryGunColumns - 1) * 0.5f) * StoryGunStep.X, 200f - row * StoryGunStep.Y));
            // The slot is added before this check, so slots[i] stays valid; a missing gun leaves a
            // slot but no entry, and there can be more slots than entries.
            if (gun is null) continue;
            // Made without an action or key: the click needs the entry, which is added to this
            // same button further down, and the keys go to the shelf.
            var button = UiKit.Button(world, page, "StoryGun" + name, "", UiKit.Centre, slots[i], StoryGunSize, null, Key.None, UiKit.ButtonColor);
            var picture = UiKit.Panel(world, button.GameObject, "GunPicture", UiKit.Centre, new Vector2(0f, 14f), new Vector2(220f, 60f), Color.White);
            picture.Sprite = gun.ImageOnWeaponChangeBar;
            picture.PreserveAspect = true;
            // Lets a click on the picture through to the button behind it.
            picture.RaycastTarget = false;
            var entry = button.GameObject.AddComponent<GunsInParts>();
            entry._gunName = name;
            entry._allObjects = registry;
            entry.Gun = gun;
            entry.IsChosenText = UiKit.Label(world, button.GameObject, "IsChosenText", name.ToUpperInvariant(), 26f, UiKit.Bottom, new Vector2(0f, 18f),
                new Vector2(240f, 32f), color: Color.White);
            button.OnClick += () => waves.SelectPremiumGun(entry);
            entries.Add(entry);
        }

        storyShelf._entries = entries.ToArray();
        storyShelf._slots = slots.ToArray();
        // The inventory's shelf and the story shelf hold the same entry objects in separate
        // arrays.
        shelf.GunsInParts = entries.Cast<GunsInParts?>().ToArray();

        UiKit.Button(world, page, "StoryGunsBackButton", "< Guns and house", UiKit.TopLeft, PageLinkAt, PageLinkSize, storyShelf.Close, Key.Q, Purple);
        UiKit.Button(world, gunPage, "StoryGunsButton", "Story guns >", UiKit.Centre, StoryGunsLinkAt, StoryGunsLinkSize, storyShelf.Open, Key.U, Purple);
        page.SetActive(false);
    }
}
