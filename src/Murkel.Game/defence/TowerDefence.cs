using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>
/// The tower-defence controller of part 7: the wave clock and the chill between waves, spawning, bosses,
/// loss and continue, the house, the shop and money, the roulette gifts and the guided first visit. In
/// every other part it does nothing. Its references are set when the scene is built; any that is missing
/// simply leaves its piece out.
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
    internal SceneObject?[] _enemiesTemplates = [];
    internal SceneObject?[] _enemiesTemplatesRunki = [];

    /// <summary>Spawn colour-variant enemies.</summary>
    public bool NeedRunks { get; set; } = true;

    internal SceneObject? _flyMonster;
    internal int _timesForAppearingFlyMonster;
    internal Transform?[] _enemiesSpawnPostions = [];
    internal SceneChange? _sceneChange;
    internal float _timerForNewEnemy;
    internal float _maxSecondsForTimer;

    /// <summary>The current wave's number.</summary>
    public int WhatWool { get; private set; } = 1;

    internal int _whatWoolForTutorial;
    internal int _whatWoolForRunks;
    internal int _maxCountOfTheEnemiesOnTheMap = 2;

    /// <summary>The points the monsters walk to, one per defended object.</summary>
    public SceneObject?[] ObjectsForAttack = [];

    internal bool _whatLastObjectForEnemyAttack = true;
    internal bool _whatLastObjectForEnemyAttackTwo;
    internal SceneObject? _chillTimer;
    internal Text? _chillTimerText;
    internal Slider? _woolSlider;
    internal Text? _woolCounterText;
    internal Text? _woolCounterNextText;
    internal SceneObject? _panelOfEnemies;

    /// <summary>The boss's hit-point bar; the boss sets its range and value.</summary>
    public Slider? BossSliderHp;

    internal GunsInParts?[] _gunsInParts = [];
    internal float _maxTimerForWool;

    /// <summary>The wave clock: seconds left in the wave; below 0 the chill runs.</summary>
    public float TimerForCurrentWool { get; internal set; }

    internal float _timerForChiilMoment;
    internal float _maxTimerForChill = 15f;
    internal bool _tutorialStarted;
    internal int _woolCounterForDiamods = 1;
    internal Image?[] _woolImages = [];

    /// <summary>Enemies counted against the cap; every counted death lowers it.</summary>
    public int CountOfEnemiesOnScene { get; set; }

    /// <summary>The three defended objects; entry i is what an enemy sent to point i strikes.</summary>
    public HpOfObject?[] HpOfObjectScripts = [];

    internal SceneObject? _currentEnemy;
    internal int _whatEnemyRandom;
    internal bool _isWeaponChosen;
    internal SceneObject? _chooseAWeaponText;
    internal SceneObject? _chooseAWeaponArrow;
    internal Transform? _radioTransform;
    internal SceneObject? _tutorialExitArrowObject;
    internal SceneObject? _tutorialArrowToGunObject;
    internal SceneObject? _exitFromInventoryButton;
    internal SceneObject?[] _attentionForPartsPanel = [];
    internal bool _exitArrowWas;
    internal SceneObject? _inventoryButton;

    /// <summary>The explosion shown when the house falls.</summary>
    public SceneObject? BoomAfterHouseRemoving;

    internal bool _isInventoryOpen;

    /// <summary>Banked money; saved under "Money" after every change.</summary>
    public int Money { get; set; }

    internal bool _exitArrowWasForHouse;

    /// <summary>Money counted during the wave, not yet banked by the roulette.</summary>
    public int MoneyInUI { get; internal set; }

    internal Text?[] _moneyText = [];

    /// <summary>The shop's entries.</summary>
    public ShopItem?[] Items = [];

    internal Slider? _hpOfObjectsSlider;
    internal Text? _hpOfAllObjectsInProcent;
    internal ShopItem? _homeReapirItem;
    internal ShopItem? _homeUpdateItem;
    internal Image?[] _houseImageObjects = [];
    internal bool _houseAnimsActive;
    internal int _houseUpdateState;
    internal int _houseUpdateStateMax = 5;
    internal float _hpOfAllObjects;
    internal float _hpOfAllObjectsMax;
    internal SceneObject?[] _hpUpdateStateImages = [];
    internal AnimationClipPlayer? _itemToInventoryAnim;
    internal SceneObject? _rulettePanel;
    internal int _defaultDurationOfWool = 30;
    internal bool _ruletteWasOpen;
    internal float _timerForAppearingWithoutButton;
    internal SceneObject? _withoutButton;
    internal SceneObject? _diamondsPanel;
    internal int _diamondsForReceiving;
    internal Text? _diamondsForReceivingText;
    internal bool _diamondsIsOpen;
    internal Transform?[] _flyMonsterStartPos = [];
    internal AudioSource? _bg;
    internal AudioClip? _fightClip;
    internal AudioClip? _chillClip;
    internal AudioClip? _rouletteClip;
    internal AudioClip? _shopClip;
    internal AudioClip? _moneyCollecting;
    internal SceneObject?[] _anotherPageOfInventory = [];
    internal SceneObject? _partsPageOpenInGunPage;
    internal SceneObject?[] _thirdTutorialWasObjects = [];

    /// <summary>The house, hidden once every defended object is broken.</summary>
    public SceneObject? HouseObject;

    internal bool _tutorialThirdStep;
    internal SceneObject?[] _tutorialThirdStepObjects = [];
    internal SceneObject?[] _tutorialFourStepObjects = [];
    internal SceneObject? _inventoryArrows;
    internal SceneObject? _waitForNextWoolText;
    internal RectTransform? _inventoryNewPos;
    internal SceneObject?[] _houseWindowAttention = [];
    internal bool _firstStepTutorialInventoryOpened;
    internal bool _firstStepTutorialInventoryClosed;
    internal bool _woolWasForAnalytics;
    internal bool _akWas;
    internal bool _deadWas;
    internal int _whatLevelOfThePlayer = 1;
    internal bool _inAppReviewWas;
    internal string _giftAnimationsBase = "Idle";
    internal string _giftAnimationsGift = "Gift";
    internal AnimationClipPlayer? _giftObjectAnimation;
    internal int _ruletteWithGiftCounter;
    internal bool _isRulletWithGift;
    internal SceneObject? _diamondsLifeGift;
    internal Text? _diamondsLikeGiftText;
    internal SceneObject? _weaponsMainObject;
    internal GiftGun?[] _weaponsLifeGift = [];
    internal int _weapondsCounter;
    internal int _whatGift;
    internal GiftGun? _giftGun;
    internal SceneObject? _chillSkipButton;
    internal SceneObject? _shopPanel;
    internal bool _bossWasSpawned;
    internal int _whatBoss;
    internal bool _bossIsAlive;
    internal SceneObject?[] _bossTemplates = [];
    internal Transform? _bossSpawnPosition;
    internal Sprite?[] _bossIcons = [];
    internal Image? _bossImage;
    internal Rain? _bloodRain;
    internal SceneObject? _normalRain;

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

    /// <summary>True while the boss of the current wave lives: the clock holds.</summary>
    public bool BossIsAlive => _bossIsAlive;

    /// <summary>The wave is the fifth of its cycle and brings the boss.</summary>
    public bool IsBossWave => _woolCounterForDiamods >= 5;

    /// <summary>The waves wait until the inventory has been closed once in this load.</summary>
    public bool IsWeaponChosen => _isWeaponChosen;

    public bool IsInventoryOpen => _isInventoryOpen;

    public int HouseLevel => _houseUpdateState;

    public int PlayerLevel => _whatLevelOfThePlayer;

    public int EnemyCap => _maxCountOfTheEnemiesOnTheMap;

    public float SpawnInterval => _maxSecondsForTimer;

    public float WaveDuration => _maxTimerForWool;

    public float ChillTimeLeft => _timerForChiilMoment;

    public int WoolCycle => _woolCounterForDiamods;

    public int NextBoss => _whatBoss;

    /// <summary>The pending roulette gift: 0 none, 1 diamonds, 2 a gun.</summary>
    public int PendingGift => _whatGift;

    public bool DiamondsPanelWaiting => _diamondsIsOpen;

    public bool RouletteDone => _ruletteWasOpen;

    public bool HouseStepPassed => _tutorialThirdStep;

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
            ApplyLevel(WhatWool);
            _maxCountOfTheEnemiesOnTheMap = MaxCountOfEnemiesOnTheMap(_whatLevelOfThePlayer);
            _maxSecondsForTimer = MaxSecondsForTimer(_whatLevelOfThePlayer);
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
        MusicUpdate(_chillClip);
    }

    private void StartClock()
    {
        _maxTimerForWool = DurationOfWool(_whatLevelOfThePlayer);
        _timerForChiilMoment = _maxTimerForChill;
        TimerForCurrentWool = _maxTimerForWool;
        if (_woolSlider is not null)
        {
            _woolSlider.Max = _maxTimerForWool;
            _woolSlider.Value = _maxTimerForWool;
        }

        ShowWaveNumbers();
    }

    private void ShowWaveNumbers()
    {
        if (_woolCounterText is not null) _woolCounterText.Value = NumberText.Of(WhatWool);
        if (_woolCounterNextText is not null) _woolCounterNextText.Value = NumberText.Of(WhatWool + 1);
    }

    /// <summary>Reads "WhatBoss" (creating it as 0), wraps it past the last boss and shows the next boss's icon.</summary>
    internal void WhatBossUpdate()
    {
        if (Store.HasKey(WhatBossKey)) _whatBoss = Store.GetInt(WhatBossKey);
        else Store.SetInt(WhatBossKey, 0);
        if (_whatBoss >= _bossTemplates.Length || _whatBoss < 0)
        {
            Store.SetInt(WhatBossKey, 0);
            _whatBoss = 0;
        }

        if (_bossImage is not null && _whatBoss < _bossIcons.Length) _bossImage.Sprite = _bossIcons[_whatBoss];
    }

    private void MusicUpdate(AudioClip? clip)
    {
        if (_bg is null || clip is null || _bg.Clip == clip) return;
        _bg.Clip = clip;
        _bg.Play();
    }

    /// <summary>The play scene's wallet, which shows the diamonds and flashes when they fall short.</summary>
    private Rewards.Donation? Wallet => _allObjects?.Donation;

    private bool Paused => _allObjects?.MurkelIsStop ?? false;

    protected override void Update()
    {
        if (!IsRunning) return;
        float dt = Time.DeltaTime;
        ShowHouseBar();
        if (TimerForCurrentWool >= 0f) WaveFrame(dt);
        else ChillFrame(dt);
    }

    private void WaveFrame(float dt)
    {
        if (Paused) return;
        if (!_isWeaponChosen)
        {
            MusicUpdate(_chillClip);
            _chillTimer?.SetActive(false);
            _woolCounterText?.GameObject.SetActive(false);
            _woolSlider?.GameObject.SetActive(false);
            bool atRadio = Character.TransformTwo is { } player && _radioTransform is { } radio
                && System.Numerics.Vector3.Distance(player.Position, radio.Position) < 3f;
            _inventoryButton?.SetActive(atRadio);
            _chooseAWeaponArrow?.SetActive(!atRadio);
            _chooseAWeaponText?.SetActive(!atRadio);
            return;
        }

        MusicUpdate(_fightClip);
        if (_woolSlider is not null) _woolSlider.Value = TimerForCurrentWool;
        bool playerDead = _character?.IsDeadInTD ?? false;
        if (!playerDead && !_bossIsAlive)
        {
            TimerForCurrentWool -= dt;
        }
        else if (!_deadWas)
        {
            _deadWas = true;
            Services.AnalyticsEventManager.OnEvent(Services.AnalyticsEvents.TowerDefence, "DeadInXStep", NumberText.Of(WhatWool));
        }

        _woolWasForAnalytics = false;
        _timerForAppearingWithoutButton = 3f;
        _ruletteWasOpen = false;

        if (_timerForNewEnemy < 0f && TimerForCurrentWool > 1f) NewEnemy(false);
        else if (!Paused) _timerForNewEnemy -= dt;

        if (TimerForCurrentWool < 2f && _allObjects is { } registry)
        {
            foreach (var monster in registry.EnemiesAtScene.ToArray()) monster.DeadForSeventhPart();
        }
    }

    private void ChillFrame(float dt)
    {
        if (_timerForChiilMoment < 0f)
        {
            NewWool();
            return;
        }

        if (_isInventoryOpen)
        {
            MusicUpdate(_shopClip);
            return;
        }

        if (!_ruletteWasOpen)
        {
            RouletteFrame(dt);
            return;
        }

        MusicUpdate(_chillClip);
        _inventoryButton?.SetActive(true);
        _woolCounterText?.GameObject.SetActive(false);
        _woolSlider?.GameObject.SetActive(false);
        BossSliderHp?.GameObject.SetActive(false);

        if (!_inAppReviewWas && WhatWool == 3)
        {
            _inAppReviewWas = true;
            _allObjects?.ReviewScript?.OnReviewInApp();
        }

        if (!_woolWasForAnalytics)
        {
            _woolWasForAnalytics = true;
            Services.AnalyticsEventManager.OnEvent(Services.AnalyticsEvents.TowerDefence, "WhatWool", NumberText.Of(WhatWool) + "_PASSED");
            if (_woolCounterForDiamods >= 5)
            {
                foreach (var mark in _woolImages) if (mark is not null) mark.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
                OpenDiamondsPanel();
                _woolCounterForDiamods = 1;
            }
            else
            {
                _woolCounterForDiamods += 1;
            }

            for (int i = 0; i < _woolImages.Length; i++)
            {
                if (_woolImages[i] is { } mark)
                {
                    mark.Color = i + 1 < _woolCounterForDiamods ? new Color(0f, 1f, 0f, 1f) : new Color(0.5f, 0.5f, 0.5f, 1f);
                }
            }
        }

        _panelOfEnemies?.SetActive(true);
        _chillTimer?.SetActive(true);
        if (_chillTimerText is not null) _chillTimerText.Value = NumberText.Of((int)_timerForChiilMoment);

        if (!_tutorialThirdStep)
        {
            ShowAll(_tutorialThirdStepObjects, true);
            _inventoryArrows?.SetActive(true);
            StartHouseStep();
            return;
        }

        if (FourthStepPending)
        {
            ShowAll(_tutorialFourStepObjects, true);
            return;
        }

        if (_diamondsIsOpen) return;
        _timerForChiilMoment -= dt;
        _chillSkipButton?.SetActive(true);
    }

    /// <summary>Ends the chill: the next frames start the next wave.</summary>
    public void SkipChillTime() => _timerForChiilMoment = 0f;

    private static void ShowAll(SceneObject?[] objects, bool show)
    {
        foreach (var o in objects) o?.SetActive(show);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) _allObjects?.MainSound?.PlayOneShot(clip);
    }

    /// <summary>Player level from the wave number: five waves a level, level 5 from wave 21 on (and for a damaged negative number).</summary>
    public static int WhatLevelOfThePlayer(int wool) => wool switch
    {
        < 0 => 5,
        <= 5 => 1,
        <= 10 => 2,
        <= 15 => 3,
        <= 20 => 4,
        _ => 5,
    };

    public static int MaxCountOfEnemiesOnTheMap(int level) => level switch { 1 => 2, 2 => 4, 3 => 8, 4 => 12, _ => 15 };

    public static float MaxSecondsForTimer(int level) => level switch { 1 => 12f, 2 => 8f, 3 => 6f, 4 => 5f, _ => 4f };

    private float DurationOfWool(int level) => _defaultDurationOfWool * (level switch { 1 => 1f, 2 => 1.25f, 3 => 1.5f, 4 => 1.75f, _ => 2f });

    private void ApplyLevel(int wool) => _whatLevelOfThePlayer = WhatLevelOfThePlayer(wool);
}
