/*
 * Runs the hub as TowerDefenceRig builds it over a small yard, and follows the guide from the
 * player's side. Each test seeds the store, calls Load, and then mixes pointer clicks with direct
 * calls that start or end waves. Click and ToChill step frames themselves, so the screen is up to
 * date when Shown is asked next. Outcomes are read from what is visible, from the controller and
 * from the store.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Tests.Defence;

/// <summary>
/// The hub as built for play: the inventory's page of story parts, the guide's arrows and blocks through the
/// first visit, and the screen's house bar. Buttons are pressed through the pointer, as a player does.
/// </summary>
[Collection(DefenceCollection.Name)]
public sealed class HubGuideTests
{
    /// <summary>
    /// Seeds belong here before Load, as the scene is built from what the store holds at that
    /// moment.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private HeadlessRunner _runner = null!;
    private TowerDefence _waves = null!;

    private void Load()
    {
        _store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        _runner = new HeadlessRunner(_store);
        // An empty scene is enough: paying for a part leads there, and the test needs only its
        // name to become active.
        _runner.Register(SceneNames.CastScene, _ => { });
        _runner.Register(SceneNames.Play, world =>
        {
            var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            var canvas = UiKit.Canvas(world);
            SmallYard.Build(world, registry);

            _waves = TowerDefenceRig.Build(world, registry, canvas, world.CreateObject("PartsFlow").AddComponent<SceneChange>(), PartKeys.TowerDefencePart);
        });
        _runner.Load(SceneNames.Play);
        _runner.Step();
    }

    /// <summary>
    /// Hidden objects are found too, and a missing one throws. A misspelt name therefore fails the
    /// test instead of passing as something not shown.
    /// </summary>
    private SceneObject Find(string name) => _runner.World.Find(name, includeInactive: true) ?? throw new InvalidOperationException(name);

    /// <summary>
    /// True only if the object and all its parents are active, so a button on a closed page counts
    /// as hidden.
    /// </summary>
    private bool Shown(string name) => Find(name).ActiveInHierarchy;

    private void Click(string name)
    {
        // Checked first so that a hidden button fails with its name in the message.
        Assert.True(Shown(name), $"{name} is not on screen");
        _runner.Click(Find(name));
        _runner.Step();
    }

    /// <summary>Ends the running wave and banks its money: the chill after the roulette.</summary>
    private void ToChill()
    {
        // The order matters: the frame after this ends the wave, only then is there money to bank,
        // and the last frame lets the guide react to the chill.
        _waves.TimerForCurrentWool = -1f;
        _runner.Step();
        _waves.MoneyPlusWithout();
        _runner.Step();
    }

    [Fact]
    public void The_first_visit_guides_from_the_first_gun_through_the_house_repair()
    {
        Load();
        _waves.OpenShop();
        _runner.Step();

        // The way out waits for a chosen gun.
        Assert.True(Shown("ArrowToGun"));
        Assert.False(Shown("ExitFromInventory"));
        Click("GunMp9");
        Assert.True(Shown("ArrowToExit"));
        Click("ExitFromInventory");
        Assert.False(Shown("ArrowToExit"));
        Assert.True(_waves.IsWeaponChosen);

        // The first chill: the arrows lead to the inventory, which the guide fills for the repair even with nothing hurt.
        ToChill();
        Assert.True(_waves.HouseStepRunning);
        Assert.True(Shown("InventoryArrows"));
        Assert.False(Shown("PartsPageOpenInGunPage"));
        Click("InventoryButton");
        Assert.False(Shown("InventoryArrows"));
        // The house is unhurt and the player has earned nothing, yet the guide hands over the 10
        // coins that the repair costs.
        Assert.Equal(10, _waves.Money);

        Click("HouseRepair");
        Assert.True(_waves.HouseStepPassed);
        Assert.False(Shown("HouseStepHint"));
        Assert.True(Shown("WaitForNextWool"));
        Assert.True(Shown("PartsPageOpenInGunPage"));
        Click("ExitFromInventory");
        Assert.False(Shown("InventoryArrows"));

        _waves.SkipChillTime();
        _runner.Step(3);
        Assert.Equal(2, _waves.WhatWool);
        // Reads the object's own flag, because Shown would also be false merely for a hidden
        // parent.
        Assert.False(Find("WaitForNextWool").ActiveSelf);
        _runner.AssertNoErrors();
    }

    [Fact]
    public void A_hurt_house_is_supplied_its_repair_once()
    {
        Load();
        _waves.CloseShop();
        _waves.HpOfObjectScripts[1]!.GetDamage(3);
        ToChill();

        _waves.OpenShop();
        Assert.Equal(10, _waves.Money);
        _waves.House_Repair(_waves.House.RepairItem!);
        // The refresh after paying does not hand the price over a second time.
        Assert.Equal(0, _waves.Money);
        // The stored sum is checked as well, so the spent 10 coins cannot come back at the next
        // load.
        Assert.Equal(0, _store.GetInt(TowerDefence.MoneyKey));
    }

    [Fact]
    public void The_story_parts_page_takes_the_gun_page_place_until_the_inventory_closes()
    {
        // With the house step still open the button to the parts page would be hidden during the
        // chill, so the step is stored as done.
        _store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        _store.SetInt(PartKeys.Part2, 1);
        Load();
        _waves.OpenShop();
        _runner.Step();

        Click("PartsPageOpenInGunPage");
        Assert.False(Shown("GunPage"));
        Assert.True(Shown("StartTwoButton"));
        Assert.True(Find("StartTwoButton").GetComponent<Button>()!.Interactable);
        // Only part two was unlocked in the store, so this button is on the page but cannot be
        // pressed.
        Assert.False(Find("StartRunButton").GetComponent<Button>()!.Interactable);

        Click("GunPageButton");
        Assert.True(Shown("GunPage"));
        Assert.False(Shown("PartsPage"));

        // Closed from the parts page, the inventory opens on the guns again.
        Click("PartsPageOpenInGunPage");
        _waves.CloseShop();
        _waves.OpenShop();
        _runner.Step();
        Assert.True(Shown("GunPage"));
        Assert.False(Shown("PartsPage"));
        Assert.True(Shown("PartsPageOpenInGunPage"));
    }

    /// <summary>
    /// The money is raised to 30, not increased by 30: no stored value and 10 both end at 30, and
    /// 500 is left alone.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData(10, 30)]
    [InlineData(500, 500)]
    public void In_the_chill_after_the_fifth_wave_the_guide_holds_until_part_two_is_paid_on_the_parts_page(int? storedMoney, int moneyShown)
    {
        _store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        _store.SetInt(PartKeys.Part2, 1);
        _store.SetInt("Diamonds", 30);
        // A null leaves the key out of the store altogether, which is a different start from a
        // stored zero.
        if (storedMoney is int money) _store.SetInt(TowerDefence.MoneyKey, money);
        Load();
        _waves.CloseShop();
        // Four starts from wave 1 make the fifth wave the running one, and ToChill then ends it.
        for (int i = 0; i < 4; i++) _waves.NewWool();
        ToChill();

        float chill = _waves.ChillTimeLeft;
        _runner.RunSeconds(2f);
        Assert.True(_waves.FourthStepPending);
        // Two seconds pass without the chill moving, so the wait has no time limit that runs down
        // meanwhile.
        Assert.Equal(chill, _waves.ChillTimeLeft);
        Assert.True(Shown("FourthStepHint"));

        // The guide supplies the next part's price as money.
        Click("InventoryButton");
        Assert.Equal(moneyShown, _waves.Money);
        Assert.Equal(moneyShown, _store.GetInt(TowerDefence.MoneyKey));
        Assert.True(Shown("ArrowToPartsPage"));
        Assert.False(Shown("FourthStepHint"));

        Click("PartsPageOpenInGunPage");
        Assert.False(Shown("ArrowToPartsPage"));
        Assert.True(Shown("ArrowToPartTwo"));
        Click("StartTwoButton");
        _runner.Step();

        Assert.Equal(1, _store.GetInt(TowerDefence.Part2PaidKey));
        // The 30 diamonds seeded above are spent on the part.
        Assert.Equal(0, _store.GetInt("Diamonds"));
        Assert.Equal(2, _store.GetInt(PartKeys.Part));
        Assert.Equal(SceneNames.CastScene, _runner.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_house_bar_follows_every_blow_without_opening_the_inventory()
    {
        Load();
        _waves.CloseShop();
        _runner.Step();
        _waves.HpOfObjectScripts[0]!.GetDamage(3);
        _waves.HpOfObjectScripts[2]!.GetDamage(10);
        _runner.Step();

        // Three objects of 100 hit points make 300 in full, and 285 of those is 95 percent.
        Assert.Equal(285f, _waves.House.HpOfObjectsSlider!.Value);
        Assert.Equal("95%", _waves.House.HpOfAllObjectsInProcent!.Value);
        Assert.False(_waves.IsInventoryOpen);

        // Broken with hit points to spare below zero: nothing left of it, and the others keep their share.
        _waves.HpOfObjectScripts[2]!.GetDamage(95);
        _runner.Step();
        // The blow of 95 meets an object with 90 left. The bar falls by 90, from 285 to 195, so
        // the 5 points of excess are not taken from the other two.
        Assert.Equal(195f, _waves.House.HpOfObjectsSlider.Value);
        Assert.Equal("65%", _waves.House.HpOfAllObjectsInProcent.Value);
    }

    [Fact]
    public void Each_defended_marker_names_its_object()
    {
        Load();

        // A marker has other children besides its caption, so the first one that carries a Text is
        // taken; a marker without any would make First throw.
        var captions = _waves.HpOfObjectScripts.Select(o => o!._img!.GameObject.Transform.Children
            .Select(c => c.GameObject.GetComponent<Text>()).First(t => t is not null)!.Value);
        Assert.Equal(["OBJECT 1", "OBJECT 2", "OBJECT 3"], captions);
    }
}
