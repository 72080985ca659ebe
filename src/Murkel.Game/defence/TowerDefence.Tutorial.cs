using Murkel.Game.Core;
using Murkel.Game.Services;

namespace Murkel.Game.Defence;

/// <summary>
/// When the guided first visits' steps show (the steps' state and objects are the <see cref="HubGuide"/>'s):
/// choose a gun at the radio and leave the inventory, repair the house after the first wave, and later open
/// part 2. Meanwhile the game supplies the money each step needs.
/// </summary>
public sealed partial class TowerDefence
{
    private bool _akWas;

    /// <summary>
    /// The house is repaired, four waves have started in this load, part 2 can be opened (part 1 is finished)
    /// and is not yet paid. Before part 1 is finished part 2 cannot be paid for, so the step does not hold the waves.
    /// </summary>
    public bool FourthStepPending => Guide.TutorialThirdStep && Guide.WhatWoolForTutorial >= 4 && Store.GetInt(PartKeys.Part2) == 1
        && !Store.HasKey(Part2PaidKey);

    /// <summary>The house-repair step is showing: guns and the upgrade wait.</summary>
    public bool HouseStepRunning => Guide.HouseStepRunning;

    private void RestoreTutorial()
    {
        bool firstGunBought = Items.Length > 0 && Items[0] is { HasBought: true };
        if (!Store.HasKey(MoneyKey) || (!_akWas && !firstGunBought)) Guide.TutorialArrowToGunObject?.SetActive(true);
        if (!Store.HasKey(TutorialThirdStepKey)) return;
        Guide.TutorialThirdStep = true;
        Guide.TutorialStarted = false;
        _allObjects?.InAppButtonAnimation?.Play();
        HubGuide.ShowAll(Guide.ThirdTutorialWasObjects, true);
        HubGuide.ShowAll(Guide.TutorialThirdStepObjects, false);
        Guide.InventoryArrows?.SetActive(false);
    }

    private void StartHouseStep()
    {
        Guide.TutorialStarted = true;
        if (Guide.HouseAnimsActive) return;
        Guide.HouseAnimsActive = true;
        SpawnVoice.Instance?.GreatVoice();
        House.AnimateWindow(calling: true);
    }

    private void TutorialMoneySupply()
    {
        if (Guide.HouseStepRunning && !Guide.HouseStepRepairPaid && Money < RepairPrice) Money = RepairPrice;
        if (!FourthStepPending) return;
        bool hadMoney = Store.HasKey(MoneyKey);
        if (hadMoney) Money = Store.GetInt(MoneyKey);
        if (Pages.SceneChange?.NextPart is { } next && (!hadMoney || Money < next.Price)) Money = next.Price;
        SaveMoney();
        Hud.ShowMoney(Money);
    }

    /// <summary>After a gun is bought or chosen: the first time in a load, point at the way out.</summary>
    public void ArrowToExit()
    {
        if (Guide.ExitArrowWas || !IsRunning) return;
        Guide.ExitArrowWas = true;
        AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "FirstStep_BuyedAK47");
        Guide.TutorialExitArrowObject?.SetActive(true);
        Guide.ExitFromInventoryButton?.SetActive(true);
    }

    /// <summary>A gun was chosen in part 7: the arrow to the first gun goes.</summary>
    public void ArrowToGunOff()
    {
        if (IsRunning) Guide.TutorialArrowToGunObject?.SetActive(false);
    }

    /// <summary>The house window's repair action while the step runs: point at the way out once per load.</summary>
    public void HouseRepairTutorial()
    {
        if (Guide.ExitArrowWasForHouse) return;
        Guide.ExitArrowWasForHouse = true;
        Guide.TutorialExitArrowObject?.SetActive(true);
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
        if (House.AllWhole) TutorialThirdStepPass();
    }

    /// <summary>The house has been repaired once: the step is passed for good.</summary>
    public void TutorialThirdStepPass()
    {
        if (Guide.TutorialThirdStep) return;
        Guide.TutorialThirdStep = true;
        Guide.TutorialStarted = false;
        House.AnimateWindow(calling: false);
        Store.SetInt(TutorialThirdStepKey, 1);
        HubGuide.ShowAll(Guide.TutorialThirdStepObjects, false);
        if (IsRunning) Guide.ExitFromInventoryButton?.SetActive(true);
        Guide.InventoryArrows?.SetActive(false);
        Guide.WaitForNextWoolText?.SetActive(true);
        Pages.PartsPageOpenInGunPage?.SetActive(true);
        SpawnVoice.Instance?.ContinueVoice();
        AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatStep", "SecondStep_HomeRepaired");
        Hud.MoveInventoryButton();
    }
}
