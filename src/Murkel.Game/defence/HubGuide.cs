using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>
/// The guided first visits' arrows and hints, and how far the guide has come: choose a gun at the radio and
/// leave the inventory, repair the house after the first wave, later open part 2. The controller decides
/// when each step shows; this keeps the step's state and its objects.
/// </summary>
public sealed class HubGuide
{
    public SceneObject? ChooseAWeaponText { get; set; }
    public SceneObject? ChooseAWeaponArrow { get; set; }
    public SceneObject? TutorialArrowToGunObject { get; set; }
    public SceneObject? TutorialExitArrowObject { get; set; }

    /// <summary>The inventory's way out, shown once a gun has been chosen.</summary>
    public SceneObject? ExitFromInventoryButton { get; set; }

    public SceneObject?[] TutorialThirdStepObjects { get; set; } = [];

    /// <summary>Shown on every load once the house step has passed.</summary>
    public SceneObject?[] ThirdTutorialWasObjects { get; set; } = [];

    public SceneObject?[] TutorialFourStepObjects { get; set; } = [];
    public SceneObject? InventoryArrows { get; set; }
    public SceneObject? WaitForNextWoolText { get; set; }

    /// <summary>The house-repair step is running.</summary>
    public bool TutorialStarted { get; internal set; }

    /// <summary>The house-repair step has passed, for good (saved).</summary>
    public bool TutorialThirdStep { get; internal set; }

    /// <summary>Waves started in this load.</summary>
    public int WhatWoolForTutorial { get; internal set; }

    /// <summary>The house step's repair has been paid in this load; the guide supplies its money once.</summary>
    public bool HouseStepRepairPaid { get; internal set; }

    internal bool ExitArrowWas { get; set; }
    internal bool ExitArrowWasForHouse { get; set; }
    internal bool FirstStepTutorialInventoryOpened { get; set; }
    internal bool FirstStepTutorialInventoryClosed { get; set; }
    internal bool HouseAnimsActive { get; set; }

    /// <summary>The house-repair step is showing: guns and the upgrade wait.</summary>
    public bool HouseStepRunning => TutorialStarted && !TutorialThirdStep;

    public static void ShowAll(SceneObject?[] objects, bool show)
    {
        foreach (var o in objects) o?.SetActive(show);
    }

    /// <summary>The hints at the radio until a gun is chosen: the way there, or the button once there.</summary>
    public void PointToRadio(bool atRadio, SceneObject? inventoryButton)
    {
        inventoryButton?.SetActive(atRadio);
        ChooseAWeaponArrow?.SetActive(!atRadio);
        ChooseAWeaponText?.SetActive(!atRadio);
    }

    public void HideRadioHints()
    {
        ChooseAWeaponText?.SetActive(false);
        ChooseAWeaponArrow?.SetActive(false);
    }

    /// <summary>The inventory opens: the guides on the screen give way to it, those inside the shop stay.</summary>
    public void MakeWayForInventory(ShopShelf shelf)
    {
        InventoryArrows?.SetActive(false);
        foreach (var guide in TutorialThirdStepObjects.Concat(TutorialFourStepObjects))
        {
            if (guide is not null && !shelf.Holds(guide)) guide.SetActive(false);
        }
    }
}
