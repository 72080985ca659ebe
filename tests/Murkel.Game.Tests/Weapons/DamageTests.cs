/*
 * Pins down how much life a hit takes and whom it reaches. A monster starts at 100 and loses 100
 * divided by the gun's DamageForKilling and by its own size. Some tests call GetDamage or
 * CheckForRPG directly and never step the runner, so the gun adds no shots of its own; the others
 * let a ray gun fire for two frames, which gives one shot.
 */
using System.Numerics;
using Murkel.Game.Monsters;

namespace Murkel.Game.Tests.Weapons;

public sealed class DamageTests
{
    /// <summary>
    /// With 4 and 100 a hit takes 0.25, which binary holds exactly, so 400 hits suffice. With 5 and
    /// 100 it takes 0.2, which it cannot, and the 501st hit is needed.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(5, 3, 16)] // 32-bit rounding leaves a sliver of life after the 15th hit
    [InlineData(5, 100, 501)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 3, 12)]
    [InlineData(4, 100, 400)]
    public void A_monster_dies_after_its_size_times_the_guns_hits_as_32_bit_arithmetic_gives(int damageForKilling, int size, int hits)
    {
        var range = new WeaponRange(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 30f), size));
        var gun = range.Select(w => w.M4);
        gun.DamageForKilling = damageForKilling;
        var monster = range.MonsterNamed("Monster");

        int taken = 0;
        // The limit ends the loop if the monster never dies, and the count then fails the
        // assertion.
        while (!monster.IsDead && taken < 1000)
        {
            monster.GetDamage(false);
            taken++;
        }

        Assert.Equal(hits, taken);
    }

    [Fact]
    public void An_explosion_hit_takes_the_rocket_launchers_damage_whatever_gun_is_held()
    {
        var range = new WeaponRange(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 30f), 2));
        range.Weapon.Rpg!.DamageForKilling = 2;
        range.Select(w => w.Minigun).DamageForKilling = 50;
        var monster = range.MonsterNamed("Monster");
        monster.GetDamage(true);
        // 100 / 2 / 2 is 25. The minigun's 50 would have taken just 1 and left 99.
        Assert.Equal(75f, monster.Hp);
    }

    [Fact]
    public void Each_shot_of_a_ray_gun_takes_its_share_off_the_monster_in_the_crosshair_and_leaves_blood_on_it()
    {
        var range = new WeaponRange(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 2));
        var gun = range.Select(w => w.Ak47);
        gun.DamageForKilling = 10;
        var monster = range.MonsterNamed("Monster");
        range.Runner.Step(2);

        // One shot: 100 / 10 / 2 is 5.
        Assert.Equal(95f, monster.Hp);
        var blood = monster.Transform.Children.Single(c => c.GameObject.Name == "BloodParticle");
        // The blood hangs at about z 9.6, 0.4 m from the monster's centre on the shooter's side.
        Assert.Equal(0f, blood.Position.Z - 10f + 0.4f, 2);
        range.LookAway();
        // Looking away keeps new shots from adding blood while the old one runs out within 3.1
        // seconds.
        range.Runner.RunSeconds(3.1f);
        Assert.Equal(95f, monster.Hp);
        Assert.DoesNotContain(monster.Transform.Children, c => c.GameObject.Name == "BloodParticle" && !c.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The reach is exclusive: 2.9 m is hit and exactly 3 m is not. The other guns spare a
    /// neighbour even at 1 m.
    /// </summary>
    [Theory]
    [InlineData("Pompa", 2.9f, true)]
    [InlineData("Redemption", 2.9f, true)]
    [InlineData("Pompa", 3f, false)]
    [InlineData("Ak47", 1f, false)]
    [InlineData("Awp", 1f, false)]
    public void Only_the_two_spreading_guns_hurt_the_monsters_within_three_metres_of_the_one_hit(string gunName, float apart, bool neighbourHit)
    {
        var range = new WeaponRange(build: (world, registry) =>
        {
            WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 100, "Target");
            WeaponRange.Monster(world, registry, new Vector3(apart, 0f, 10f), 1, "Neighbour");
        });
        range.Select(w => w.GunByUnlockName(gunName));
        range.Runner.Step(2);

        Assert.True(range.MonsterNamed("Target").Hp < 100f);
        Assert.Equal(neighbourHit, range.MonsterNamed("Neighbour").Hp < 100f);
    }

    [Fact]
    public void A_dead_monster_spreads_no_splash()
    {
        MurkelHead? target = null, neighbour = null;
        _ = new WeaponRange(build: (world, registry) =>
        {
            target = WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 1, "Target");
            neighbour = WeaponRange.Monster(world, registry, new Vector3(1f, 0f, 10f), 1, "Neighbour");
        });
        target!.IsDead = true;
        // Called directly because guns do not fire at a dead monster. The neighbour stands 1 m
        // away, well inside the reach of a splash.
        target.CheckForRPG();
        Assert.Equal(100f, neighbour!.Hp);
    }
}
