using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Services;

namespace Murkel.Game.Defence;

/// <summary>
/// The guided first visits: choose a gun at the radio and leave the inventory, repair the house after the
/// first wave, and later open part 2. Meanwhile the game supplies the money each step needs.
/// </summary>
public sealed partial class TowerDefence
{
    /// <summary>The house-repair step's repair has been paid in this load.</summary>
    private bool _houseStepRepairPaid;

    /// <summary>
    /// The house is repaired, four waves have started in this load, part 2 can be opened (part 1 is finished)
    /// and is not yet paid. Before part 1 is finished part 2 cannot be paid for, so the step does not hold the waves.
    /// </summary>
    public bool FourthStepPending => _tutorialThirdStep && _whatWoolForTutorial >= 4 && Store.GetInt(PartKeys.Part2) == 1
        && !Store.HasKey(Part2PaidKey);

    /// <summary>The house-repair step is showing: guns and the upgrade wait.</summary>
    public bool HouseStepRunning => _tutorialStarted && !_tutorialThirdStep;

    private void RestoreTutorial()
    {
        bool firstGunBought = Items.Length > 0 && Items[0] is { HasBought: true };
        if (!Store.HasKey(MoneyKey) || (!_akWas && !firstGunBought)) _tutorialArrowToGunObject?.SetActive(true);
        if (Store.HasKey(TutorialThirdStepKey))
        {
            _tutorialThirdStep = true;
            _tutorialStarted = false;
            _allObjects?.InAppButtonAnimation?.Play();
            ShowAll(_thirdTutorialWasObjects, true);
            ShowAll(_tutorialThirdStepObjects, false);
            _inventoryArrows?.SetActive(false);
        }
    }

    private void StartHouseStep()
    {
        _tutorialStarted = true;
        if (_houseAnimsActive) return;
        _houseAnimsActive = true;
        SpawnVoice.Instance?.GreatVoice();
        foreach (var image in _houseImageObjects) image?.GameObject.GetComponent<Engine.Animation.AnimationClipPlayer>()?.Play();
    }

    private void TutorialMoneySupply()
    {
        if (HouseStepRunning && !_houseStepRepairPaid && Money < RepairPrice) Money = RepairPrice;
        if (!FourthStepPending) return;
        bool hadMoney = Store.HasKey(MoneyKey);
        if (hadMoney) Money = Store.GetInt(MoneyKey);
        if (_sceneChange?.NextPart is { } next && (!hadMoney || Money < next.Price)) Money = next.Price;
        SaveMoney();
        foreach (var text in _moneyText) if (text is not null) text.Value = Core.NumberText.Of(Money);
    }

    /// <summary>After a gun is bought or chosen: the first time in a load, point at the way out.</summary>
    public void ArrowToExit()
    {
        if (_exitArrowWas || !IsRunning) return;
        _exitArrowWas = true;
        AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "FirstStep_BuyedAK47");
        _tutorialExitArrowObject?.SetActive(true);
        _exitFromInventoryButton?.SetActive(true);
    }

    /// <summary>A gun was chosen in part 7: the arrow to the first gun goes.</summary>
    public void ArrowToGunOff()
    {
        if (IsRunning) _tutorialArrowToGunObject?.SetActive(false);
    }

    /// <summary>The house window's repair action while the step runs: point at the way out once per load.</summary>
    public void HouseRepairTutorial()
    {
        if (_exitArrowWasForHouse) return;
        _exitArrowWasForHouse = true;
        _tutorialExitArrowObject?.SetActive(true);
        _allObjects?.InAppButtonAnimation?.Play();
    }

    /// <summary>
    /// The house window's repair button: the repair itself, and while the house step runs its guide; the step
    /// passes once every defended object stands whole.
    /// </summary>
    public void HouseWindowRepair(ShopItem item)
    {
        House_Repair(item);
        if (!HouseStepRunning) return;
        HouseRepairTutorial();
        if (HpOfObjectScripts.All(o => o is null || o.Hp >= o.MaxHP)) TutorialThirdStepPass();
    }

    /// <summary>The house has been repaired once: the step is passed for good.</summary>
    public void TutorialThirdStepPass()
    {
        if (_tutorialThirdStep) return;
        _tutorialThirdStep = true;
        _tutorialStarted = false;
        foreach (var image in _houseImageObjects)
        {
            if (image is null) continue;
            image.GameObject.GetComponent<Engine.Animation.AnimationClipPlayer>()?.Stop();
            image.Color = Color.White;
        }

        Store.SetInt(TutorialThirdStepKey, 1);
        ShowAll(_tutorialThirdStepObjects, false);
        if (IsRunning) _exitFromInventoryButton?.SetActive(true);
        _inventoryArrows?.SetActive(false);
        _waitForNextWoolText?.SetActive(true);
        _partsPageOpenInGunPage?.SetActive(true);
        SpawnVoice.Instance?.ContinueVoice();
        AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "SecondStep_HomeRepaired");
        if (_inventoryButton?.GetComponent<Engine.UI.RectTransform>() is { } button && _inventoryNewPos is { } to)
        {
            button.AnchorMin = to.AnchorMin;
            button.AnchorMax = to.AnchorMax;
            button.AnchoredPosition = to.AnchoredPosition;
            button.Pivot = to.Pivot;
        }
    }
}
