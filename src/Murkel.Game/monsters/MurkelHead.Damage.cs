using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;

namespace Murkel.Game.Monsters;

/// <summary>The monster's hit points, the splash of explosive hits, its bar, its deaths and its respawn.</summary>
public partial class MurkelHead
{
    /// <summary>Neighbours closer than this take a share of an explosive hit.</summary>
    public const float SplashRadius = 3f;

    /// <summary>
    /// One hit. An explosion uses the rocket launcher's strength whatever gun is in the hands; anything else
    /// the gun in the hands. Without a gun to judge the hit by, nothing happens.
    /// </summary>
    public virtual void GetDamage(bool Expolse)
    {
        if (!LowerHp(Expolse)) return;
        // The player's weapon shows that the hit landed (its marker, this monster's flash).
        (AllObjects ?? Flow.AllObjects.Singleton)?.Weapon?.MonsterHit(this);
        switch (_partNumber)
        {
            case 1 when _isTutorialMonster:
                HpSliderUpdate();
                if (Hp <= 0f && !IsDead)
                {
                    HpSliderOff();
                    StartSequence(MurkelDead());
                }

                break;
            case 1:
                FirstPartMonsterHit();
                break;
            case 2:
            case 4:
                HpSliderUpdate();
                if (Hp <= 0f && !IsDead)
                {
                    HpSliderOff();
                    StartSequence(MurkelDead());
                    MakeTrigger(true);
                }

                break;
            case 3:
                ThirdPartHit();
                break;
            case 5:
                // The runner of part 5 cannot be killed: the player can only outrun it.
                break;
            case 6:
                HouseAttackerHit();
                break;
            case PartKeys.TowerDefencePart:
                TowerDefenceHit();
                break;
        }
    }

    /// <summary>Splash around this monster: every listed neighbour within 3 m takes a hit of the gun in the hands.</summary>
    public virtual void CheckForRPG()
    {
        if (IsDead || AllObjects is not { } registry) return;
        var position = Transform.Position;
        // A neighbour's death may unlist it (tower defence), so walk a copy of the list.
        foreach (var monster in registry.EnemiesAtScene.ToArray())
        {
            if (monster == this || monster.IsDestroyed) continue;
            if (Vector3.Distance(position, monster.Transform.Position) < SplashRadius) monster.GetDamage(false);
        }
    }

    public void HpSliderUpdate()
    {
        if (!NeedHpSlider) return;
        if (HpSlider is not null) HpSlider.Value = Hp;
        if (IsBoss && AllObjects?.TowerDefence?.BossSliderHp is { } bossBar) bossBar.Value = Hp;
    }

    public void HpSliderOff()
    {
        if (!NeedHpSlider) return;
        HpSlider?.GameObject.SetActive(false);
        _smileImage?.GameObject.SetActive(false);
        _miniMapCursor?.SetActive(false);
    }

    /// <summary>Tower defence: the end of the wave kills every monster still standing, without pay.</summary>
    public void DeadForSeventhPart()
    {
        if (IsDead) return;
        Hp = 0f;
        HpSliderOff();
        if (AllObjects?.TowerDefence is { } waves) waves.CountOfEnemiesOnScene -= 1;
        StartSequence(MurkelDead());
    }

    /// <summary>The hit points a hit takes: the maximum shared out over the gun's hits to kill, and over the monster's size.</summary>
    private bool LowerHp(bool explosive)
    {
        var weapon = AllObjects?.Weapon;
        var gun = explosive ? weapon?.Rpg : weapon?.CurrentGun;
        if (gun is null) return false;
        Hp -= DamageOf(MaxHp, gun.DamageForKilling, Size);
        return true;
    }

    /// <summary>One hit's damage in the game's own 32-bit arithmetic: the two divisions in this order.</summary>
    public static float DamageOf(float maxHp, int damageForKilling, int size) => maxHp / damageForKilling / size;

    private void FirstPartMonsterHit()
    {
        var registry = AllObjects;
        if (registry?.FirstPartMurkelHeadScript is not { } main) return;
        _recievedDamage = true;
        HpSliderUpdate();
        if (main.Hp > 0f || IsDead) return;
        HpSliderOff();
        SetState(MonsterState.Dead);
        registry.MurkelTimerText?.GameObject.SetActive(true);
        IsDead = true;
        registry.MainSound?.PlayOneShot(registry.MurkelDeadClip);
        StartSequence(MurkelSetFalse());
    }

    private void ThirdPartHit()
    {
        HpSliderUpdate();
        var registry = AllObjects;
        if (registry?.ThirdPartMurkelHeadScript is { } tall && tall.Hp <= 0f && _tag != MiniMurkelTag)
        {
            HpSliderOff();
            if (!IsDead)
            {
                StartSequence(Winner());
                registry.MainSound?.PlayOneShot(registry.MurkelDeadClip);
            }
        }

        if (Hp <= 0f && _tag == MiniMurkelTag)
        {
            HpSliderOff();
            StartSequence(MurkelDead());
        }
    }

    private void HouseAttackerHit()
    {
        HpSliderUpdate();
        if (Hp > 0f || IsDead) return;
        HpSliderOff();
        if (AllObjects is { FivePartEnemyCounter: > 0 } registry)
        {
            registry.FivePartEnemyCounter -= 1;
            ShowHouseCounter(registry, registry.FivePartEnemyCounter);
        }

        StartSequence(MurkelDead());
    }

    private void TowerDefenceHit()
    {
        HpSliderUpdate();
        if (Hp > 0f || IsDead) return;
        HpSliderOff();
        var waves = AllObjects?.TowerDefence;
        if (waves is not null) waves.CountOfEnemiesOnScene -= 1;
        StartSequence(MurkelDead());
        waves?.UpdateMoney();
        if (IsBoss) waves?.BossPlus();
    }

    private static void ShowHouseCounter(Flow.AllObjects registry, int count)
    {
        if (registry.CartoonSlider is { } slider) slider.Value = count;
        if (registry.CartoonText is { } text) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
