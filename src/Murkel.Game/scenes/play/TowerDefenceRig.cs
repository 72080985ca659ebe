using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The hub's tower defence as the play scene carries it: the wave controller with its monsters, the
/// screen of waves, money and the house, the inventory at the radio with its guns, the roulette, the gift
/// and diamond panels, the vote and the guide's hints. The map's pieces (defended objects, the points the
/// monsters walk to, spawn points, the radio, the house) come from the hub map, which is built first and
/// leaves them on the registry; whatever is missing is left out.
/// </summary>
public static partial class TowerDefenceRig
{
    /// <summary>A defended object without a name of its own is called this, with its number 0 to 2 after it.</summary>
    public const string DefendedObjectName = "DefendedObject";

    private static readonly Color Dim = new(0.04f, 0.04f, 0.05f, 0.9f);
    private static readonly Color Gold = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color Green = new(0.1f, 0.4f, 0.12f, 0.95f);
    private static readonly Color Blue = new(0.08f, 0.18f, 0.4f, 0.95f);

    /// <summary>The hub's controller and screen; <paramref name="sceneChange"/> is the scene's part controller, which its page of story parts uses.</summary>
    public static TowerDefence Build(World world, AllObjects registry, SceneObject canvas, SceneChange sceneChange, int part)
    {
        var root = world.CreateObject("TowerDefence");
        var waves = root.AddComponent<TowerDefence>();
        registry.TowerDefence = waves;
        waves._allObjects = registry;
        waves._character = registry.CharacterScript;

        var music = root.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.5f;
        var spawner = Monsters(world, waves);
        (registry.SmileSprites, registry.BossSmileSprite) = (FaceSprites.Smiles, FaceSprites.Boss);
        var atmosphere = new WaveAtmosphere
        {
            Music = music,
            FightClip = GameSounds.Shared.Clip(SoundKeys.MusicWaves),
            ChillClip = GameSounds.Shared.Clip(SoundKeys.MusicPause),
            RouletteClip = GameSounds.Shared.Clip(SoundKeys.MusicRoulette),
            ShopClip = GameSounds.Shared.Clip(SoundKeys.MusicShop),
            MoneyCollecting = GameSounds.Shared.Clip(SoundKeys.Coin),
            BloodRain = RainRig.Build(world, registry),
            NormalRain = registry.RainObject,
        };

        // Each builder below fills its part; the controller gets them all at once.
        var screen = new WaveHud();
        var house = new DefendedHouse();
        var shelf = new ShopShelf();
        var gifts = new RouletteGifts();
        var diamonds = new BossDiamonds();
        var guide = new HubGuide();
        var pages = new InventoryPages { SceneChange = sceneChange };
        waves.Init(spawner, screen, atmosphere, house, shelf, gifts, diamonds, guide, pages);

        var layer = UiKit.Stretch(world, canvas, "TowerDefenceScreen").GameObject;
        // The hub map, built before us, hands over its pieces; the markers' layer comes first so that the
        // shop and the end-of-wave panels are drawn over them.
        var markers = UiKit.Stretch(world, layer, "DefendedMarkers").GameObject;
        if (registry.DefenceMap is { } map) waves.UseMap(map);
        Markers(world, markers, waves);
        Hud(world, layer, waves, screen, house);
        MiniMapRig.Build(world, registry, layer);
        Shop(world, layer, registry, waves, new ShopParts(screen, house, shelf, gifts, guide, pages));
        RoulettePanel(world, layer, registry, waves, gifts);
        DiamondsPanel(world, layer, registry, waves, diamonds);
        Hints(world, layer, screen, guide);
        HubLooksRig.Build(world, waves, markers);

        // Only part 7 shows any of this.
        if (part != Core.PartKeys.TowerDefencePart) layer.SetActive(false);
        return waves;
    }

    /// <summary>The parts the inventory's builders fill.</summary>
    private sealed record ShopParts(WaveHud Screen, DefendedHouse House, ShopShelf Shelf, RouletteGifts Gifts, HubGuide Guide, InventoryPages Pages);

    private static WaveSpawner Monsters(World world, TowerDefence waves)
    {
        var materials = new MaterialKit();
        return new WaveSpawner
        {
            EnemiesTemplates = [MonsterTemplates.TowerDefenceEnemy(world, materials, 0), MonsterTemplates.TowerDefenceEnemy(world, materials, 1),
                MonsterTemplates.TowerDefenceEnemy(world, materials, 2)],
            EnemiesTemplatesRunki = [RunksRig.Build(world, waves, materials)],
            BossTemplates = [MonsterTemplates.TowerDefenceBoss(world, materials, 20, 20), MonsterTemplates.TowerDefenceBoss(world, materials, 30, 30),
                MonsterTemplates.TowerDefenceBoss(world, materials, 40, 40)],
            FlyMonster = MonsterTemplates.FlyMonsterTemplate(world, materials),
        };
    }

}
