/*
 * Runs the inventory from opening to closing and sells or selects guns in between. OpenShop shows
 * the panel and OpenInventory refreshes it; a successful purchase refreshes it again through
 * Bought, so prices and colours follow the new balance. Closing has two stages: CloseShop hides
 * the panel, and DisableWeaponHelpers, called directly or left to the ads object, lets the waves
 * go on. Money is held in a field and saved after each change, while diamonds are read from the
 * store.
 */
using System.Collections;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Rewards;
using Murkel.Game.Services;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>The inventory at the radio: opening and closing it, guns for money or diamonds, and its full refresh.</summary>
public sealed partial class TowerDefence
{
    public static readonly Color ChosenColor = ShopShelf.ChosenColor;
    public static readonly Color Affordable = ShopShelf.Affordable;
    public static readonly Color Unaffordable = ShopShelf.Unaffordable;

    /// <summary>The repair price at the current house level.</summary>
    public int RepairPrice => House.RepairPrice;

    /// <summary>The upgrade price at a house level; level 5 has none to pay (its figure is never used).</summary>
    public static int UpgradePrice(int level) => DefendedHouse.UpgradePrice(level);

    private void RestoreShopAndHouse()
    {
        // RestoreTutorial reads _akWas to decide whether the arrow to the first gun is still
        // needed, so this has to run before it.
        if (Shelf.Restore(Store)) _akWas = true;
        if (Store.HasKey(MoneyKey)) Money = Store.GetInt(MoneyKey);
        // The level is restored ahead of ShowPrices because repair and upgrade prices depend on
        // it. Without a stored key, money and level keep the values they have.
        if (Store.HasKey(HomeStateKey)) House.Restore(Store.GetInt(HomeStateKey));
        House.MakeWhole();
        House.ShowPrices();
    }

    public void OpenShop()
    {
        Shelf.ShopPanel?.SetActive(true);
        OpenInventory();
    }

    public void OpenInventory()
    {
        // Stops the chill countdown; DisableWeaponHelpers clears it.
        _isInventoryOpen = true;
        // The arrows to the inventory and the screen's own guides give way to it until it closes again.
        Guide.MakeWayForInventory(Shelf);
        HpTextUpdate();
    }

    public void CloseShop()
    {
        Shelf.ShopPanel?.SetActive(false);
        foreach (var obj in HpOfObjectScripts) obj?.HpSlider?.GameObject.SetActive(true);
        // With an ads object the continuation is left to ShopClose, and the inventory still counts
        // as open until DisableWeaponHelpers is called.
        if (_allObjects?.Ads is { } ads) ads.ShopClose();
        else DisableWeaponHelpers();
    }

    /// <summary>The continuation of closing the inventory: the waves may start.</summary>
    public void DisableWeaponHelpers()
    {
        SpawnVoice.Instance?.TherAreHereVoice();
        _isWeaponChosen = true;
        Guide.HideRadioHints();
        Hud.InventoryButton?.SetActive(false);
        if (_allObjects?.Weapon is { CurrentGun: { } gun } weapon)
        {
            // Only these two guns get the shoot button, and the names must match exactly, case
            // included.
            if (gun.Name is "GRENADE" or "RPG") weapon.ShootButtonOn();
            else weapon.ShootButtonOff();
        }

        _isInventoryOpen = false;
        Shelf.ShopPanel?.SetActive(false);
        // Shows banked money plus the money still counting, where the open inventory showed the
        // banked sum alone.
        UpdateMoneyText();
        if (Hud.MoneyText.Length > 1) Hud.MoneyText[1]?.GameObject.SetActive(true);
        Hud.ShowWave(true);
        if (!IsBossWave) Hud.PanelOfEnemies?.SetActive(true);
        OpenGunPage();
        Guide.TutorialExitArrowObject?.SetActive(false);
        if (!Guide.FirstStepTutorialInventoryClosed)
        {
            Guide.FirstStepTutorialInventoryClosed = true;
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "FirstStep_Closed");
        }
    }

    /// <summary>The full refresh of the inventory; also after every payment.</summary>
    public void HpTextUpdate()
    {
        SpawnVoice.Instance?.WeaponVoice();
        House.ShowBar();
        if (House.RepairItem is not null) House.RepairItem.Price = RepairPrice;
        // Comes before the marks, the balance and the entries are drawn, since it may raise Money.
        // For example, with 40 money and an unpaid guided repair at 100, it lifts Money to 100 and
        // the repair then shows as affordable.
        TutorialMoneySupply();
        Wallet?.DiamondTextUpdate();
        if (IsRunning && !Guide.FirstStepTutorialInventoryOpened)
        {
            Guide.FirstStepTutorialInventoryOpened = true;
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "FirstStep_OpenedInventory");
        }

        House.ShowMarks(Money);
        Hud.ShowMoney(Money);
        int diamonds = DiamondBalance.Read(Store);
        Shelf.RefreshGuns(Money, diamonds, Store);
        if (House.RepairItem is not null) ShopShelf.Refresh(House.RepairItem, Money, diamonds, Store);
        // At the top level there is no upgrade to price, so its entry is left as it is.
        if (House.UpdateItem is not null && !House.AtTop) ShopShelf.Refresh(House.UpdateItem, Money, diamonds, Store);
    }

    /// <summary>Every gun caption back to white.</summary>
    public void ChosenText() => Shelf.ChosenText();

    /// <summary>
    /// While a guide step waits for its repair or its part to be paid, guns can be neither bought
    /// nor chosen, so the money supplied for the step is not spent on them.
    /// </summary>
    private bool GunsBlocked => Guide.HouseStepRunning || FourthStepPending;

    /// <summary>
    /// A gun already bought is only selected, at no cost. Otherwise the price must be covered in
    /// full: 300 money buys a gun at 300 and leaves 0, while 299 flashes the balance and changes
    /// nothing.
    /// </summary>
    public void BuyGun(ShopItem item)
    {
        if (GunsBlocked) return;
        if (item.HasBought)
        {
            // Whitens the captions before Buy; in the other order this would also wipe a highlight
            // set for the gun just chosen.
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
            // Deducted and saved before Bought, whose refresh colours the other entries by what is
            // left.
            Money -= item.Price;
            SaveMoney();
            Bought(item);
        }

        ArrowToExit();
    }

    /// <summary>
    /// Follows BuyGun, except that TryPay both checks and charges the balance, so no separate
    /// deduction or save follows.
    /// </summary>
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
            // Leaves before ArrowToExit, so a failed payment does not point the player to the way
            // out.
            return;
        }
        else
        {
            ChosenText();
            item.Buy();
            Bought(item);
        }

        ArrowToExit();
    }

    private void Bought(ShopItem item)
    {
        // An entry without a gun is reported under its own name.
        AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "GunBuy", item.Gun?.Name ?? item.Name);
        HpTextUpdate();
        Play(_allObjects?.BuyingClip);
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

    private void MoneyError()
    {
        Play(_allObjects?.ErrorClip);
        if (Hud.MoneyText.Length > 0 && Hud.MoneyText[0] is { } text) StartSequence(Flash(text));
    }

    /// <summary>
    /// Red at 0 and 1 second, white at 0.5 and 1.5. It ends on white, so overlapping flashes also
    /// leave the text white.
    /// </summary>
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
}
