using System.Collections;
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes;

namespace Murkel.Game.Defence;

/// <summary>The start of a wave, the spawns, the bosses, the pay for a kill, and the loss and continue after the player's death.</summary>
public sealed partial class TowerDefence
{
    internal SceneObject? _currentEnemy;

    /// <summary>Starts the next wave.</summary>
    internal void NewWool()
    {
        WhatWool += 1;
        Guide.WhatWoolForTutorial += 1;
        _whatWoolForRunks += 1;
        _whatLevelOfThePlayer = WaveLevels.Of(WhatWool);
        _bossWasSpawned = false;
        Hud.PanelOfEnemies?.SetActive(true);
        BossSliderHp?.GameObject.SetActive(false);
        Atmosphere.NormalRainBack();
        if (WhatWool == 3) _inAppReviewWas = false;
        _maxCountOfTheEnemiesOnTheMap = WaveLevels.EnemyCap(_whatLevelOfThePlayer);

        if (_whatWoolForRunks < 2)
        {
            WhatSprunks = 0;
        }
        else if (_whatWoolForRunks < 4)
        {
            WhatSprunks = 1;
            Atmosphere.BossRain(_whatBoss);
        }
        else
        {
            WhatSprunks = 0;
            _whatWoolForRunks = 0;
        }

        _timerForChiilMoment = _maxTimerForChill;
        _maxTimerForWool = WaveLevels.Duration(_whatLevelOfThePlayer);
        _timerForNewEnemy = 1f;
        TimerForCurrentWool = _maxTimerForWool;
        Hud.ChillSkipButton?.SetActive(false);
        _maxSecondsForTimer = WaveLevels.SpawnInterval(_whatLevelOfThePlayer);
        if (Hud.WoolSlider is not null) Hud.WoolSlider.Max = _maxTimerForWool;
        Hud.ShowWaveNumbers(WhatWool);
        Hud.InventoryButton?.SetActive(false);
        Hud.ChillTimer?.SetActive(false);
        Hud.ShowWave(true);
        HubGuide.ShowAll(Guide.TutorialFourStepObjects, false);
        Guide.WaitForNextWoolText?.SetActive(false);
        Store.SetInt(WoolKey, WhatWool);
        Gifts.Prepare(Store);
    }

    /// <summary>
    /// One enemy, unless the cap is reached or the wave is nearly over. In a boss wave the first call brings
    /// the boss and later ones flying monsters. Without a template to copy nothing happens.
    /// </summary>
    internal void NewEnemy(bool afterKill)
    {
        if (CountOfEnemiesOnScene >= _maxCountOfTheEnemiesOnTheMap || TimerForCurrentWool <= 5f) return;
        if (IsBossWave)
        {
            if (_bossWasSpawned)
            {
                if (!Spawner.SpawnFlyMonster(World)) return;
            }
            else if (!SpawnBoss())
            {
                return;
            }
        }
        else
        {
            int t = Spawner.NextTarget();
            var template = Spawner.EnemyTemplate(NeedRunks);
            // Without the map's spawn point nobody comes: a monster in the middle of nowhere would only wander.
            if (template is null || Spawner.SpawnPoint(t) is not { } spawn) return;
            _currentEnemy = WaveSpawner.Copy(World, template, spawn.Position, _character, _allObjects);
            if (_currentEnemy.GetComponent<MurkelHead>() is { } monster) monster.WhatObjectForAttack = t;
            if (WhatWool > 1) Spawner.CountTowardsFlyer(World);
        }

        CountOfEnemiesOnScene += 1;
        if (_allObjects is { } registry)
        {
            foreach (var m in registry.EnemiesAtScene) m.RunksChanger?.AudioUpdate();
        }

        Spawner.Advance(NeedRunks);
        _maxSecondsForTimer = WaveLevels.SpawnInterval(_whatLevelOfThePlayer);
        if (!afterKill) _timerForNewEnemy = _maxSecondsForTimer;
    }

    /// <summary>The boss of the wave: the screen gives way to its bar and the red rain falls. False without its template or place.</summary>
    private bool SpawnBoss()
    {
        var template = Spawner.BossTemplate(_whatBoss);
        if (template is null || Spawner.BossSpawnPosition is not { } at) return false;
        Hud.WoolSlider?.GameObject.SetActive(false);
        Hud.PanelOfEnemies?.SetActive(false);
        Hud.WoolCounterText?.GameObject.SetActive(false);
        Hud.ShowMoneyTexts(false);
        BossSliderHp?.GameObject.SetActive(true);
        Atmosphere.BossRain(_whatBoss);
        _currentEnemy = WaveSpawner.Copy(World, template, at.Position, _character, _allObjects);
        if (_currentEnemy.GetComponent<MurkelHead>() is { } boss)
        {
            boss.IsBoss = true;
            boss.WhatObjectForAttack = 0;
        }

        _bossIsAlive = true;
        _bossWasSpawned = true;
        return true;
    }

    /// <summary>A boss died: the next boss is due, and 4 seconds of the wave remain.</summary>
    public void BossPlus()
    {
        BossesKilled++;
        Store.SetInt(WhatBossKey, Store.GetInt(WhatBossKey) + 1);
        WhatBossUpdate();
        _bossIsAlive = false;
        TimerForCurrentWool = 4f;
        BossSliderHp?.GameObject.SetActive(false);
        Hud.ShowWave(true);
        Hud.ShowMoneyTexts(true);
    }

    /// <summary>The restart after death: the money and the wave start over; the house, bosses, gifts and guns stay.</summary>
    public void Lose()
    {
        Store.SetInt(MoneyKey, 0);
        Store.SetInt(WoolKey, 1);
        World.Scenes.Load(SceneNames.Play);
    }

    /// <summary>The continue after death: the same wave again, as a boss wave.</summary>
    public void Respawn()
    {
        Store.SetInt(WoolDiamodsKey, 1);
        World.Scenes.Load(SceneNames.Play);
    }

    /// <summary>Switches spawning to the colour-variant enemy.</summary>
    public void RunksActivate()
    {
        Spawner.RestartTurn();
        NeedRunks = true;
    }

    /// <summary>The pay for a kill: the next enemy at once, then, after a moment, the coins one by one.</summary>
    public void UpdateMoney()
    {
        MoneyUpdates++;
        if (TimerForCurrentWool > 1f && !IsBossWave) NewEnemy(true);
        StartSequence(CountCoins());
    }

    private IEnumerator CountCoins()
    {
        if (Hud.ItemToInventoryAnim is { } anim)
        {
            anim.GameObject.SetActive(true);
            anim.Play();
        }

        yield return Wait.Seconds(1.5f);
        Play(Atmosphere.MoneyCollecting);
        int added = 0;
        while (true)
        {
            int r = Random.Range(10, 15);
            if (added >= r + 2 * WhatWool) yield break;
            added++;
            MoneyInUI += 1;
            UpdateMoneyText();
            yield return Wait.Seconds(0.05f);
        }
    }
}
