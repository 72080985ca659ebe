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
/// monsters walk to, spawn points, the radio, the house) are looked up by name on the first frame, so the
/// map can come separately; whatever is missing is left out.
/// </summary>
public static partial class TowerDefenceRig
{
    /// <summary>The names the map's pieces are found by; a number 0 to 2 follows the indexed ones.</summary>
    public const string DefendedObjectName = "DefendedObject";
    public const string AttackPointName = "AttackPoint";
    public const string SpawnPointName = "EnemySpawn";
    public const string FlyStartName = "FlyStart";
    public const string BossSpawnName = "BossSpawn";
    public const string RadioName = "Radio";
    public const string HouseName = "House";
    public const string HouseBoomName = "HouseBoom";

    private static readonly Color Dim = new(0.04f, 0.04f, 0.05f, 0.9f);
    private static readonly Color Gold = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color Green = new(0.1f, 0.4f, 0.12f, 0.95f);
    private static readonly Color Blue = new(0.08f, 0.18f, 0.4f, 0.95f);

    /// <summary>The shop's guns: unlock name, price and whether the price is in diamonds. The first is free: a new player starts with it.</summary>
    private static readonly (string Gun, int Price, bool Diamonds)[] ShopGuns =
    [
        ("Mp9", 0, false), ("Ak47", 150, false), ("Famas", 400, false), ("M4", 900, false), ("Aug", 1600, false),
        ("Kriss", 2500, false), ("Rpd", 4000, false), ("Minigun", 8000, false),
        ("M222", 120, true), ("Pompa", 300, true), ("Redemption", 600, true), ("Awp", 900, true),
    ];

    /// <summary>The roulette gift guns in the order they are offered.</summary>
    private static readonly string[] GiftGuns = ["Ak47", "Famas", "M4", "Aug"];

    /// <summary>The hub's controller and screen; <paramref name="sceneChange"/> is the scene's part controller, which its page of story parts uses.</summary>
    public static TowerDefence Build(World world, AllObjects registry, SceneObject canvas, SceneChange sceneChange)
    {
        var root = world.CreateObject("TowerDefence");
        var waves = root.AddComponent<TowerDefence>();
        waves._sceneChange = sceneChange;
        registry.TowerDefence = waves;
        waves._allObjects = registry;
        waves._character = registry.CharacterScript;

        var music = root.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.5f;
        waves._bg = music;
        waves._fightClip = GameSounds.Shared.Clip(SoundKeys.MusicWaves);
        waves._chillClip = GameSounds.Shared.Clip(SoundKeys.MusicPause);
        waves._rouletteClip = GameSounds.Shared.Clip(SoundKeys.MusicRoulette);
        waves._shopClip = GameSounds.Shared.Clip(SoundKeys.MusicShop);
        waves._moneyCollecting = GameSounds.Shared.Clip(SoundKeys.Coin);

        Monsters(world, waves);
        (registry.SmileSprites, registry.BossSmileSprite) = (FaceSprites.Smiles, FaceSprites.Boss);
        RainRig.Build(world, registry, waves);

        var layer = UiKit.Stretch(world, canvas, "TowerDefenceScreen").GameObject;
        // The defended objects' markers are made on the first frame; their layer comes first so that the
        // shop and the end-of-wave panels are drawn over them.
        var markers = UiKit.Stretch(world, layer, "DefendedMarkers").GameObject;
        waves._findScene = found => FindMap(found, markers);
        Hud(world, layer, waves);
        MiniMapRig.Build(world, registry, layer);
        Shop(world, layer, registry, waves);
        RoulettePanel(world, layer, registry, waves);
        DiamondsPanel(world, layer, registry, waves);
        Hints(world, layer, waves);
        HubLooksRig.Build(world, registry, waves, markers);

        // Only part 7 shows any of this.
        if (world.Store.GetInt(Core.PartKeys.Part) != Core.PartKeys.TowerDefencePart) layer.SetActive(false);
        return waves;
    }

    private static void Monsters(World world, TowerDefence waves)
    {
        var materials = new MaterialKit();
        waves._enemiesTemplates = [MonsterTemplates.TowerDefenceEnemy(world, materials, 0), MonsterTemplates.TowerDefenceEnemy(world, materials, 1),
            MonsterTemplates.TowerDefenceEnemy(world, materials, 2)];
        RunksRig.Build(world, waves, materials);
        waves._bossTemplates = [MonsterTemplates.TowerDefenceBoss(world, materials, 20, 20), MonsterTemplates.TowerDefenceBoss(world, materials, 30, 30),
            MonsterTemplates.TowerDefenceBoss(world, materials, 40, 40)];
        waves._flyMonster = MonsterTemplates.FlyMonsterTemplate(world, materials);
    }

    private static void FromMap(TowerDefence waves, Maps.TowerDefenceMap map)
    {
        if (map.DefendedObjects.Length > 0)
        {
            waves.HpOfObjectScripts = map.DefendedObjects.Select(o => o.GetComponent<HpOfObject>() ?? o.AddComponent<HpOfObject>()).ToArray<HpOfObject?>();
        }

        if (map.AttackPoints.Length > 0) waves.ObjectsForAttack = map.AttackPoints.Select(p => (SceneObject?)p.GameObject).ToArray();
        if (map.SpawnPoints.Length > 0) waves._enemiesSpawnPostions = map.SpawnPoints.Select(p => (Transform?)p).ToArray();
        if (map.FlyerStarts.Length > 0) waves._flyMonsterStartPos = map.FlyerStarts.Select(p => (Transform?)p).ToArray();
        waves._bossSpawnPosition ??= map.BossSpawn;
        waves._radioTransform ??= map.Radio;
        waves.HouseObject ??= map.House;
    }

    /// <summary>The first frame's look-up of the map's pieces by name.</summary>
    internal static void FindMap(TowerDefence waves, SceneObject markers)
    {
        var world = waves.World;
        // The hub's map tells where everything is; pieces it leaves out are looked up by name.
        if (world.FindObjectOfType<Maps.TowerDefenceMap>() is { } map) FromMap(waves, map);
        var defended = new HpOfObject?[3];
        var points = new SceneObject?[3];
        var spawns = new Transform?[3];
        bool anyDefended = false;
        for (int i = 0; i < 3; i++)
        {
            if (world.Find(DefendedObjectName + i, includeInactive: true) is { } obj)
            {
                defended[i] = obj.GetComponent<HpOfObject>() ?? obj.AddComponent<HpOfObject>();
                anyDefended = true;
            }

            points[i] = world.Find(AttackPointName + i, includeInactive: true) ?? defended[i]?.GameObject;
            spawns[i] = world.Find(SpawnPointName + i, includeInactive: true)?.Transform;
        }

        if (anyDefended && waves.HpOfObjectScripts.Length == 0) waves.HpOfObjectScripts = defended;
        if (points.Any(p => p is not null) && waves.ObjectsForAttack.Length == 0) waves.ObjectsForAttack = points;
        if (spawns.Any(s => s is not null) && waves._enemiesSpawnPostions.Length == 0) waves._enemiesSpawnPostions = spawns;

        var flyStarts = new List<Transform?>();
        for (int i = 0; world.Find(FlyStartName + i, includeInactive: true) is { } start; i++) flyStarts.Add(start.Transform);
        if (flyStarts.Count == 0) flyStarts.AddRange(spawns.Where(s => s is not null));
        if (waves._flyMonsterStartPos.Length == 0) waves._flyMonsterStartPos = flyStarts.ToArray();

        waves._bossSpawnPosition ??= world.Find(BossSpawnName, includeInactive: true)?.Transform ?? spawns.FirstOrDefault(s => s is not null);
        waves._radioTransform ??= world.Find(RadioName, includeInactive: true)?.Transform;
        waves.HouseObject ??= world.Find(HouseName, includeInactive: true);
        waves.BoomAfterHouseRemoving ??= world.Find(HouseBoomName, includeInactive: true);
        waves._bloodRain ??= world.FindObjectOfType<Monsters.Rain>(includeInactive: true);
        waves._normalRain ??= waves._allObjects?.RainObject;
        for (int i = 0; i < waves.HpOfObjectScripts.Length; i++)
        {
            if (waves.HpOfObjectScripts[i] is { } obj) Marker(world, markers, obj, i);
        }

        markers.AddComponent<MarkerSpacing>()._markers =
            waves.HpOfObjectScripts.Select(o => o?.img?.GameObject.GetComponent<Engine.UI.RectTransform>()).ToArray();

        // The death screen's restart button of part 7 starts the waves over.
        if (waves._allObjects?.RestartButtonForTower?.GetComponent<Button>() is { } restart) restart.OnClick += waves.Lose;
    }

    /// <summary>A defended object's marker, held to the screen's edge, with its hit points and bar.</summary>
    private static void Marker(World world, SceneObject layer, HpOfObject obj, int index)
    {
        obj._target ??= obj.Transform;
        if (obj._offset == Vector3.Zero) obj._offset = new Vector3(0f, 2.5f, 0f);
        if (obj.img is null)
        {
            var icon = UiKit.Panel(world, layer, "DefendedMarker" + index, UiKit.BottomLeft, Vector2.Zero, new Vector2(190f, 56f),
                new Color(0.85f, 0.75f, 0.3f, 0.9f));
            icon.RaycastTarget = false;
            var name = UiKit.Label(world, icon.GameObject, "Name", MarkerCaption(obj.GameObject.Name, index), 30f, UiKit.Centre, Vector2.Zero,
                new Vector2(180f, 48f), color: Color.Black);
            name.BestFit = true;
            name.MaxFontSize = 30f;
            obj.img = icon;
            obj._hpText = UiKit.Label(world, icon.GameObject, "Hp", "100%", 24f, UiKit.Bottom, new Vector2(0f, -18f), new Vector2(120f, 28f));
            // The text sits inside the icon, so it follows; the marker logic switches both.
        }

        if (obj.HpSlider is null)
        {
            var bar = Bar(world, obj.img.GameObject, "HpBar", UiKit.Top, new Vector2(0f, 16f), new Vector2(obj.MaxHP / 3 + 100, 50f),
                new Color(0.2f, 0.9f, 0.2f, 1f));
            bar.Max = obj.MaxHP;
            bar.Value = obj.Hp;
            obj.HpSlider = bar;
            obj._sliderGreenImage = bar.FillRect?.GameObject.GetComponent<Image>();
        }

        obj.EnableWaypoint();
    }

    /// <summary>What a marker calls its object: the map's name in capitals, words apart ("FuelTanks" is "FUEL TANKS").</summary>
    internal static string MarkerCaption(string objectName, int index)
    {
        if (objectName.StartsWith(DefendedObjectName, StringComparison.Ordinal)) return "OBJECT " + Core.NumberText.Of(index + 1);
        var caption = new System.Text.StringBuilder();
        for (int i = 0; i < objectName.Length; i++)
        {
            char c = objectName[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(objectName[i - 1])) caption.Append(' ');
            caption.Append(char.ToUpperInvariant(c));
        }

        return caption.ToString();
    }

    private static Slider Bar(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fillColor)
    {
        var back = UiKit.Panel(world, parent, name, anchor, position, size, new Color(0.1f, 0.1f, 0.1f, 0.9f));
        back.RaycastTarget = false;
        var fill = UiKit.Rect(world, back.GameObject, "Fill", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        fill.StretchToParent();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = fillColor;
        fillImage.RaycastTarget = false;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        return slider;
    }

    private static void Hud(World world, SceneObject layer, TowerDefence waves)
    {
        waves._woolCounterText = UiKit.Label(world, layer, "WoolText", "1", 46f, UiKit.Top, new Vector2(-260f, -50f), new Vector2(160f, 60f), color: Gold);
        UiKit.Label(world, waves._woolCounterText.GameObject, "Caption", "WAVE", 24f, UiKit.Bottom, new Vector2(0f, -14f), new Vector2(160f, 28f));
        waves._woolSlider = Bar(world, layer, "WoolSlider", UiKit.Top, new Vector2(0f, -50f), new Vector2(360f, 26f), new Color(0.85f, 0.25f, 0.15f, 1f));
        waves._woolCounterNextText = UiKit.Label(world, layer, "WoolNextText", "2", 36f, UiKit.Top, new Vector2(260f, -50f), new Vector2(160f, 60f));
        UiKit.Label(world, waves._woolCounterNextText.GameObject, "Caption", "NEXT", 22f, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(160f, 26f));

        waves.BossSliderHp = Bar(world, layer, "BossSlider", UiKit.Top, new Vector2(0f, -110f), new Vector2(700f, 34f), new Color(0.7f, 0.05f, 0.05f, 1f));
        UiKit.Label(world, waves.BossSliderHp.GameObject, "Caption", "BOSS", 26f, UiKit.Centre, Vector2.Zero, new Vector2(200f, 30f));
        waves.BossSliderHp.GameObject.SetActive(false);
        waves._bossImage = UiKit.Panel(world, layer, "NextBossIcon", UiKit.TopLeft, new Vector2(410f, -170f), new Vector2(56f, 56f), new Color(0.6f, 0.1f, 0.1f, 1f));
        waves._bossImage.RaycastTarget = false;

        var enemies = UiKit.Panel(world, layer, "EnemyPanel", UiKit.TopLeft, new Vector2(190f, -170f), new Vector2(320f, 60f), Dim);
        waves._panelOfEnemies = enemies.GameObject;
        var marks = new Image?[5];
        for (int i = 0; i < 5; i++)
        {
            marks[i] = UiKit.Panel(world, enemies.GameObject, "WoolMark" + i, new Vector2(0f, 0.5f), new Vector2(40f + i * 60f, 0f), new Vector2(44f, 36f),
                new Color(0.5f, 0.5f, 0.5f, 1f));
            marks[i]!.RaycastTarget = false;
        }

        UiKit.Label(world, marks[4]!.GameObject, "Boss", "B", 24f, UiKit.Centre, Vector2.Zero, new Vector2(40f, 30f), color: Color.Black);
        waves._woolImages = marks;

        var money = UiKit.Label(world, layer, "MoneyText", "0", 40f, UiKit.TopRight, new Vector2(-260f, -230f), new Vector2(300f, 56f),
            TextAnchor.MiddleRight, Gold);
        UiKit.Label(world, money.GameObject, "Coin", "$", 40f, new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(30f, 50f), color: Gold);
        waves._moneyText = [money];

        var chill = UiKit.Panel(world, layer, "ChillTimer", UiKit.Top, new Vector2(0f, -180f), new Vector2(460f, 90f), Dim);
        chill.RaycastTarget = false;
        waves._chillTimer = chill.GameObject;
        UiKit.Label(world, chill.GameObject, "Caption", "NEXT WAVE IN", 26f, UiKit.Top, new Vector2(0f, -20f), new Vector2(440f, 30f));
        waves._chillTimerText = UiKit.Label(world, chill.GameObject, "Seconds", "15", 40f, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(200f, 44f), color: Gold);
        waves._chillSkipButton = UiKit.Button(world, chill.GameObject, "SkipChillButton", "Skip", new Vector2(1f, 0.5f), new Vector2(100f, 0f),
            new Vector2(160f, 70f), waves.SkipChillTime, Key.N).GameObject;
        waves._chillSkipButton.SetActive(false);
        chill.GameObject.SetActive(false);

        var house = UiKit.Panel(world, layer, "HousePanel", UiKit.TopLeft, new Vector2(200f, -250f), new Vector2(340f, 70f), Dim);
        UiKit.Label(world, house.GameObject, "Caption", "HOUSE", 22f, UiKit.TopLeft, new Vector2(60f, -16f), new Vector2(110f, 26f));
        waves._hpOfObjectsSlider = Bar(world, house.GameObject, "HouseHp", new Vector2(0f, 0.5f), new Vector2(150f, -8f), new Vector2(260f, 22f),
            new Color(0.2f, 0.8f, 0.25f, 1f));
        waves._hpOfAllObjectsInProcent = UiKit.Label(world, house.GameObject, "HousePercent", "100%", 24f, UiKit.TopRight, new Vector2(-50f, -16f),
            new Vector2(100f, 26f));
        var levels = new SceneObject?[5];
        for (int i = 0; i < 5; i++)
        {
            levels[i] = UiKit.Panel(world, house.GameObject, "HouseLevel" + i, UiKit.TopLeft, new Vector2(140f + i * 24f, -16f), new Vector2(18f, 18f), Gold).GameObject;
            levels[i]!.SetActive(false);
        }

        waves._hpUpdateStateImages = levels;

        waves._inventoryButton = UiKit.Button(world, layer, "InventoryButton", "Inventory", UiKit.Bottom, new Vector2(0f, 220f),
            new Vector2(360f, 90f), waves.OpenShop, Key.I, Green).GameObject;
        // The key that opens the gun choice in the story parts opens the inventory here, where the guns are.
        waves._inventoryButton.AddComponent<AlsoOnKey>()._key = Key.G;
        waves._inventoryButton.SetActive(false);
    }

    private static void Shop(World world, SceneObject layer, AllObjects registry, TowerDefence waves)
    {
        var shop = UiKit.Cover(world, layer, "ShopPanel", new Color(0.02f, 0.02f, 0.03f, 0.94f));
        waves._shopPanel = shop.GameObject;
        UiKit.Label(world, shop.GameObject, "Title", "RADIO SHOP", 50f, UiKit.Top, new Vector2(0f, -60f), new Vector2(800f, 70f), color: Gold);
        var shopMoney = UiKit.Label(world, shop.GameObject, "ShopMoney", "0", 40f, UiKit.TopRight, new Vector2(-200f, -60f), new Vector2(300f, 56f),
            TextAnchor.MiddleRight, Gold);
        waves._moneyText = [.. waves._moneyText, shopMoney];

        // The guns, the house and the exchange make one page; the story parts are the other.
        var gunPage = UiKit.Stretch(world, shop.GameObject, "GunPage").GameObject;
        var items = new List<ShopItem?>();
        var byGun = new Dictionary<string, ShopItem>();
        var weapon = registry.Weapon;
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.O, Key.P];
        for (int i = 0; i < ShopGuns.Length; i++)
        {
            var (gunName, price, diamonds) = ShopGuns[i];
            int col = i % 4, row = i / 4;
            var pos = new Vector2(-630f + col * 300f, 300f - row * 170f);
            var entryObj = world.CreateObject("Shop" + gunName);
            var item = entryObj.AddComponent<ShopItem>();
            item.Price = price;
            item.IsGun = true;
            item.IsForDiamonds = diamonds;
            item.Gun = weapon?.GunByUnlockName(gunName);
            string caption = gunName.ToUpperInvariant();
            var button = UiKit.Button(world, gunPage, "Gun" + gunName, caption, UiKit.Centre, pos, new Vector2(280f, 150f),
                () => { if (diamonds) waves.BuyGunForDiamonds(item); else waves.BuyGun(item); }, keys[i], diamonds ? Blue : UiKit.ButtonColor);
            entryObj.Transform.SetParent(button.Transform, worldPositionStays: false);
            item.IsChosenText = button.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).FirstOrDefault(t => t is not null);
            item.PriceText = UiKit.Label(world, button.GameObject, "Price", Core.NumberText.Of(price), 28f, UiKit.Bottom, new Vector2(0f, 22f),
                new Vector2(200f, 32f), color: Gold);
            item.IsAvailable = UiKit.Panel(world, button.GameObject, "Available", UiKit.TopRight, new Vector2(-14f, -14f), new Vector2(16f, 16f),
                new Color(0.2f, 1f, 0.3f, 1f)).GameObject;
            items.Add(item);
            byGun[gunName] = item;
        }

        waves.Items = items.ToArray();

        waves._homeReapirItem = HouseEntry(world, gunPage, "HouseRepair", "Repair house", new Vector2(-470f, -260f), Key.J,
            item => { waves.House_Repair(item); if (waves.HouseStepRunning) { waves.HouseRepairTutorial(); if (waves.HpOfObjectScripts.All(o => o is null || o.Hp >= o.MaxHP)) waves.TutorialThirdStepPass(); } });
        waves._homeUpdateItem = HouseEntry(world, gunPage, "HouseUpdate", "Upgrade house", new Vector2(-160f, -260f), Key.K, waves.House_Update);
        var attention = UiKit.Panel(world, waves._homeUpdateItem.GameObject.Transform.Parent!.GameObject, "Attention", UiKit.TopLeft, new Vector2(14f, -14f),
            new Vector2(20f, 20f), new Color(1f, 0.3f, 0.2f, 1f)).GameObject;
        attention.SetActive(false);
        waves._houseWindowAttention = [attention];

        // Diamonds for money at the wallet's rates.
        int[] rates = [600, 9000, 21000];
        Key[] rateKeys = [Key.F1, Key.F2, Key.F3];
        for (int i = 0; i < rates.Length; i++)
        {
            int plus = rates[i];
            UiKit.Button(world, gunPage, "Exchange" + plus, string.Format(System.Globalization.CultureInfo.InvariantCulture, Core.Texts.Get("${0} for {1} gems"), plus, TowerDefence.ExchangePrice(plus) ?? 0), UiKit.Centre, new Vector2(170f + i * 250f, -260f), new Vector2(240f, 90f), () => waves.MoneyPlusDonation(plus),
                rateKeys[i], Blue);
        }

        VotePanel(world, gunPage, registry);

        waves._exitFromInventoryButton = UiKit.Button(world, shop.GameObject, "ExitFromInventory", "Close", UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(420f, 90f), waves.CloseShop, Key.Backspace, Green).GameObject;
        waves._tutorialArrowToGunObject = Arrow(world, gunPage, "ArrowToGun", new Vector2(-630f, 400f), "choose this gun");
        waves._tutorialExitArrowObject = Arrow(world, shop.GameObject, "ArrowToExit", new Vector2(0f, -380f), "then leave the shop");
        waves._waitForNextWoolText = UiKit.Label(world, shop.GameObject, "WaitForNextWool", "Wait for the next wave", 30f, UiKit.Bottom,
            new Vector2(0f, 205f), new Vector2(600f, 40f)).GameObject;
        waves._waitForNextWoolText.SetActive(false);
        waves._tutorialArrowToGunObject.SetActive(false);
        waves._tutorialExitArrowObject.SetActive(false);
        // The way out shows once a gun has been chosen.
        waves._exitFromInventoryButton.SetActive(false);
        PartsPage(world, shop.GameObject, gunPage, waves);
        StoryGunsPage(world, shop.GameObject, gunPage, registry, waves);

        var gifts = new List<GiftGun?>();
        foreach (var name in GiftGuns)
        {
            if (!byGun.TryGetValue(name, out var entry)) continue;
            var gift = world.CreateObject("Gift" + name).AddComponent<GiftGun>();
            gift.Item = entry;
            gifts.Add(gift);
        }

        waves._weaponsLifeGift = gifts.ToArray();
        shop.GameObject.SetActive(false);
    }

    private static ShopItem HouseEntry(World world, SceneObject parent, string name, string caption, Vector2 position, Key key, Action<ShopItem> act)
    {
        var entryObj = world.CreateObject(name + "Item");
        var item = entryObj.AddComponent<ShopItem>();
        var button = UiKit.Button(world, parent, name, caption, UiKit.Centre, position, new Vector2(290f, 110f), () => act(item), key, Green);
        entryObj.Transform.SetParent(button.Transform, worldPositionStays: false);
        item.PriceText = UiKit.Label(world, button.GameObject, "Price", "0", 26f, UiKit.Bottom, new Vector2(0f, 18f), new Vector2(200f, 30f), color: Gold);
        item.CoinIcon = UiKit.Label(world, button.GameObject, "Coin", "$", 26f, UiKit.Bottom, new Vector2(80f, 18f), new Vector2(30f, 30f), color: Gold).GameObject;
        item.AdIcon = UiKit.Label(world, button.GameObject, "Ad", "watch a video", 24f, UiKit.Bottom, new Vector2(0f, 18f), new Vector2(240f, 30f)).GameObject;
        item.AdIcon.SetActive(false);
        return item;
    }

    private static SceneObject Arrow(World world, SceneObject parent, string name, Vector2 position, string caption)
    {
        var arrow = UiKit.Label(world, parent, name, "v  " + caption + "  v", 30f, UiKit.Centre, position, new Vector2(520f, 40f),
            color: new Color(1f, 0.9f, 0.2f, 1f));
        return arrow.GameObject;
    }
}
