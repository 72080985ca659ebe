using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Defence;

/// <summary>
/// The tower-defence controller of part 7: the wave clock and the chill between waves, the level, the boss
/// and the money; the rest is done by its parts (<see cref="WaveSpawner"/>, <see cref="WaveHud"/>,
/// <see cref="WaveAtmosphere"/>, <see cref="DefendedHouse"/>, <see cref="ShopShelf"/>, <see cref="RouletteGifts"/>,
/// <see cref="BossDiamonds"/>, <see cref="HubGuide"/>, <see cref="InventoryPages"/>), handed to it by the
/// scene's builder through <see cref="Init"/>. Its public operations are what the buttons and the monsters
/// call. In every other part it does nothing; a part left out simply leaves its piece out.
/// </summary>
public sealed partial class TowerDefence : Component
{
    public const string WoolKey = "Wool";
    public const string WoolDiamodsKey = "WoolDiamods";
    public const string WhatBossKey = "WhatBoss";
    public const string MoneyKey = "Money";
    public const string HomeStateKey = "HomeState";
    public const string HouseAdsKey = "HouseAds";
    public const string TutorialThirdStepKey = "TutorialThirdStep";
    public const string GiftWithDiamondsKey = "GiftWithDiamonds";
    public const string GiftDiamondsKey = "GiftDiamonds";
    public const string Part2PaidKey = "Is2Open";

    internal AllObjects? _allObjects;
    internal Character? _character;

    /// <summary>Spawn colour-variant enemies.</summary>
    public bool NeedRunks { get; set; } = true;

    /// <summary>The current wave's number.</summary>
    public int WhatWool { get; private set; } = 1;

    /// <summary>The points the monsters walk to, one per defended object.</summary>
    public SceneObject?[] ObjectsForAttack = [];

    /// <summary>The boss's hit-point bar; the boss sets its range and value.</summary>
    public Slider? BossSliderHp;

    /// <summary>The explosion shown when the house falls.</summary>
    public SceneObject? BoomAfterHouseRemoving;

    /// <summary>The house, hidden once every defended object is broken.</summary>
    public SceneObject? HouseObject;

    /// <summary>The wave clock: seconds left in the wave; below 0 the chill runs.</summary>
    public float TimerForCurrentWool { get; internal set; }

    /// <summary>Enemies counted against the cap; every counted death lowers it.</summary>
    public int CountOfEnemiesOnScene { get; set; }

    /// <summary>Banked money; saved under "Money" after every change.</summary>
    public int Money { get; set; }

    /// <summary>Money counted during the wave, not yet banked by the roulette.</summary>
    public int MoneyInUI { get; internal set; }

    /// <summary>Set by the first ordinary monster of the scene, which is always a big one.</summary>
    public bool FirstEnemySpawned { get; set; }

    /// <summary>The last colour-variant index handed out.</summary>
    public int RunksCounter { get; set; } = -1;

    /// <summary>Which kind of colour variants the current wave brings, 0 or 1.</summary>
    public int WhatSprunks { get; internal set; }

    /// <summary>Kills paid since the scene loaded (each starts a coin count).</summary>
    internal int MoneyUpdates { get; private set; }

    /// <summary>Bosses killed since the scene loaded.</summary>
    internal int BossesKilled { get; private set; }

    /// <summary>Only part 7 runs the waves; elsewhere the controller stays idle.</summary>
    internal bool IsRunning { get; private set; }

    public WaveSpawner Spawner { get; private set; } = new();
    public WaveHud Hud { get; private set; } = new();
    public WaveAtmosphere Atmosphere { get; private set; } = new();
    public DefendedHouse House { get; private set; } = new();
    public ShopShelf Shelf { get; private set; } = new();
    public RouletteGifts Gifts { get; private set; } = new();
    public BossDiamonds Diamonds { get; private set; } = new();
    public HubGuide Guide { get; private set; } = new();
    public InventoryPages Pages { get; private set; } = new();

    /// <summary>The three defended objects; entry i is what an enemy sent to point i strikes.</summary>
    public HpOfObject?[] HpOfObjectScripts
    {
        get => House.Objects;
        set => House.Objects = value;
    }

    /// <summary>The shop's entries.</summary>
    public ShopItem?[] Items => Shelf.Items;

    /// <summary>The parts, as the scene's builder makes them; a part not given keeps the one there is.</summary>
    public void Init(WaveSpawner? spawner = null, WaveHud? hud = null, WaveAtmosphere? atmosphere = null, DefendedHouse? house = null,
        ShopShelf? shelf = null, RouletteGifts? gifts = null, BossDiamonds? diamonds = null, HubGuide? guide = null, InventoryPages? pages = null)
    {
        Spawner = spawner ?? Spawner;
        Hud = hud ?? Hud;
        Atmosphere = atmosphere ?? Atmosphere;
        House = house ?? House;
        Shelf = shelf ?? Shelf;
        Gifts = gifts ?? Gifts;
        Diamonds = diamonds ?? Diamonds;
        Guide = guide ?? Guide;
        Pages = pages ?? Pages;
    }

    protected override void Start()
    {
        _allObjects ??= AllObjects.Singleton;
        _character ??= _allObjects?.CharacterScript ?? Character.Singleton;
        IsRunning = Store.GetInt(PartKeys.Part) == PartKeys.TowerDefencePart;
        if (!IsRunning) return;
        // The death screen's restart button of part 7 starts the waves over.
        if (_allObjects?.RestartButtonForTower?.GetComponent<Button>() is { } restart) restart.OnClick += Lose;

        if (Store.HasKey(WoolKey))
        {
            WhatWool = Store.GetInt(WoolKey);
            _whatLevelOfThePlayer = WaveLevels.Of(WhatWool);
            _maxCountOfTheEnemiesOnTheMap = WaveLevels.EnemyCap(_whatLevelOfThePlayer);
            _maxSecondsForTimer = WaveLevels.SpawnInterval(_whatLevelOfThePlayer);
            StartClock();
            WhatBossUpdate();
            if (Store.HasKey(WoolDiamodsKey))
            {
                _woolCounterForDiamods = 5;
                Store.DeleteKey(WoolDiamodsKey);
            }
        }
        else
        {
            _whatLevelOfThePlayer = 1;
            Store.SetInt(GiftWithDiamondsKey, 0);
            _timerForNewEnemy = 3f;
            StartClock();
        }

        RestoreShopAndHouse();
        RestoreTutorial();
        UpdateMoneyText();
        Atmosphere.Play(Atmosphere.ChillClip);
    }

    private void StartClock()
    {
        _maxTimerForWool = WaveLevels.Duration(_whatLevelOfThePlayer);
        _timerForChiilMoment = _maxTimerForChill;
        TimerForCurrentWool = _maxTimerForWool;
        Hud.ShowClock(_maxTimerForWool, _maxTimerForWool);
        Hud.ShowWaveNumbers(WhatWool);
    }

    /// <summary>Reads "WhatBoss" (creating it as 0), wraps it past the last boss and shows the next boss's icon.</summary>
    internal void WhatBossUpdate()
    {
        if (Store.HasKey(WhatBossKey)) _whatBoss = Store.GetInt(WhatBossKey);
        else Store.SetInt(WhatBossKey, 0);
        if (_whatBoss >= Spawner.BossTemplates.Length || _whatBoss < 0)
        {
            Store.SetInt(WhatBossKey, 0);
            _whatBoss = 0;
        }

        Hud.ShowBossIcon(_whatBoss);
    }

    /// <summary>The play scene's wallet, which shows the diamonds and flashes when they fall short.</summary>
    private Rewards.Donation? Wallet => _allObjects?.Donation;

    private bool Paused => _allObjects?.MurkelIsStop ?? false;

    protected override void Update()
    {
        if (!IsRunning) return;
        float dt = Time.DeltaTime;
        House.ShowBar();
        if (TimerForCurrentWool >= 0f) WaveFrame(dt);
        else ChillFrame(dt);
    }

    private void Play(Engine.Audio.AudioClip? clip)
    {
        if (clip is not null) _allObjects?.MainSound?.PlayOneShot(clip);
    }

    /// <summary>Player level from the wave number: five waves a level, level 5 from wave 21 on (and for a damaged negative number).</summary>
    public static int WhatLevelOfThePlayer(int wool) => WaveLevels.Of(wool);

    public static int MaxCountOfEnemiesOnTheMap(int level) => WaveLevels.EnemyCap(level);

    public static float MaxSecondsForTimer(int level) => WaveLevels.SpawnInterval(level);
}
