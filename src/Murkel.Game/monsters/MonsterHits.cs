using System.Numerics;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>What a hit does to a monster: the hit points it takes, then, part by part, what follows; and the splash of a spreading shot.</summary>
internal sealed class MonsterHits(MurkelHead head)
{
    /// <summary>Neighbours closer than this take a share of a spreading hit.</summary>
    public const float SplashRadius = 3f;

    /// <summary>The hit points a hit takes: the maximum shared out over the gun's hits to kill, and over the monster's size.</summary>
    public bool LowerHp(bool explosive)
    {
        var weapon = head.AllObjects?.Weapon;
        var gun = explosive ? weapon?.Rpg : weapon?.CurrentGun;
        if (gun is null) return false;
        head.Hp -= MurkelHead.DamageOf(head.MaxHp, gun.DamageForKilling, head.Size);
        return true;
    }

    /// <summary>Every listed neighbour close by takes a hit of the gun in the hands; a dead monster spreads nothing.</summary>
    public void Splash()
    {
        if (head.IsDead || head.AllObjects is not { } registry) return;
        var position = head.Transform.Position;
        // A neighbour's death may unlist it (tower defence), so walk a copy of the list.
        foreach (var monster in registry.EnemiesAtScene.ToArray())
        {
            if (monster == head || monster.IsDestroyed) continue;
            if (Vector3.Distance(position, monster.Transform.Position) < SplashRadius) monster.GetDamage(false);
        }
    }

    public void TrainingMonsterHit()
    {
        head.Bar.Refresh();
        if (head.Hp > 0f || head.IsDead) return;
        head.Bar.Hide();
        head.Deaths.Fall();
    }

    /// <summary>The giant of part 1 goes by the hit points of the registry's main giant, and once hit it hunts with red eyes.</summary>
    public void FirstPartMonsterHit()
    {
        var registry = head.AllObjects;
        if (registry?.FirstPartMurkelHeadScript is not { } main) return;
        head._recievedDamage = true;
        head.Bar.Refresh();
        if (main.Hp > 0f || head.IsDead) return;
        head.Bar.Hide();
        head.Motion.Pose(MonsterState.Dead);
        registry.MurkelTimerText?.GameObject.SetActive(true);
        head.IsDead = true;
        registry.MainSound?.PlayOneShot(registry.MurkelDeadClip);
        head.Deaths.GiantGone();
    }

    /// <summary>The patrol of part 2 and the maze monsters: a dead body no longer blocks the player.</summary>
    public void FallingBodyHit()
    {
        head.Bar.Refresh();
        if (head.Hp > 0f || head.IsDead) return;
        head.Bar.Hide();
        head.Deaths.Fall();
        head.Motion.MakeTrigger(true);
    }

    public void ThirdPartHit()
    {
        head.Bar.Refresh();
        var registry = head.AllObjects;
        bool small = head._tag == MurkelHead.MiniMurkelTag;
        if (registry?.ThirdPartMurkelHeadScript is { } tall && tall.Hp <= 0f && !small)
        {
            head.Bar.Hide();
            if (!head.IsDead)
            {
                head.Deaths.Win();
                registry.MainSound?.PlayOneShot(registry.MurkelDeadClip);
            }
        }

        if (head.Hp <= 0f && small)
        {
            head.Bar.Hide();
            head.Deaths.Fall();
        }
    }

    public void HouseAttackerHit()
    {
        head.Bar.Refresh();
        if (head.Hp > 0f || head.IsDead) return;
        head.Bar.Hide();
        if (head.AllObjects is { FivePartEnemyCounter: > 0 } registry) HouseAttack.CountOneOff(registry);
        head.Deaths.Fall();
    }

    /// <summary>A tower-defence kill is one monster fewer on the field, its pay, and for a boss its count.</summary>
    public void TowerDefenceHit()
    {
        head.Bar.Refresh();
        if (head.Hp > 0f || head.IsDead) return;
        head.Bar.Hide();
        var waves = head.AllObjects?.TowerDefence;
        if (waves is not null) waves.CountOfEnemiesOnScene -= 1;
        head.Deaths.Fall();
        waves?.UpdateMoney();
        if (head.IsBoss) waves?.BossPlus();
    }
}
