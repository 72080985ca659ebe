/*
 * Builds a small tower-defence scene by hand and runs it in a headless runner, so a test can drive
 * the wave controller without a map or a player. The constructor only fills the store and
 * registers Build; the scene comes into being when Start loads it and steps one frame. Extra
 * objects, BossCount and stored values must therefore be set before Start, which is why With
 * returns the fixture for chaining. Build assigns Registry and Waves anew on every load, while the
 * store and the list of extras outlive the scene.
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
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Defence;

/// <summary>
/// A bare tower-defence scene, loaded as "Play" so a loss or a continue reloads it: the registry, the wave
/// controller with three defended objects and their spawn points, plain enemy and boss templates, a wave
/// slider and money text, a shop with a few guns. Nothing of the player or the map.
/// </summary>
public sealed class DefenceFixture
{
    /// <summary>
    /// Each point lies 30 units from the origin. Build names them Spawn0 to Spawn2 in this order,
    /// so an index here is also the index in the spawner's array.
    /// </summary>
    public static readonly Vector3[] Spawns = [new(0f, 0f, 30f), new(30f, 0f, 0f), new(-30f, 0f, 0f)];
    public static readonly Vector3 BossSpawn = new(0f, 0f, 60f);

    /// <summary>
    /// Kept for the life of the fixture, not emptied after use, so a reloaded scene gets the same
    /// additions as the first one.
    /// </summary>
    private readonly List<Action<World, TowerDefence>> _extras = new();

    /// <summary>
    /// The part is stored before the runner exists, so it is already there when the first scene is
    /// built.
    /// </summary>
    public DefenceFixture(int part = PartKeys.TowerDefencePart)
    {
        Store = new MemoryKeyValueStore();
        Store.SetInt(PartKeys.Part, part);
        Runner = new HeadlessRunner(Store);
        Runner.Register(SceneNames.Play, Build);
    }

    public HeadlessRunner Runner { get; }

    public MemoryKeyValueStore Store { get; }

    /// <summary>
    /// Read only inside Build: a change after Start shows at the next load.
    /// </summary>
    public int BossCount { get; set; } = 2;

    public AllObjects Registry { get; private set; } = null!;

    /// <summary>
    /// Null until the first load, and replaced by each later one. Read it again after a reload; a
    /// reference kept from before still points at the old scene's controller.
    /// </summary>
    public TowerDefence Waves { get; private set; } = null!;

    public World World => Runner.World;

    public DefenceFixture With(Action<World, TowerDefence> extra)
    {
        _extras.Add(extra);
        return this;
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public DefenceFixture Start()
    {
        Runner.Load(SceneNames.Play);
        Runner.Step();
        return this;
    }

    /// <summary>Closes the inventory as the player does at the radio: the waves may start.</summary>
    public DefenceFixture CloseShop()
    {
        Waves.CloseShop();
        return this;
    }

    /// <summary>Copies of the enemy templates now in the scene.</summary>
    public int Spawned(string prefix) => World.Objects.Count(o => !o.IsTemplate && o.Name.StartsWith(prefix, StringComparison.Ordinal) && !o.IsDestroyed);

    /// <summary>
    /// Indices follow the shelf that Build fills: 0 is the free Mp9, 1 the AK47 at 100, 2 the AWP
    /// at 50 diamonds.
    /// </summary>
    public ShopItem Item(int index) => Waves.Items[index]!;

    private void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        Registry = registry;
        registry.MainSound = world.CreateObject("MainSound").AddComponent<Engine.Audio.AudioSource>();
        // Sixteen zero samples make each clip silent and very short, while the registry still has
        // a clip for each of the three sounds.
        registry.WeaponChosenClip = new Engine.Audio.AudioClip("chosen", new float[16], 44100);
        registry.BuyingClip = new Engine.Audio.AudioClip("buying", new float[16], 44100);
        registry.ErrorClip = new Engine.Audio.AudioClip("error", new float[16], 44100);
        var weapon = world.CreateObject("Weapon").AddComponent<Weapon>();
        weapon.Enabled = false;
        registry.Weapon = weapon;

        var waves = world.CreateObject("TowerDefence").AddComponent<TowerDefence>();
        Waves = waves;
        registry.TowerDefence = waves;
        waves._allObjects = registry;
        waves.NeedRunks = false;
        waves.HpOfObjectScripts = Enumerable.Range(0, 3).Select(i => (HpOfObject?)world.CreateObject("Defended" + i).AddComponent<HpOfObject>()).ToArray();
        // Taken from the same array as the health scripts, so one index means the same defended
        // object in both.
        waves.ObjectsForAttack = waves.HpOfObjectScripts.Select(h => h!.GameObject).Cast<SceneObject?>().ToArray();
        waves.Spawner.EnemiesSpawnPostions = Spawns.Select((p, i) =>
        {
            var point = world.CreateObject("Spawn" + i);
            point.Transform.Position = p;
            return (Transform?)point.Transform;
        }).ToArray();
        waves.Spawner.EnemiesTemplates = [world.CreateTemplate("EnemyA"), world.CreateTemplate("EnemyB")];
        // With the default of 2 the templates are Boss0 and Boss1; a count of 0 gives an empty
        // array.
        waves.Spawner.BossTemplates = Enumerable.Range(0, BossCount).Select(i => (SceneObject?)world.CreateTemplate("Boss" + i)).ToArray();
        var bossAt = world.CreateObject("BossSpawn");
        bossAt.Transform.Position = BossSpawn;
        waves.Spawner.BossSpawnPosition = bossAt.Transform;
        waves.Spawner.FlyMonster = world.CreateTemplate("Flyer");
        var flyAt = world.CreateObject("FlyStart");
        waves.Spawner.FlyMonsterStartPos = [flyAt.Transform];
        waves.Hud.WoolSlider = world.CreateObject("WoolSlider").AddComponent<Slider>();
        waves.Hud.MoneyText = [world.CreateObject("MoneyText").AddComponent<Text>()];
        waves.Gifts.RulettePanel = world.CreateObject("RoulettePanel");
        waves.Diamonds.DiamondsPanel = world.CreateObject("DiamondsPanel");
        waves.Diamonds.DiamondsPanel.SetActive(false);
        waves.House.RepairItem = world.CreateObject("Repair").AddComponent<ShopItem>();
        waves.House.UpdateItem = world.CreateObject("Update").AddComponent<ShopItem>();
        // Every defended object gets a slider on a canvas of its own. The names repeat, so reach a
        // bar through its object's HpSlider, not by name.
        foreach (var hp in waves.HpOfObjectScripts) hp!.HpSlider = UiKit.Panel(world, UiKit.Canvas(world, "Bar"), "HpBar", UiKit.Centre, Vector2.Zero, new Vector2(100f, 20f), Color.White).GameObject.AddComponent<Slider>();

        waves.Shelf.Items = new[] { ("Mp9", 0, false), ("AK47", 100, false), ("AWP", 50, true) }.Select(g =>
        {
            var gun = world.CreateObject(g.Item1).AddComponent<Gun>();
            var item = world.CreateObject("Shop" + g.Item1).AddComponent<ShopItem>();
            item.Gun = gun;
            item.IsGun = true;
            item.Price = g.Item2;
            item.IsForDiamonds = g.Item3;
            return (ShopItem?)item;
        }).ToArray();
        // The extras run last, in the order they were added, so they find the shelf, the panels
        // and the registry filled and may replace any of them.
        foreach (var extra in _extras) extra(world, waves);
    }
}
