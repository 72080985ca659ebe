using Murkel.Game.Core;
using Murkel.Game.Rewards;
using Murkel.Game.Services;

namespace Murkel.Game.Defence;

/// <summary>Money: banking the wave's count with the roulette's gift, an ad's grant, and the exchange of diamonds.</summary>
public sealed partial class TowerDefence
{
    /// <summary>Diamonds paid for an exchange of <paramref name="plus"/> money; null when that is no exchange offered.</summary>
    public static int? ExchangePrice(int plus) => plus == ExchangeRates.FreeMoney ? 0 : ExchangeRates.PriceOf(plus);

    private void SaveMoney() => Store.SetInt(MoneyKey, Money);

    /// <summary>Every money display shows the banked money and the money still counting.</summary>
    public void UpdateMoneyText() => Hud.ShowMoney(Money + MoneyInUI);

    /// <summary>Banks money and hands over the roulette's gift.</summary>
    public void MoneyPlus(int plus)
    {
        Money += plus;
        SaveMoney();
        MoneyInUI = 0;
        UpdateMoneyText();
        if (Gifts.GiftGunItem is { } gift)
        {
            gift.Buy();
            AnalyticsEventManager.OnEvent(AnalyticsEvents.RouletteGift, "Gun", gift.Gun?.Name ?? gift.Name);
        }
        else if (Gifts.WhatGift == 1)
        {
            int amount = Store.GetInt(GiftDiamondsKey);
            DiamondBalance.Add(Store, amount);
            Wallet?.DiamondTextUpdate();
            AnalyticsEventManager.OnEvent(AnalyticsEvents.RouletteGift, "Diamonds", NumberText.Of(amount));
        }

        Gifts.Close();
    }

    /// <summary>Banks the counted money without the bonus: no gift.</summary>
    public void MoneyPlusWithout()
    {
        Gifts.WhatGift = 0;
        MoneyPlus(MoneyInUI);
    }

    /// <summary>Adds the money a "BuyItemForReward" ad grants.</summary>
    public void MoneyPlusForReward(int plus)
    {
        Money += plus;
        SaveMoney();
        MoneyInUI = 0;
        UpdateMoneyText();
    }

    /// <summary>The exchange of diamonds for money at the fixed rates; short of diamonds flashes the balance and changes nothing.</summary>
    public void MoneyPlusDonation(int plus)
    {
        if (ExchangePrice(plus) is { } price)
        {
            if (price == 0)
            {
                Money += plus;
                SaveMoney();
            }
            else if (DiamondBalance.TryPay(Store, price))
            {
                Money += plus;
                Play(_allObjects?.BuyingClip);
                SaveMoney();
            }
            else
            {
                Wallet?.ErrorText();
            }
        }

        Wallet?.DiamondTextUpdate();
        UpdateMoneyText();
    }

    /// <summary>The boss wave's diamonds, doubled when <paramref name="twox"/>; the chill runs on afterwards.</summary>
    public void RecieveDiamods(bool twox)
    {
        if (Diamonds.Take(twox) is not { } amount) return;
        if (Wallet is { } wallet) wallet.DiamodsPlus(amount);
        else DiamondBalance.Add(Store, amount);
        _allObjects?.ReviewScript?.OnReviewInApp();
        Pages.ShowAttention(true);
    }

    /// <summary>The largest diamond gift; past it every gift stays this size.</summary>
    public const int GiftDiamondsCap = RouletteGifts.GiftDiamondsCap;

    /// <summary>The next diamond gift's size from the last one: 10 at first, then five times as many, at most <see cref="GiftDiamondsCap"/>.</summary>
    public static int NextGiftDiamonds(bool hasStored, int stored) => RouletteGifts.NextGiftDiamonds(hasStored, stored);
}
