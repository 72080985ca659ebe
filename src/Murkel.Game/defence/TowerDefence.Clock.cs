/*
 * Advances one frame of the wave game in either of two modes: WaveFrame spawns enemies and runs
 * the wave's time down, ChillFrame runs the pause between waves. Both are chains of early returns,
 * so an unmet condition holds up the steps after it, countdown included. They share their timers
 * and flags with the shop code, which sets _isWeaponChosen and _isInventoryOpen. A chill ends when
 * its time drops below zero, and NewWool then starts the next wave.
 */
using Murkel.Game.Core;
using Murkel.Game.Player;
using Murkel.Game.Services;

namespace Murkel.Game.Defence;

/// <summary>The wave clock: a frame of the running wave, a frame of the chill between waves, and the state they keep.</summary>
public sealed partial class TowerDefence
{
    internal float _timerForNewEnemy;
    private float _maxSecondsForTimer;
    private int _whatWoolForRunks;
    internal int _maxCountOfTheEnemiesOnTheMap = 2;
    private float _maxTimerForWool;
    private float _timerForChiilMoment;
    private float _maxTimerForChill = 15f;
    /// <summary>
    /// Place in the five-wave cycle, from 1 to 5. WavePassed moves it on during the chill, so from
    /// then on it describes the coming wave.
    /// </summary>
    private int _woolCounterForDiamods = 1;
    private bool _isWeaponChosen;
    /// <summary>
    /// Stays true until DisableWeaponHelpers runs, not merely until the panel is hidden; the
    /// chill's time stands still meanwhile.
    /// </summary>
    private bool _isInventoryOpen;
    /// <summary>
    /// Keeps WavePassed to one run per chill: WavePassed sets it, and the frames of a running wave
    /// clear it.
    /// </summary>
    private bool _woolWasForAnalytics;
    private bool _deadWas;
    private int _whatLevelOfThePlayer = 1;
    private bool _inAppReviewWas;
    private bool _bossWasSpawned;
    private int _whatBoss;
    private bool _bossIsAlive;

    /// <summary>True while the boss of the current wave lives: the clock holds.</summary>
    public bool BossIsAlive => _bossIsAlive;

    /// <summary>The wave is the fifth of its cycle and brings the boss.</summary>
    public bool IsBossWave => _woolCounterForDiamods >= 5;

    /// <summary>The waves wait until the inventory has been closed once in this load.</summary>
    public bool IsWeaponChosen => _isWeaponChosen;

    public bool IsInventoryOpen => _isInventoryOpen;

    public int HouseLevel => House.Level;

    public int PlayerLevel => _whatLevelOfThePlayer;

    public int EnemyCap => _maxCountOfTheEnemiesOnTheMap;

    public float SpawnInterval => _maxSecondsForTimer;

    public float WaveDuration => _maxTimerForWool;

    public float ChillTimeLeft => _timerForChiilMoment;

    public int WoolCycle => _woolCounterForDiamods;

    public int NextBoss => _whatBoss;

    /// <summary>The pending roulette gift: 0 none, 1 diamonds, 2 a gun.</summary>
    public int PendingGift => Gifts.WhatGift;

    public bool DiamondsPanelWaiting => Diamonds.IsOpen;

    public bool RouletteDone => Gifts.Done;

    public bool HouseStepPassed => Guide.TutorialThirdStep;

    private void WaveFrame(float dt)
    {
        if (Paused) return;
        if (!_isWeaponChosen)
        {
            Atmosphere.Play(Atmosphere.ChillClip);
            Hud.ChillTimer?.SetActive(false);
            Hud.ShowWave(false);
            bool atRadio = Character.TransformTwo is { } player && _radio is { } radio
                && System.Numerics.Vector3.Distance(player.Position, radio.Position) < 3f;
            Guide.PointToRadio(atRadio, Hud.InventoryButton);
            return;
        }

        Atmosphere.Play(Atmosphere.FightClip);
        if (Hud.WoolSlider is not null) Hud.WoolSlider.Value = TimerForCurrentWool;
        // Without a character the player counts as alive, so the wave's time still runs down.
        bool playerDead = _character?.IsDeadInTD ?? false;
        if (!playerDead && !_bossIsAlive)
        {
            TimerForCurrentWool -= dt;
        }
        else if (!_deadWas)
        {
            _deadWas = true;
            AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "DeadInXStep", NumberText.Of(WhatWool));
        }

        _woolWasForAnalytics = false;
        Gifts.Rearm();

        // No enemy is spawned in the wave's last second; the spawn timer then just keeps falling
        // below zero.
        if (_timerForNewEnemy < 0f && TimerForCurrentWool > 1f) NewEnemy(false);
        else if (!Paused) _timerForNewEnemy -= dt;

        if (TimerForCurrentWool < 2f && _allObjects is { } registry)
        {
            // Loops over a copy, because a death that changes the registry's list would break an
            // enumeration of the list itself.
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
            Atmosphere.Play(Atmosphere.ShopClip);
            return;
        }

        if (!Gifts.Done)
        {
            Atmosphere.Play(Atmosphere.RouletteClip);
            Gifts.Frame(dt);
            return;
        }

        Atmosphere.Play(Atmosphere.ChillClip);
        Hud.InventoryButton?.SetActive(true);
        Hud.ShowWave(false);
        BossSliderHp?.GameObject.SetActive(false);

        if (!_inAppReviewWas && WhatWool == 3)
        {
            _inAppReviewWas = true;
            _allObjects?.ReviewScript?.OnReviewInApp();
        }

        // Has to come before the Diamonds.IsOpen check below: a boss wave opens that panel here,
        // and the countdown must already hold in this same frame.
        if (!_woolWasForAnalytics) WavePassed();

        Hud.PanelOfEnemies?.SetActive(true);
        Hud.ShowChillCount(_timerForChiilMoment);

        if (!Guide.TutorialThirdStep)
        {
            HubGuide.ShowAll(Guide.TutorialThirdStepObjects, true);
            Guide.InventoryArrows?.SetActive(true);
            // Reached in each frame until the step is passed; StartHouseStep's own flag keeps the
            // voice and the window animation from starting again.
            StartHouseStep();
            return;
        }

        if (FourthStepPending)
        {
            HubGuide.ShowAll(Guide.TutorialFourStepObjects, true);
            return;
        }

        if (Diamonds.IsOpen) return;
        // Only a frame that gets past the inventory, the roulette, both guide steps and the
        // diamonds panel takes time off the chill.
        _timerForChiilMoment -= dt;
        Hud.ChillSkipButton?.SetActive(true);
    }

    /// <summary>The first chill frame after the roulette: the wave counts as passed, and a boss wave's diamonds open.</summary>
    private void WavePassed()
    {
        _woolWasForAnalytics = true;
        AnalyticsEventManager.OnEvent(AnalyticsEvents.TowerDefence, "WhatWool", NumberText.Of(WhatWool) + "_PASSED");
        // From 1, four passed waves bring the counter to 5, which makes the next wave the boss's;
        // passing that one opens the diamonds and returns the counter to 1.
        if (_woolCounterForDiamods >= 5)
        {
            Hud.ClearCycle();
            Diamonds.Open(WhatWool);
            _woolCounterForDiamods = 1;
        }
        else
        {
            _woolCounterForDiamods += 1;
        }

        Hud.MarkCycle(_woolCounterForDiamods);
    }

    /// <summary>Ends the chill: the next frames start the next wave.</summary>
    public void SkipChillTime() => _timerForChiilMoment = 0f;
}
