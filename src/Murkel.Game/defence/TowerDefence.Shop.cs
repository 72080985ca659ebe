using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Rewards;
using Murkel.Game.Services;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>The inventory at the radio: guns for money or diamonds, the house, banking and the exchange of diamonds.</summary>
public sealed partial class TowerDefence
{
    public static readonly Color ChosenColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Affordable = new(0f, 1f, 0f, 1f);
    public static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    /// <summary>The repair price at the current house level.</summary>
    public int RepairPrice => 10 * _houseUpdateState + 10;

    /// <summary>The upgrade price at a house level; level 5 has none to pay (its figure is never used).</summary>
    public static int UpgradePrice(int level) => level switch { 0 => 100, 1 => 300, 2 => 500, 3 => 1000, 4 => 3000, _ => 100 * level + 100 };

    /// <summary>Diamonds paid for an exchange of <paramref name="plus"/> money; null when that is no exchange offered.</summary>
    public static int? ExchangePrice(int plus) => plus == ExchangeRates.FreeMoney ? 0 : ExchangeRates.PriceOf(plus);

    private void RestoreShopAndHouse()
    {
        foreach (var item in Items)
        {
            if (item is { IsGun: true, Gun: { } gun } && GunKeys.HasShopKey(Store, gun))
            {
                item.HasBought = true;
                if (string.Equals(gun.Name, "Mp9", StringComparison.OrdinalIgnoreCase)) _akWas = true;
            }
        }

        if (Store.HasKey(MoneyKey)) Money = Store.GetInt(MoneyKey);
        if (Store.HasKey(HomeStateKey))
        {
            _houseUpdateState = Math.Clamp(Store.GetInt(HomeStateKey), 0, _houseUpdateStateMax);
            ApplyHouseLevel();
        }

        foreach (var obj in HpOfObjectScripts) obj?.MakeWhole();
        if (_homeReapirItem is not null) _homeReapirItem.Price = RepairPrice;
        if (_homeUpdateItem is not null) _homeUpdateItem.Price = UpgradePrice(_houseUpdateState);
    }

    private void ApplyHouseLevel()
    {
        foreach (var obj in HpOfObjectScripts)
        {
            if (obj is null) continue;
            obj.MaxHP = 50 * _houseUpdateState + 100;
            if (obj.HpSlider is { } bar)
            {
                bar.Max = obj.MaxHP;
                if (bar.GameObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(obj.MaxHP / 3 + 100, 50f);
            }
        }

        foreach (var obj in HpOfObjectScripts) obj?.MakeWhole();
    }

    private void SaveMoney() => Store.SetInt(MoneyKey, Money);

    public void OpenShop()
    {
        _shopPanel?.SetActive(true);
        OpenInventory();
    }

    public void OpenInventory()
    {
        _isInventoryOpen = true;
        // Found: the arrows to the inventory and the screen's own guides give way to it until it closes
        // again; the guides inside the inventory stay.
        _inventoryArrows?.SetActive(false);
        foreach (var guide in _tutorialThirdStepObjects.Concat(_tutorialFourStepObjects))
        {
            if (guide is not null && !InsideShop(guide)) guide.SetActive(false);
        }
        HpTextUpdate();
    }

    private bool InsideShop(SceneObject guide)
    {
        for (var t = guide.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == _shopPanel) return true;
        }

        return false;
    }

    public void CloseShop()
    {
        _shopPanel?.SetActive(false);
        foreach (var obj in HpOfObjectScripts) obj?.HpSlider?.GameObject.SetActive(true);
        if (_allObjects?.Ads is { } ads) ads.ShopClose();
        else DisableWeaponHelpers();
    }

    /// <summary>The continuation of closing the inventory: the waves may start.</summary>
    public void DisableWeaponHelpers()
    {
        SpawnVoice.Instance?.TherAreHereVoice();
        _isWeaponChosen = true;
        _chooseAWeaponText?.SetActive(false);
        _chooseAWeaponArrow?.SetActive(false);
        _inventoryButton?.SetActive(false);
        if (_allObjects?.Weapon is { CurrentGun: { } gun } weapon)
        {
            if (gun.Name is "GRENADE" or "RPG") weapon.ShootButtonOn();
            else weapon.ShootButtonOff();
        }

        _isInventoryOpen = false;
        _shopPanel?.SetActive(false);
        UpdateMoneyText();
        if (_moneyText.Length > 1) _moneyText[1]?.GameObject.SetActive(true);
        _woolCounterText?.GameObject.SetActive(true);
        _woolSlider?.GameObject.SetActive(true);
        if (!IsBossWave) _panelOfEnemies?.SetActive(true);
        OpenGunPage();
        _tutorialExitArrowObject?.SetActive(false);
        if (!_firstStepTutorialInventoryClosed)
        {
            _firstStepTutorialInventoryClosed = true;
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "FirstStep_Closed");
        }
    }

    /// <summary>The full refresh of the inventory; also after every payment.</summary>
    public void HpTextUpdate()
    {
        SpawnVoice.Instance?.WeaponVoice();
        HouseSummary();
        Wallet?.DiamondTextUpdate();
        if (IsRunning && !_firstStepTutorialInventoryOpened)
        {
            _firstStepTutorialInventoryOpened = true;
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "FirstStep_OpenedInventory");
        }

        HouseMarks();
        foreach (var text in _moneyText) if (text is not null) text.Value = NumberText.Of(Money);
        int diamonds = DiamondBalance.Read(Store);
        foreach (var item in Items)
        {
            if (item is not null) RefreshEntry(item, diamonds);
        }

        if (_homeReapirItem is not null) RefreshEntry(_homeReapirItem, diamonds);
        if (_homeUpdateItem is not null && _houseUpdateState < _houseUpdateStateMax) RefreshEntry(_homeUpdateItem, diamonds);
    }

    private void RefreshEntry(ShopItem item, int diamonds)
    {
        if (item.PriceText is { } price) price.Value = NumberText.Of(item.Price);
        bool affordable = item.IsForDiamonds ? diamonds >= item.Price : Money >= item.Price;
        if (item.PriceText is not null) item.PriceText.Color = affordable ? Affordable : Unaffordable;
        if (!item.IsForDiamonds && item.AdIcon is { } ad)
        {
            item.PriceText?.GameObject.SetActive(affordable);
            item.CoinIcon?.SetActive(affordable);
            ad.SetActive(!affordable);
        }

        item.IsAvailable?.SetActive(affordable);
        if (item is { IsGun: true, Gun: { } gun } && GunKeys.HasShopKey(Store, gun)) item.HasBought = true;
        if (item.HasBought)
        {
            item.PriceText?.GameObject.SetActive(false);
            item.IsAvailable?.SetActive(false);
        }
    }

    /// <summary>Every gun caption back to white.</summary>
    public void ChosenText()
    {
        foreach (var item in Items) if (item?.IsChosenText is { } t) t.Color = Color.White;
        foreach (var entry in _gunsInParts) if (entry?.IsChosenText is { } t) t.Color = Color.White;
    }

    private bool GunsBlocked => (_tutorialStarted && !_tutorialThirdStep) || FourthStepPending;

    public void BuyGun(ShopItem item)
    {
        if (GunsBlocked) return;
        if (item.HasBought)
        {
            ChosenText();
            item.Buy();
            Play(_allObjects?.WeaponChosenClip);
        }
        else if (Money < item.Price)
        {
            MoneyError();
            return;
        }
        else
        {
            ChosenText();
            item.Buy();
            Money -= item.Price;
            SaveMoney();
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "GunBuy", item.Gun?.Name ?? item.Name);
            HpTextUpdate();
            Play(_allObjects?.BuyingClip);
        }

        ArrowToExit();
    }

    public void BuyGunForDiamonds(ShopItem item)
    {
        if (GunsBlocked) return;
        if (item.HasBought)
        {
            ChosenText();
            item.Buy();
            Play(_allObjects?.WeaponChosenClip);
        }
        else if (!DiamondBalance.TryPay(Store, item.Price))
        {
            Wallet?.ErrorText();
            return;
        }
        else
        {
            ChosenText();
            item.Buy();
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "GunBuy", item.Gun?.Name ?? item.Name);
            HpTextUpdate();
            Play(_allObjects?.BuyingClip);
        }

        ArrowToExit();
    }

    /// <summary>Selects an open story-part gun.</summary>
    public void SelectPremiumGun(GunsInParts item)
    {
        if (GunsBlocked) return;
        ChosenText();
        if (item.IsChosenText is { } caption) caption.Color = ChosenColor;
        _allObjects?.Weapon?.SelectWeapon(item.Gun);
        Play(_allObjects?.WeaponChosenClip);
        ArrowToExit();
    }

    /// <summary>Every money display shows the banked money and the money still counting.</summary>
    public void UpdateMoneyText()
    {
        foreach (var text in _moneyText) if (text is not null) text.Value = NumberText.Of(Money + MoneyInUI);
    }

    /// <summary>Banks money and hands over the roulette's gift.</summary>
    public void MoneyPlus(int plus)
    {
        Money += plus;
        SaveMoney();
        MoneyInUI = 0;
        UpdateMoneyText();
        if (_whatGift == 2 && _giftGun?.Item is { } gift)
        {
            gift.Buy();
            AnalyticsEventManager.OnEvent(AnalyticsEvents.RouletteGift, "Gun", gift.Gun?.Name ?? gift.Name);
        }
        else if (_whatGift == 1)
        {
            int amount = Store.GetInt(GiftDiamondsKey);
            DiamondBalance.Add(Store, amount);
            Wallet?.DiamondTextUpdate();
            AnalyticsEventManager.OnEvent(AnalyticsEvents.RouletteGift, "Diamonds", NumberText.Of(amount));
        }

        _whatGift = 0;
        _ruletteWasOpen = true;
        _rulettePanel?.SetActive(false);
    }

    /// <summary>Banks the counted money without the bonus: no gift.</summary>
    public void MoneyPlusWithout()
    {
        _whatGift = 0;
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

    private void MoneyError()
    {
        Play(_allObjects?.ErrorClip);
        if (_moneyText.Length > 0 && _moneyText[0] is { } text) StartSequence(Flash(text));
    }

    private static IEnumerator Flash(Text text)
    {
        text.Color = Unaffordable;
        yield return Wait.Seconds(0.5f);
        text.Color = Color.White;
        yield return Wait.Seconds(0.5f);
        text.Color = Unaffordable;
        yield return Wait.Seconds(0.5f);
        text.Color = Color.White;
    }

    // --- The house ---

    private void HouseSummary()
    {
        ShowHouseBar();
        if (_homeReapirItem is not null) _homeReapirItem.Price = RepairPrice;
        TutorialMoneySupply();
    }

    /// <summary>The house bar and its percentage from the objects' hit points as they stand; the screen keeps it so every frame.</summary>
    internal void ShowHouseBar()
    {
        _hpOfAllObjects = 0f;
        int count = 0;
        foreach (var obj in HpOfObjectScripts)
        {
            if (obj is null) continue;
            // A broken object's last blow can leave it below zero; it counts as nothing left, not less.
            _hpOfAllObjects += Math.Max(0, obj.Hp);
            _hpOfAllObjectsMax = obj.MaxHP;
            count++;
        }

        if (_hpOfObjectsSlider is not null)
        {
            _hpOfObjectsSlider.Max = _hpOfAllObjectsMax * count;
            _hpOfObjectsSlider.Value = _hpOfAllObjects;
        }

        if (_hpOfAllObjectsInProcent is not null && count > 0 && _hpOfAllObjectsMax > 0f)
        {
            _hpOfAllObjectsInProcent.Value = NumberText.Of((int)(_hpOfAllObjects / (_hpOfAllObjectsMax * count) * 100f)) + "%";
        }
    }

    private void HouseMarks()
    {
        int price = UpgradePrice(_houseUpdateState);
        if (_homeUpdateItem is not null) _homeUpdateItem.Price = price;
        for (int i = 0; i < _hpUpdateStateImages.Length; i++) _hpUpdateStateImages[i]?.SetActive(i < _houseUpdateState);
        bool top = _houseUpdateState >= _houseUpdateStateMax;
        ShowAll(_houseWindowAttention, !top && Money >= price);
        if (top) _homeUpdateItem?.PriceText?.GameObject.SetActive(false);
    }

    private bool NeedsRepair
    {
        get
        {
            int total = 0, max = 0;
            foreach (var obj in HpOfObjectScripts)
            {
                if (obj is null) continue;
                total += obj.Hp;
                max += obj.MaxHP;
            }

            return total < max;
        }
    }

    public void House_Repair(ShopItem item)
    {
        if (FourthStepPending) return;
        if (!NeedsRepair)
        {
            Play(_allObjects?.WeaponChosenClip);
            return;
        }

        item.Price = RepairPrice;
        if (Money < item.Price)
        {
            _allObjects?.Ads?.BuyItemForReward(item, "HouseRepair");
            return;
        }

        foreach (var obj in HpOfObjectScripts) obj?.MakeWhole();
        Money -= item.Price;
        SaveMoney();
        // The guide supplied this repair's money once; the refresh after paying does not supply it again.
        if (HouseStepRunning) _houseStepRepairPaid = true;
        HpTextUpdate();
        Play(_allObjects?.BuyingClip);
        if (Store.HasKey(HouseAdsKey)) return;
        Store.SetInt(HouseAdsKey, 1);
        _allObjects?.ReviewScript?.OnReview();
    }

    public void House_Update(ShopItem item)
    {
        if ((_tutorialStarted && !_tutorialThirdStep) || FourthStepPending) return;
        if (_houseUpdateState >= _houseUpdateStateMax)
        {
            Play(_allObjects?.WeaponChosenClip);
            return;
        }

        item.Price = UpgradePrice(_houseUpdateState);
        if (Money < item.Price)
        {
            _allObjects?.Ads?.BuyItemForReward(item, "HouseUpdate");
            return;
        }

        int paid = item.Price;
        _houseUpdateState += 1;
        Store.SetInt(HomeStateKey, _houseUpdateState);
        if (_homeReapirItem is not null) _homeReapirItem.Price = RepairPrice;
        ApplyHouseLevel();
        Money -= paid;
        SaveMoney();
        HpTextUpdate();
        Play(_allObjects?.BuyingClip);
    }
}
