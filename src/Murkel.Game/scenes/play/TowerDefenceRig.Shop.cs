/*
 * Lays out the shop panel and leaves its pieces on the objects in ShopParts, which Build has
 * already passed to the wave controller through Init. Shop makes a button with a ShopItem beneath
 * it for each gun, HouseEntry does the same for repair and upgrade, and the exchange, vote, exit
 * and guide hints follow. A click carries the ShopItem to a handler on TowerDefence, so buying
 * happens there and not here. The gun page has to exist before PartsPage and StoryGunsPage, which
 * both take it, and the finished panel is left inactive.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>The inventory at the radio: the guns, the house entries, the exchange, the vote and the way out.</summary>
public static partial class TowerDefenceRig
{
    /// <summary>The shop's guns: unlock name, price and whether the price is in diamonds. The first is free: a new player starts with it.</summary>
    private static readonly (string Gun, int Price, bool Diamonds)[] ShopGuns =
    [
        ("Mp9", 0, false), ("Ak47", 150, false), ("Famas", 400, false), ("M4", 900, false), ("Aug", 1600, false),
        ("Kriss", 2500, false), ("Rpd", 4000, false), ("Minigun", 8000, false),
        ("M222", 120, true), ("Pompa", 300, true), ("Redemption", 600, true), ("Awp", 900, true),
    ];

    /// <summary>The roulette gift guns in the order they are offered.</summary>
    private static readonly string[] GiftGuns = ["Ak47", "Famas", "M4", "Aug"];


    /// <summary>
    /// Registry.Weapon may be null: the buttons, prices and gift entries are still made, but their
    /// items hold no gun.
    /// </summary>
    private static void Shop(World world, SceneObject layer, AllObjects registry, TowerDefence waves, ShopParts parts)
    {
        var shop = UiKit.Cover(world, layer, "ShopPanel", new Color(0.02f, 0.02f, 0.03f, 0.94f));
        parts.Shelf.ShopPanel = shop.GameObject;
        UiKit.Label(world, shop.GameObject, "Title", "RADIO SHOP", 50f, UiKit.Top, new Vector2(0f, -60f), new Vector2(800f, 70f), color: Gold);
        var shopMoney = UiKit.Label(world, shop.GameObject, "ShopMoney", "0", 40f, UiKit.TopRight, new Vector2(-200f, -60f), new Vector2(300f, 56f),
            TextAnchor.MiddleRight, Gold);
        // Build runs Hud before Shop, so the labels already in MoneyText are kept and this one is
        // added behind them. Assigning a fresh array would drop them.
        parts.Screen.MoneyText = [.. parts.Screen.MoneyText, shopMoney];

        // The guns, the house and the exchange make one page; the story parts are the other.
        var gunPage = UiKit.Stretch(world, shop.GameObject, "GunPage").GameObject;
        var items = new List<ShopItem?>();
        // Finds a gun's entry again by its unlock name when the roulette gifts are made at the
        // end.
        var byGun = new Dictionary<string, ShopItem>();
        var weapon = registry.Weapon;
        // Matched to ShopGuns by index: M222 at index 8 gets Digit9, Pompa gets Digit0 and Awp at
        // index 11 gets P. A thirteenth gun needs a thirteenth key here, or keys[i] throws.
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.O, Key.P];
        for (int i = 0; i < ShopGuns.Length; i++)
        {
            var (gunName, price, diamonds) = ShopGuns[i];
            int col = i % 4, row = i / 4;
            // Four columns 300 apart and rows 170 apart, which leaves gaps of 20 round the 280 by
            // 150 buttons. Gun 5, the Kriss, has column 1 and row 1 and so sits at (-330, 130).
            var pos = new Vector2(-630f + col * 300f, 300f - row * 170f);
            var entryObj = world.CreateObject("Shop" + gunName);
            var item = entryObj.AddComponent<ShopItem>();
            item.Price = price;
            item.IsGun = true;
            item.IsForDiamonds = diamonds;
            // The name has to be one the weapon's catalogue knows, as it is the key for the
            // lookup.
            item.Gun = weapon?.GunByUnlockName(gunName);
            string caption = gunName.ToUpperInvariant();
            // The variables item and diamonds are declared inside the loop, so each button's
            // handler keeps its own gun and currency.
            var button = UiKit.Button(world, gunPage, "Gun" + gunName, caption, UiKit.Centre, pos, new Vector2(280f, 150f),
                () => { if (diamonds) waves.BuyGunForDiamonds(item); else waves.BuyGun(item); }, keys[i], diamonds ? Blue : UiKit.ButtonColor);
            entryObj.Transform.SetParent(button.Transform, worldPositionStays: false);
            // The caption is the button's first child with a Text. The search comes before the
            // price label is added, so it cannot pick the price by mistake.
            item.IsChosenText = button.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).FirstOrDefault(t => t is not null);
            item.PriceText = UiKit.Label(world, button.GameObject, "Price", Core.NumberText.Of(price), 28f, UiKit.Bottom, new Vector2(0f, 22f),
                new Vector2(200f, 32f), color: Gold);
            item.IsAvailable = UiKit.Panel(world, button.GameObject, "Available", UiKit.TopRight, new Vector2(-14f, -14f), new Vector2(16f, 16f),
                new Color(0.2f, 1f, 0.3f, 1f)).GameObject;
            items.Add(item);
            byGun[gunName] = item;
        }

        parts.Shelf.Items = items.ToArray();

        parts.House.RepairItem = HouseEntry(world, gunPage, "HouseRepair", "Repair house", new Vector2(-470f, -260f), Key.J,
            waves.HouseWindowRepair);
        parts.House.UpdateItem = HouseEntry(world, gunPage, "HouseUpdate", "Upgrade house", new Vector2(-160f, -260f), Key.K, waves.House_Update);
        // HouseEntry puts the item's object under its button, so the item's parent is the button
        // and the mark lands on the button's corner.
        var attention = UiKit.Panel(world, parts.House.UpdateItem.GameObject.Transform.Parent!.GameObject, "Attention", UiKit.TopLeft, new Vector2(14f, -14f),
            new Vector2(20f, 20f), new Color(1f, 0.3f, 0.2f, 1f)).GameObject;
        attention.SetActive(false);
        parts.House.HouseWindowAttention = [attention];

        // Diamonds for money at the wallet's rates.
        Key[] rateKeys = [Key.F1, Key.F2, Key.F3];
        // Each offer takes a key by index, so more than three offers would run past rateKeys and
        // throw.
        for (int i = 0; i < ExchangeRates.Offers.Length; i++)
        {
            var (plus, price) = ExchangeRates.Offers[i];
            // The text that Get returns is itself the format, so a translation must keep {0} for
            // the money and {1} for the gems.
            string caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, Core.Texts.Get("${0} for {1} gems"), plus, price);
            // Offers stand at x 170, 420 and 670. The handler gets just the amount of money, so
            // that amount has to identify the offer.
            UiKit.Button(world, gunPage, "Exchange" + plus, caption, UiKit.Centre, new Vector2(170f + i * 250f, -260f), new Vector2(240f, 90f),
                () => waves.MoneyPlusDonation(plus), rateKeys[i], Blue);
        }

        VotePanel(world, gunPage, registry);

        parts.Guide.ExitFromInventoryButton = UiKit.Button(world, shop.GameObject, "ExitFromInventory", "Close", UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(420f, 90f), waves.CloseShop, Key.Backspace, Green).GameObject;
        // The first gun's button is centred at y 300 and reaches up to 375; at y 400 with a height
        // of 40, the hint starts at 380 and clears it.
        parts.Guide.TutorialArrowToGunObject = Arrow(world, gunPage, "ArrowToGun", new Vector2(-630f, 400f), "choose this gun");
        parts.Guide.TutorialExitArrowObject = Arrow(world, shop.GameObject, "ArrowToExit", new Vector2(0f, -380f), "then leave the shop");
        parts.Guide.WaitForNextWoolText = UiKit.Label(world, shop.GameObject, "WaitForNextWool", "Wait for the next wave", 30f, UiKit.Bottom,
            new Vector2(0f, 205f), new Vector2(600f, 40f)).GameObject;
        // The guide's pieces are built visible, so each is switched off here and waits for its
        // moment.
        parts.Guide.WaitForNextWoolText.SetActive(false);
        parts.Guide.TutorialArrowToGunObject.SetActive(false);
        parts.Guide.TutorialExitArrowObject.SetActive(false);
        // The way out shows once a gun has been chosen.
        parts.Guide.ExitFromInventoryButton.SetActive(false);
        PartsPage(world, shop.GameObject, gunPage, waves, parts.Guide, parts.Pages);
        StoryGunsPage(world, shop.GameObject, gunPage, registry, waves, parts.Shelf, parts.Pages);

        var gifts = new List<GiftGun?>();
        foreach (var name in GiftGuns)
        {
            // A gift name with no entry in the shop is skipped, so the gift array can be shorter
            // than GiftGuns but holds no gaps.
            if (!byGun.TryGetValue(name, out var entry)) continue;
            var gift = world.CreateObject("Gift" + name).AddComponent<GiftGun>();
            // The gift shares the shop's own ShopItem, so a change to that item is seen by both.
            gift.Item = entry;
            gifts.Add(gift);
        }

        // RoulettePanel is called after Shop with this same gifts object, so the array is in place
        // by then.
        parts.Gifts.WeaponsLifeGift = gifts.ToArray();
        shop.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a house button whose click passes its own ShopItem to act. The item is created before
    /// the button because the click handler captures it, and its object is then moved under the
    /// button.
    /// </summary>
    private static ShopItem HouseEntry(World world, SceneObject parent, string name, string caption, Vector2 position, Key key, Action<ShopItem> act)
    {
        var entryObj = world.CreateObject(name + "Item");
        var item = entryObj.AddComponent<ShopItem>();
        var button = UiKit.Button(world, parent, name, caption, UiKit.Centre, position, new Vector2(290f, 110f), () => act(item), key, Green);
        entryObj.Transform.SetParent(button.Transform, worldPositionStays: false);
        item.PriceText = UiKit.Label(world, button.GameObject, "Price", "0", 26f, UiKit.Bottom, new Vector2(0f, 18f), new Vector2(200f, 30f), color: Gold);
        item.CoinIcon = UiKit.Label(world, button.GameObject, "Coin", "$", 26f, UiKit.Bottom, new Vector2(80f, 18f), new Vector2(30f, 30f), color: Gold).GameObject;
        item.AdIcon = UiKit.Label(world, button.GameObject, "Ad", "watch a video", 24f, UiKit.Bottom, new Vector2(0f, 18f), new Vector2(240f, 30f)).GameObject;
        // The video caption sits on the same spot as the price, so one of them has to be hidden;
        // the price shows first.
        item.AdIcon.SetActive(false);
        return item;
    }

    /// <summary>
    /// The arrow is plain text with a "v" at either end, pointing down at whatever lies below the
    /// position.
    /// </summary>
    private static SceneObject Arrow(World world, SceneObject parent, string name, Vector2 position, string caption)
    {
        var arrow = UiKit.Label(world, parent, name, "v  " + caption + "  v", 30f, UiKit.Centre, position, new Vector2(520f, 40f),
            color: new Color(1f, 0.9f, 0.2f, 1f));
        return arrow.GameObject;
    }
}
