using System.Collections;
using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// The flying monster of tower defence: it ignores the ground and the defended objects, flies straight at
/// the player's face and attacks there. It is not listed with the other monsters, so splashes never reach it.
/// </summary>
public sealed class FlyMonster : MurkelHead
{
    /// <summary>Closer than this to a living player it stops and attacks.</summary>
    public const float AttackDistance = 3f;

    /// <summary>Flight speed, metres per second.</summary>
    internal float _flySpeed = 6f;

    /// <summary>A flying monster never starts a splash.</summary>
    public override void CheckForRPG()
    {
    }

    public override void GetDamage(bool Expolse)
    {
        var weapon = AllObjects.Singleton?.Weapon;
        var gun = Expolse ? weapon?.Rpg : weapon?.CurrentGun;
        if (gun is null) return;
        Hp -= DamageOf(MaxHp, gun.DamageForKilling, Size);
        if (NeedHpSlider)
        {
            if (HpSlider is not null) HpSlider.Value = Hp;
            if (HpSliderText is not null) HpSliderText.Value = Percent(Hp, MaxHp);
        }

        if (Hp > 0f || IsDead) return;
        HpSliderOff();
        var registry = AllObjects.Singleton;
        if (registry?.TowerDefence is { } waves) waves.CountOfEnemiesOnScene -= 1;
        if (registry?.MiniMurkelDead is { } scream) scream.PlayOneShot(scream.Clip);
        SetPose(MonsterState.Dead);
        if (Character.Singleton is { } player) player.FlyMonsterIsAttacking = false;
        StartSequence(FlyDead());
    }

    /// <summary>"{0}%" with the whole percentage of hit points left, cut towards zero.</summary>
    public static string Percent(float hp, float maxHp) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(hp / maxHp * 100f));

    protected override void Start()
    {
        Anim ??= GetComponentInChildren<MonsterRigAnimator>();
        Collider = GetComponent<BoxCollider>();
        Size = 1;
        Hp = MaxHp;
        if (HpSlider is not null)
        {
            HpSlider.Max = MaxHp;
            HpSlider.Value = MaxHp;
        }

        if (HpSliderText is not null) HpSliderText.Value = Percent(Hp, MaxHp);
    }

    protected override void Update()
    {
        var registry = AllObjects.Singleton;
        float dt = Time.DeltaTime;
        bool shieldUp = registry?.ShieldsManager?.ShieldActivated ?? false;
        if (shieldUp || (registry?.MurkelIsStop ?? false))
        {
            // Hangs in the air.
            SetPose(MonsterState.Run);
            return;
        }

        var player = Character.Singleton;
        if ((registry?.TowerDefence?.TimerForCurrentWool ?? 0f) > 0f)
        {
            if (IsDead)
            {
                if (player is not null) player.FlyMonsterIsAttacking = false;
            }
            else
            {
                FlyAtPlayer(player, dt);
                return;
            }
        }
        else if (Hp >= 0f)
        {
            // The wave is over: whoever is still in the air drops out of it within a few frames.
            GetDamage(false);
        }

        Transform.Position += -Vector3.UnitY * (2f * _flySpeed * dt);
    }

    private void FlyAtPlayer(Character? player, float dt)
    {
        if (player is null) return;
        var target = player.Transform.Position;
        float d = Vector3.Distance(target, Transform.Position);
        if (d < AttackDistance && !player.IsDead)
        {
            SetPose(MonsterState.Attack);
            player.FlyMonsterIsAttacking = true;
            return;
        }

        SetPose(MonsterState.Run);
        if (target != Transform.Position) Transform.LookAt(target);
        Transform.Position += Transform.Forward * (_flySpeed * dt);
        player.FlyMonsterIsAttacking = false;
    }

    private void SetPose(int state)
    {
        if (Anim is not null) Anim.State = state;
    }

    private IEnumerator FlyDead()
    {
        IsDead = true;
        yield return Wait.Seconds(0.1f);
        if (Collider is not null) Collider.Enabled = false;
        yield return Wait.Seconds(3f);
        Destroy(GameObject);
    }
}
