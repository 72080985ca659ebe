using Murkel.Engine;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>
/// The inventory's panel and its entries: the shop's guns for money or diamonds, the story guns, the house
/// entries' price tags, what is bought, what can be paid and which caption shows the chosen gun.
/// </summary>
public sealed class ShopShelf
{
    public static readonly Color ChosenColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Affordable = new(0f, 1f, 0f, 1f);
    public static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    /// <summary>The inventory itself, opened at the radio.</summary>
    public SceneObject? ShopPanel { get; set; }

    /// <summary>The shop's gun entries.</summary>
    public ShopItem?[] Items { get; set; } = [];

    /// <summary>The guns opened in the story parts, free to take.</summary>
    public GunsInParts?[] GunsInParts { get; set; } = [];

    /// <summary>Marks the entries whose gun was bought before; true when the first gun of all ("Mp9") is one of them.</summary>
    public bool Restore(IKeyValueStore store)
    {
        bool firstGun = false;
        foreach (var item in Items)
        {
            if (item is { IsGun: true, Gun: { } gun } && GunKeys.HasShopKey(store, gun))
            {
                item.HasBought = true;
                if (string.Equals(gun.Name, "Mp9", StringComparison.OrdinalIgnoreCase)) firstGun = true;
            }
        }

        return firstGun;
    }

    /// <summary>An entry's price, its colour by what <paramref name="money"/> and <paramref name="diamonds"/> pay, and the bought state.</summary>
    public static void Refresh(ShopItem item, int money, int diamonds, IKeyValueStore store)
    {
        if (item.PriceText is { } price) price.Value = NumberText.Of(item.Price);
        bool affordable = item.IsForDiamonds ? diamonds >= item.Price : money >= item.Price;
        if (item.PriceText is not null) item.PriceText.Color = affordable ? Affordable : Unaffordable;
        if (!item.IsForDiamonds && item.AdIcon is { } ad)
        {
            item.PriceText?.GameObject.SetActive(affordable);
            item.CoinIcon?.SetActive(affordable);
            ad.SetActive(!affordable);
        }

        item.IsAvailable?.SetActive(affordable);
        if (item is { IsGun: true, Gun: { } gun } && GunKeys.HasShopKey(store, gun)) item.HasBought = true;
        if (item.HasBought)
        {
            item.PriceText?.GameObject.SetActive(false);
            item.IsAvailable?.SetActive(false);
        }
    }

    public void RefreshGuns(int money, int diamonds, IKeyValueStore store)
    {
        foreach (var item in Items)
        {
            if (item is not null) Refresh(item, money, diamonds, store);
        }
    }

    /// <summary>Every gun caption back to white.</summary>
    public void ChosenText()
    {
        foreach (var item in Items) if (item?.IsChosenText is { } t) t.Color = Color.White;
        foreach (var entry in GunsInParts) if (entry?.IsChosenText is { } t) t.Color = Color.White;
    }

    /// <summary>The shop panel holds <paramref name="guide"/> somewhere inside it.</summary>
    public bool Holds(SceneObject guide)
    {
        for (var t = guide.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == ShopPanel) return true;
        }

        return false;
    }
}
