/*
 * Checks how TowerDefenceRig puts the tower defence scene together and wires it to the map, on
 * three kinds of hub: none, the bare SmallYard and the real HubMap. Scene registers a builder for
 * the play scene, and loading that scene runs it. A map has to be on the registry before the rig
 * is built, because the rig takes the defended objects, spawn points, radio and house from there.
 * The tests then compare the controller's references with the map's, or use keys and buttons to
 * see that the result works.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Content;

namespace Murkel.Game.Tests.Defence;

/// <summary>The scene side of tower defence: what the builder makes, the map it is handed, and its keys.</summary>
[Collection(DefenceCollection.Name)]
public sealed class TowerDefenceRigTests
{
    /// <summary>
    /// Loads a play scene with or without the small map and steps it one frame. Pass another part
    /// to see the rig outside the hub.
    /// </summary>
    private static (HeadlessRunner Runner, TowerDefence Waves) Scene(bool withMap, int part = PartKeys.TowerDefencePart)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        var runner = new HeadlessRunner(store);
        // Filled in by the builder below, which runs during Load; it is null until then.
        TowerDefence waves = null!;
        runner.Register(SceneNames.Play, world =>
        {
            var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            var canvas = UiKit.Canvas(world);
            registry.RestartButtonForTower = UiKit.Button(world, canvas, "RestartButtonForTower", "Start again", UiKit.Centre,
                System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 100f)).GameObject;
            // Must come before the rig: this leaves the map on the registry, and the rig is given
            // the registry, not the map.
            if (withMap) SmallYard.Build(world, registry, withRadioAndHouse: true);

            waves = TowerDefenceRig.Build(world, registry, canvas, world.CreateObject("PartsFlow").AddComponent<SceneChange>(), part);
        });
        runner.Load(SceneNames.Play);
        runner.Step();
        return (runner, waves);
    }

    [Fact]
    public void Without_the_map_the_hub_runs_its_screen_and_keys_and_hurts_nothing()
    {
        var (runner, waves) = Scene(withMap: false);

        runner.RunSeconds(2f);
        // No map means no defended objects, and the controller must cope with an empty array.
        Assert.Empty(waves.HpOfObjectScripts);
        Assert.Same(waves, AllObjects.Singleton!.TowerDefence);
        Assert.NotNull(AllObjects.Singleton.Roulette);
        Assert.NotNull(AllObjects.Singleton.VoteContoller);

        // The radio is missing, so the inventory opens from its button once it is shown.
        waves.Hud.InventoryButton!.SetActive(true);
        Press(runner, Key.I);
        Assert.True(waves.IsInventoryOpen);
        Assert.True(waves.Shelf.ShopPanel!.ActiveSelf);
        // The way out shows only once a gun has been chosen.
        Press(runner, Key.Backspace);
        Assert.True(waves.IsInventoryOpen);
        // Picks a gun, after which the same Backspace that was ignored above closes the inventory.
        Press(runner, Key.Digit1);
        Press(runner, Key.Backspace);
        Assert.False(waves.IsInventoryOpen);
        Assert.True(waves.IsWeaponChosen);
        runner.RunSeconds(5f);
        // The clock has run down from 30, so the wave is really under way and the missing enemies
        // below are not due to a halted game.
        Assert.True(waves.TimerForCurrentWool < 30f);
        // No spawn points: nobody comes rather than monsters in the middle of nowhere.
        Assert.Equal(0, waves.CountOfEnemiesOnScene);
        runner.AssertNoErrors();
    }

    [Fact]
    public void The_hub_map_hands_its_pieces_to_the_controller_when_the_scene_is_built()
    {
        var (runner, waves) = Scene(withMap: true);

        Assert.Equal(3, waves.HpOfObjectScripts.Length);
        Assert.All(waves.HpOfObjectScripts, o => Assert.NotNull(o));
        // SmallYard places its points 4 m apart and 40 m out, so the third one lies at x = 2 × 4 =
        // 8, z = 40.
        Assert.Equal(new Vector3(8f, 0f, 40f), waves.Spawner.EnemiesSpawnPostions[2]!.Position);
        // Compared by reference: the object to attack and the one holding the hit points must be
        // the same, or blows would land on something that has no bar.
        Assert.Same(waves.HpOfObjectScripts[1]!.GameObject, waves.ObjectsForAttack[1]);
        Assert.NotNull(waves.Radio);
        Assert.NotNull(waves.HouseObject);
        // A map without flyer starts or a boss's way in sends them out where the walkers come from.
        Assert.Equal(waves.Spawner.EnemiesSpawnPostions, waves.Spawner.FlyMonsterStartPos);
        Assert.Same(waves.Spawner.EnemiesSpawnPostions[0], waves.Spawner.BossSpawnPosition);

        // Closing the shop lets the wave run; after 3.2 s exactly one enemy has come.
        waves.CloseShop();
        runner.RunSeconds(3.2f);
        Assert.Equal(1, waves.CountOfEnemiesOnScene);
        Assert.All(waves.HpOfObjectScripts, o => Assert.NotNull(o!.HpSlider));
        runner.AssertNoErrors();

        // Values that a restart has to overwrite: money goes from 300 to 0 and the wave from 9
        // back to 1.
        runner.Store.SetInt(TowerDefence.MoneyKey, 300);
        runner.Store.SetInt(TowerDefence.WoolKey, 9);
        AllObjects.Singleton!.RestartButtonForTower!.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal((0, 1), (runner.Store.GetInt(TowerDefence.MoneyKey), runner.Store.GetInt(TowerDefence.WoolKey)));
    }

    [Fact]
    public void The_real_hub_map_gives_the_controller_every_piece_before_the_first_frame()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        var runner = new HeadlessRunner(store);
        TowerDefenceMap map = null!;
        TowerDefence waves = null!;
        runner.Register(SceneNames.Play, world =>
        {
            var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            // The map is kept in a local so that each of its pieces can be compared with what the
            // controller received.
            map = HubMap.Build(world, new MaterialKit(), world.CreateObject("Part7Objects").Transform, registry);
            waves = TowerDefenceRig.Build(world, registry, UiKit.Canvas(world), world.CreateObject("PartsFlow").AddComponent<SceneChange>(), PartKeys.TowerDefencePart);
        });
        // No Step follows, on purpose: everything checked below must be wired while the scene is
        // built, not in the first frame.
        runner.Load(SceneNames.Play);

        Assert.Equal(map.DefendedObjects, waves.HpOfObjectScripts.Select(o => o!.GameObject));
        Assert.Equal(map.AttackPoints.Select(p => p.GameObject), waves.ObjectsForAttack);
        Assert.Equal(map.SpawnPoints, waves.Spawner.EnemiesSpawnPostions);
        Assert.Equal(map.FlyerStarts, waves.Spawner.FlyMonsterStartPos);
        Assert.Same(map.BossSpawn, waves.Spawner.BossSpawnPosition);
        Assert.Same(map.Radio, waves.Radio);
        Assert.Same(map.House, waves.HouseObject);
        // Every defended object has its marker with its bar already.
        Assert.All(waves.HpOfObjectScripts, o => Assert.NotNull(o!.HpSlider));
    }

    /// <summary>
    /// Reads the offers from ExchangeRates, so an offer added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int, int> Offers()
    {
        var data = new TheoryData<int, int>();
        foreach (var (money, diamonds) in ExchangeRates.Offers) data.Add(money, diamonds);
        return data;
    }

    /// <summary>
    /// The same price is held against three places: the donation table, the controller and the
    /// label on the button. Agreement matters because the player sees one of them and pays by
    /// another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void Each_exchange_offer_costs_the_same_on_its_button_at_the_controller_and_at_the_wallet(int money, int diamonds)
    {
        var (runner, waves) = Scene(withMap: false);
        // Exactly the price and nothing over, so the purchase must succeed and leave 0.
        runner.Store.SetInt(DiamondBalance.Key, diamonds);

        Assert.Equal(diamonds, Rewards.Donation.PriceOf(money));
        Assert.Equal(diamonds, TowerDefence.ExchangePrice(money));
        // The shop is still closed, so its button is inactive and an ordinary search would miss
        // it.
        var button = runner.World.Find("Exchange" + NumberText.Of(money), includeInactive: true)!;
        // The button's children may include some without text; the first one with any is taken as
        // the price label.
        Assert.Contains(NumberText.Of(diamonds) + " gems", button.Transform.Children.Select(c => c.GameObject.GetComponent<Engine.UI.Text>()?.Value ?? "").First(t => t.Length > 0));

        // Exactly the price pays it, down to no diamonds left.
        waves.OpenShop();
        button.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal(money, waves.Money);
        Assert.Equal(0, DiamondBalance.Read(runner.Store));
    }

    /// <summary>
    /// The rig is built in a story part as well, but its screen is off and the wave clock stays at
    /// 0 after a second of play.
    /// </summary>
    [Fact]
    public void In_a_story_part_the_hub_screen_stays_hidden()
    {
        var (runner, waves) = Scene(withMap: false, part: 2);
        runner.RunSeconds(1f);

        Assert.False(runner.World.Find("TowerDefenceScreen", includeInactive: true)!.ActiveSelf);
        Assert.Equal(0f, waves.TimerForCurrentWool);
    }

    /// <summary>
    /// Holds the key for one frame and lets it go in the next, so that repeated presses, like the
    /// two of Backspace above, are seen as separate ones.
    /// </summary>
    private static void Press(HeadlessRunner runner, Key key)
    {
        runner.HoldKey(key);
        runner.Step();
        runner.ReleaseKey(key);
        runner.Step();
    }
}
