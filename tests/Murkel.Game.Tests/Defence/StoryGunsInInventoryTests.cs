/*
 * Plays the real scene in the hub and works its inventory as a player would, by clicking named
 * buttons and pressing keys. Hub prepares a save that leads straight there, and Click and Press
 * then advance the frames the screen needs to react. The controller and the weapon are reached
 * through AllObjects.Singleton, which is static, so they must be fetched after Hub has loaded the
 * scene.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Weapons;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Defence;

/// <summary>The guns opened in the story parts, taken at the radio, and the gun key in the hub.</summary>
[Collection(DefenceCollection.Name)]
public sealed class StoryGunsInInventoryTests
{
    /// <summary>
    /// Every key is stored before the scene is played: the part, the finished tutorials, 500 money,
    /// and the guns open from the start. Names in openGuns are opened in addition.
    /// </summary>
    private static HeadlessRunner Hub(params string[] openGuns)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        store.SetInt(Tutorial.DoneKey, 1);
        store.SetInt(TowerDefence.MoneyKey, 500);
        store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        store.SetInt(TowerDefence.Part2PaidKey, 1);
        FirstLaunch.WriteOpenFromStartKeys(store);
        foreach (var gun in openGuns) store.SetInt(GunsInParts.OpenKey(gun), 1);
        var runner = RealPlayScene.Play(store, 1f);
        return runner;
    }

    private static void Click(HeadlessRunner runner, string name)
    {
        // A missing or disabled button fails here by name, rather than as a click that silently
        // does nothing.
        var target = runner.World.Find(name) ?? throw new InvalidOperationException($"no {name} on screen");
        Assert.True(target.GetComponent<Button>()!.IsInteractable(), $"{name} cannot be used");
        runner.Click(target);
        runner.Step(2);
    }

    private static void Press(HeadlessRunner runner, Key key)
    {
        // The key is held for one frame and released in the next, so a second Press of the same
        // key counts as a new one.
        runner.HoldKey(key);
        runner.Step();
        runner.ReleaseKey(key);
        runner.Step();
    }

    [Fact]
    public void The_story_guns_page_offers_the_open_guns_only_and_takes_one_for_free()
    {
        var runner = Hub("Ak47");
        var waves = AllObjects.Singleton!.TowerDefence!;
        waves.OpenShop();
        runner.Step();
        Click(runner, "GunMp9");
        Click(runner, "StoryGunsButton");

        var shown = runner.World.FindObjectsOfType<GunsInParts>()
            .Where(e => e.GameObject.Name.StartsWith("StoryGun", StringComparison.Ordinal) && e.GameObject.ActiveInHierarchy)
            .Select(e => e.GunName);
        // Only Ak47 was opened by this test; the other four come with the keys of a first launch.
        // The order on the page is checked too.
        Assert.Equal(["Rpg", "Ak47", "Awptwo", "Rpd", "Minigun"], shown);

        Click(runner, "StoryGunAk47");
        var weapon = AllObjects.Singleton!.Weapon!;
        Assert.Same(weapon.Ak47, weapon.CurrentGun);
        // Still the 500 from the start: neither the Mp9 nor the story gun has cost anything.
        Assert.Equal(500, waves.Money);
        Assert.Equal(TowerDefence.ChosenColor, runner.World.Find("StoryGunAk47")!.GetComponent<GunsInParts>()!.IsChosenText!.Color);
        Assert.Equal(Color.White, waves.Items[0]!.IsChosenText!.Color);

        // Back to the shop, and every later opening of the inventory starts there.
        Click(runner, "StoryGunsBackButton");
        Assert.True(runner.World.Find("GunPage")!.ActiveInHierarchy);
        Click(runner, "StoryGunsButton");
        Click(runner, "ExitFromInventory");
        waves.OpenShop();
        runner.Step();
        Assert.True(runner.World.Find("GunPage")!.ActiveInHierarchy);
        // The page is hidden by now, so the search has to include inactive objects to find it.
        Assert.False(runner.World.Find("StoryGunsPage", includeInactive: true)!.ActiveInHierarchy);
        runner.AssertNoErrors();
    }

    [Fact]
    public void The_gun_key_opens_the_inventory_between_waves_and_not_before_its_button_shows()
    {
        var runner = Hub();
        var waves = AllObjects.Singleton!.TowerDefence!;
        waves.OpenShop();
        runner.Step();
        Click(runner, "GunMp9");
        Click(runner, "ExitFromInventory");
        // The inventory has just been left and its button is not on screen yet, so the key must do
        // nothing.
        Press(runner, Key.G);
        Assert.False(waves.IsInventoryOpen);

        // The wave over and its money taken: the chill, with the inventory's button on screen.
        waves.TimerForCurrentWool = -1f;
        // Time for the ended wave to bring up the roulette, whose plain button is clicked next.
        runner.RunSeconds(3.5f);
        Click(runner, "RouletteWithout");
        runner.RunSeconds(0.5f);
        Assert.True(waves.Hud.InventoryButton!.ActiveInHierarchy);
        Press(runner, Key.G);
        Assert.True(waves.IsInventoryOpen);
        Assert.True(waves.Shelf.ShopPanel!.ActiveSelf);
    }
}
