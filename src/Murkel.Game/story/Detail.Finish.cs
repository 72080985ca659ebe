using System.Collections;
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Services;

namespace Murkel.Game.Story;

/// <summary>The win of a story part: the finish panel, the key that unlocks the next part, and the offer of that part.</summary>
public sealed partial class Detail
{
    /// <summary>The entry of the part-price list that follows <paramref name="part"/> (parts 2, 5, 4, 6, 3 in that list).</summary>
    public static int WhatNextPart(int part) => part switch
    {
        1 => 0,
        2 => 1,
        3 => 2,
        4 => 3,
        5 => 2,
        6 => 4,
        _ => 2,
    };

    /// <summary>Wins the current part: the player can no longer die and the finish begins.</summary>
    public void DoFinish()
    {
        if (Player is { } player) player.IsFinish = true;
        Finish();
    }

    /// <summary>The finish sequence; every call runs one of its own.</summary>
    public void Finish() => StartSequence(FinishSequence());

    private IEnumerator FinishSequence()
    {
        // A win that comes before the first frame (an ad's reward handed over as the scene loads) waits for
        // the part to be decided: which key to write and which part to report depend on it.
        if (!_partDecided) yield return Wait.Until(() => _partDecided);
        var registry = Registry;
        registry?.FinishPanel?.GameObject.SetActive(true);
        UpdateMoney();
        if (PartKeys.FinishKey(_partNumber) is { } key) Store.SetInt(key, 1);
        if (registry is not null)
        {
            if (_partNumber == 3)
            {
                registry.AnotherGameAndSM?.SetActive(true);
                registry.GoToMenuButtonOnFinishPart?.SetActive(true);
                registry.MoneyTextInFinishPanel?.GameObject.SetActive(false);
                registry.WalletObjectInFinishPanel?.SetActive(false);
                registry.NextPartButton?.SetActive(false);
            }
            else if (_partNumber == 5) registry.SocialMediaPanel?.SetActive(true);
        }

        AnalyticsEventManager.OnEvent(AnalyticsEvents.PartFinish, "WhatPart", NumberText.Of(_partNumber));
        yield return Wait.Seconds(2f);
        registry = Registry;
        if (registry is null) yield break;
        registry.FinishBlack?.SetActive(true);
        if (_partNumber >= 1 && _partNumber <= registry.FinishTexts.Length) registry.FinishTexts[_partNumber - 1]?.SetActive(true);
    }

    /// <summary>The diamonds on the finish panel and the price of the next part, red while they fall short.</summary>
    public void UpdateMoney() => Offer.Refresh();

    /// <summary>The next-part button: starts a part already paid for, or pays for it with diamonds first.</summary>
    public void BuyPart() => Offer.Buy();
}
