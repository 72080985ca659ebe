/*
 * Shows and sells the story part that follows the decided one. Refresh and Buy both get that part
 * from NextItem and test the same store key, so the key Buy writes is what makes a later Refresh
 * hide the price. A purchase that cannot be paid runs ErrorText as a sequence on the detail
 * instead.
 */
using System.Collections;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Services;

namespace Murkel.Game.Story;

/// <summary>
/// The next part on the finish panel: its price against the diamonds, and the button that starts it, paying
/// first when it is not open yet. It prices the part that follows the one its objectives decided on their
/// first frame; before that there is nothing to price.
/// </summary>
internal sealed class NextPartOffer(Detail detail)
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    public void Refresh()
    {
        var registry = detail.Registry;
        var store = detail.World.Store;
        int diamonds = DiamondBalance.Read(store);
        if (registry?.MoneyTextInFinishPanel is { } money) money.Value = NumberText.Of(diamonds);
        // The balance above is written first, so it is current even when there is no next part to
        // price.
        if (NextItem(registry) is not { } next) return;
        if (store.HasKey(PartKeys.IsOpen(next.WhatPart)))
        {
            registry!.NextPartPriceText?.GameObject.SetActive(false);
            return;
        }

        if (registry!.NextPartPriceText is { } price)
        {
            price.Value = NumberText.Of(next.Price);
            // A balance equal to the price is enough: 50 diamonds against 50 keeps the colour, 49
            // turns it red.
            if (diamonds < next.Price) price.Color = Red;
        }
    }

    public void Buy()
    {
        var registry = detail.Registry;
        var store = detail.World.Store;
        if (NextItem(registry) is not { } next) return;
        var key = PartKeys.IsOpen(next.WhatPart);
        if (store.HasKey(key))
        {
            registry!.Ads?.SecondPartStartButton();
            PlayOnce(registry, registry.WeaponChosenClip);
            return;
        }

        if (!DiamondBalance.TryPay(store, next.Price))
        {
            detail.StartSequence(ErrorText());
            return;
        }

        // Written only after payment succeeds, and before Refresh, which looks for this key. Its
        // presence marks the part open; the value is not read here.
        store.SetInt(key, 1);
        Refresh();
        PlayOnce(registry!, registry!.BuyingClip);
        registry.Ads?.SecondPartStartButton();
    }

    /// <summary>
    /// A non-null result implies a non-null registry, which the callers' registry! relies on.
    /// </summary>
    private PartItem? NextItem(AllObjects? registry)
    {
        if (registry is null || detail.DecidedPart is not { } part) return null;
        int index = Detail.WhatNextPart(part);
        // With 6 items, index 6 yields null, so nothing is offered after the last.
        return index < registry.AllPartItems.Length ? registry.AllPartItems[index] : null;
    }

    /// <summary>
    /// The panel and sound come first, needing no money text; the text then blinks for 1.5 seconds
    /// and ends green.
    /// </summary>
    private IEnumerator ErrorText()
    {
        var registry = detail.Registry;
        registry?.OfferPanelToTowerDefence?.SetActive(true);
        if (registry is not null) PlayOnce(registry, registry.ErrorClip);
        var money = registry?.MoneyTextInFinishPanel;
        if (money is null) yield break;
        money.Color = Red;
        yield return Wait.Seconds(0.5f);
        money.Color = Green;
        yield return Wait.Seconds(0.5f);
        money.Color = Red;
        yield return Wait.Seconds(0.5f);
        money.Color = Green;
    }

    private static void PlayOnce(AllObjects registry, AudioClip? clip)
    {
        if (registry.MainSound is { } sound && clip is not null) sound.PlayOneShot(clip);
    }
}
