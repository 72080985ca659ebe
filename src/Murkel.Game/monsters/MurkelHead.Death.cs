using System.Collections;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>The monsters' deaths, the hold of the part-5 runner, and their return after the player's respawn.</summary>
public partial class MurkelHead
{
    /// <summary>Back at the spawn point, for the player's respawn; the training monster stays where it stands.</summary>
    public void SetPositionToSpawn()
    {
        if (_isTutorialMonster) return;
        Transform.Position = _spawnPos;
        WarpAgent(_spawnPos);
    }

    /// <summary>Full hit points and the part's starting state again, after the player's respawn.</summary>
    public void MonsterRespawn()
    {
        var registry = AllObjects;
        registry?.MurkelTimerText?.GameObject.SetActive(false);
        Hp = MaxHp;
        switch (_partNumber)
        {
            case 1:
                _recievedDamage = false;
                MakeTrigger(false);
                break;
            case 4:
                GameObject.SetActive(true);
                MakeTrigger(false);
                break;
            case 5:
                _firthPartTimer = false;
                _firthPartSetPosition = false;
                // A hold still running from before the player's death must not end the new one early.
                StopSequence(_firthPartHold);
                _firthPartHold = StartSequence(FirthPartTimer(5));
                break;
            case 6:
                GameObject.SetActive(false);
                if (registry is not null)
                {
                    registry.FivePartEnemyCounter = 20;
                    registry.FivePartEnemySpawnTimerValue = 5f;
                    ShowHouseCounter(registry, 20);
                }

                break;
        }

        if (!_isTutorialMonster && _partNumber != 6) IsDead = false;
    }

    /// <summary>The death of every monster but the two giants of the story: it falls, screams, and goes.</summary>
    private IEnumerator MurkelDead()
    {
        var registry = AllObjects;
        if (registry?.MiniMurkelDead is { } scream) scream.PlayOneShot(scream.Clip);
        IsDead = true;
        SetState(MonsterState.Dead);
        if (_partNumber == 1)
        {
            foreach (var arrow in _tutorialArrows.Take(2)) arrow?.SetActive(false);
            registry?.TutorialScript?.DoStep(Steps.KillTheMonster);
        }

        if (_partNumber == PartKeys.TowerDefencePart)
        {
            yield return Wait.Seconds(0.1f);
            if (Collider is not null) Collider.Enabled = false;
        }

        yield return Wait.Seconds(3f);
        // In part 2 the body stays where it fell.
        if (_partNumber == 2) yield break;
        if (_partNumber == PartKeys.TowerDefencePart)
        {
            registry?.EnemiesAtScene.Remove(this);
            GameObject.SetActive(false);
            Destroy(GameObject);
            yield break;
        }

        GameObject.SetActive(false);
    }

    /// <summary>The tall monster of part 3 falls, and with it the part is won.</summary>
    private IEnumerator Winner()
    {
        MakeTrigger(true);
        IsDead = true;
        SetState(MonsterState.Dead);
        yield return Wait.Seconds(3f);
        AllObjects?.DetailScript?.DoFinish();
    }

    /// <summary>The giant of part 1 lies still for a while, then is gone for the rest of the scene.</summary>
    private IEnumerator MurkelSetFalse()
    {
        yield return Wait.Seconds(4f);
        var registry = AllObjects;
        if (Character is { FirstInterPanelWas: false } player)
        {
            registry?.InterPanelLastDetail?.SetActive(true);
            player.Settings(true);
            player.FirstInterPanelWas = true;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Part 5: the monster is held at its spawn point for <paramref name="time"/> seconds.</summary>
    private IEnumerator FirthPartTimer(int time)
    {
        yield return Wait.Seconds(time);
        _firthPartTimer = true;
    }
}
