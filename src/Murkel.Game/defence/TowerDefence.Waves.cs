using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes;

namespace Murkel.Game.Defence;

/// <summary>The start of a wave, the spawns, the bosses, and the loss and continue after the player's death.</summary>
public sealed partial class TowerDefence
{
    /// <summary>Starts the next wave.</summary>
    internal void NewWool()
    {
        WhatWool += 1;
        _whatWoolForTutorial += 1;
        _whatWoolForRunks += 1;
        ApplyLevel(WhatWool);
        _bossWasSpawned = false;
        _panelOfEnemies?.SetActive(true);
        BossSliderHp?.GameObject.SetActive(false);
        _bloodRain?.GameObject.SetActive(false);
        _normalRain?.SetActive(true);
        if (WhatWool == 3) _inAppReviewWas = false;
        _maxCountOfTheEnemiesOnTheMap = MaxCountOfEnemiesOnTheMap(_whatLevelOfThePlayer);

        if (_whatWoolForRunks < 2)
        {
            WhatSprunks = 0;
        }
        else if (_whatWoolForRunks < 4)
        {
            WhatSprunks = 1;
            if (_bloodRain is not null)
            {
                _bloodRain.BossNumber = _whatBoss;
                _bloodRain.GameObject.SetActive(true);
            }

            _normalRain?.SetActive(false);
        }
        else
        {
            WhatSprunks = 0;
            _whatWoolForRunks = 0;
        }

        _timerForChiilMoment = _maxTimerForChill;
        _maxTimerForWool = DurationOfWool(_whatLevelOfThePlayer);
        _timerForNewEnemy = 1f;
        TimerForCurrentWool = _maxTimerForWool;
        _chillSkipButton?.SetActive(false);
        _maxSecondsForTimer = MaxSecondsForTimer(_whatLevelOfThePlayer);
        if (_woolSlider is not null) _woolSlider.Max = _maxTimerForWool;
        ShowWaveNumbers();
        _inventoryButton?.SetActive(false);
        _chillTimer?.SetActive(false);
        _woolCounterText?.GameObject.SetActive(true);
        _woolSlider?.GameObject.SetActive(true);
        ShowAll(_tutorialFourStepObjects, false);
        _waitForNextWoolText?.SetActive(false);
        Store.SetInt(WoolKey, WhatWool);
        PrepareGift();
    }

    /// <summary>
    /// One enemy, unless the cap is reached or the wave is nearly over. In a boss wave the first call brings
    /// the boss and later ones flying monsters. Without a template to copy nothing happens.
    /// </summary>
    internal void NewEnemy(bool afterKill)
    {
        if (CountOfEnemiesOnScene >= _maxCountOfTheEnemiesOnTheMap || TimerForCurrentWool <= 5f) return;
        var registry = _allObjects;

        if (IsBossWave)
        {
            if (_bossWasSpawned)
            {
                if (!SpawnFlyMonster()) return;
            }
            else
            {
                var template = _whatBoss < _bossTemplates.Length ? _bossTemplates[_whatBoss] : null;
                if (template is null || _bossSpawnPosition is null) return;
                _woolSlider?.GameObject.SetActive(false);
                _panelOfEnemies?.SetActive(false);
                _woolCounterText?.GameObject.SetActive(false);
                foreach (var text in _moneyText) text?.GameObject.SetActive(false);
                BossSliderHp?.GameObject.SetActive(true);
                if (_bloodRain is not null)
                {
                    _bloodRain.BossNumber = _whatBoss;
                    _bloodRain.GameObject.SetActive(true);
                }

                _normalRain?.SetActive(false);
                _currentEnemy = Copy(template, _bossSpawnPosition.Position);
                if (_currentEnemy.GetComponent<MurkelHead>() is { } boss)
                {
                    boss.IsBoss = true;
                    boss.WhatObjectForAttack = 0;
                }

                _bossIsAlive = true;
                _bossWasSpawned = true;
            }
        }
        else
        {
            int t = NextTarget();
            SceneObject? template;
            // Without a colour-variant template the plain ones come instead.
            if (NeedRunks && _enemiesTemplatesRunki.Length > 0 && _enemiesTemplatesRunki[0] is not null)
            {
                template = _enemiesTemplatesRunki[0];
            }
            else
            {
                if (_whatEnemyRandom >= _enemiesTemplates.Length || _whatEnemyRandom < 0) _whatEnemyRandom = 0;
                template = _enemiesTemplates.Length > 0 ? _enemiesTemplates[_whatEnemyRandom] : null;
            }

            // Without the map's spawn point nobody comes: a monster in the middle of nowhere would only wander.
            if (template is null || t >= _enemiesSpawnPostions.Length || _enemiesSpawnPostions[t] is not { } spawn) return;
            _currentEnemy = Copy(template, spawn.Position);
            if (_currentEnemy.GetComponent<MurkelHead>() is { } monster) monster.WhatObjectForAttack = t;
            if (WhatWool > 1)
            {
                _timesForAppearingFlyMonster += 1;
                if (_timesForAppearingFlyMonster >= 5)
                {
                    SpawnFlyMonster();
                    _timesForAppearingFlyMonster = 0;
                }
            }
        }

        CountOfEnemiesOnScene += 1;
        if (registry is not null)
        {
            foreach (var m in registry.EnemiesAtScene) m.RunksChanger?.AudioUpdate();
        }

        _whatEnemyRandom += 1;
        if (_whatEnemyRandom >= _enemiesTemplates.Length && (!NeedRunks || _enemiesTemplatesRunki.Length == 0)) _whatEnemyRandom = 0;
        _maxSecondsForTimer = MaxSecondsForTimer(_whatLevelOfThePlayer);
        if (!afterKill) _timerForNewEnemy = _maxSecondsForTimer;
    }

    /// <summary>The targets run 0, 2, 0, 1, 0, 2, … so the middle object is struck most.</summary>
    private int NextTarget()
    {
        if (_whatLastObjectForEnemyAttack)
        {
            _whatLastObjectForEnemyAttack = false;
            return 0;
        }

        int t = _whatLastObjectForEnemyAttackTwo ? 1 : 2;
        _whatLastObjectForEnemyAttackTwo = !_whatLastObjectForEnemyAttackTwo;
        _whatLastObjectForEnemyAttack = true;
        return t;
    }

    private SceneObject Copy(SceneObject template, Vector3 at)
    {
        var copy = Instantiate(template, at, Quaternion.Identity);
        copy.SetActive(true);
        if (copy.GetComponent<MurkelHead>() is { } monster)
        {
            monster.Character = _character;
            monster.AllObjects = _allObjects;
            _allObjects?.EnemiesAtScene.Add(monster);
        }

        return copy;
    }

    /// <summary>A flying monster from any start point but the last (the only one when there is one).</summary>
    private bool SpawnFlyMonster()
    {
        int count = _flyMonsterStartPos.Length;
        if (_flyMonster is null || count == 0) return false;
        int r = count <= 1 ? 0 : Random.Range(0, count - 1);
        if (_flyMonsterStartPos[r] is not { } start) return false;
        Instantiate(_flyMonster, start.Position, Quaternion.Identity).SetActive(true);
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
        _woolSlider?.GameObject.SetActive(true);
        _woolCounterText?.GameObject.SetActive(true);
        foreach (var text in _moneyText) text?.GameObject.SetActive(true);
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
        _whatEnemyRandom = 0;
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
        if (_itemToInventoryAnim is not null)
        {
            _itemToInventoryAnim.GameObject.SetActive(true);
            _itemToInventoryAnim.Play();
        }

        yield return Wait.Seconds(1.5f);
        Play(_moneyCollecting);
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
