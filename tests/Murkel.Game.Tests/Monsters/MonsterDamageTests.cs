/*
 * Checks how many hit points a hit takes from a monster, which is 100 divided by the gun's
 * DamageForKilling and again by the monster's Size, and which monsters a hit, an explosion or a
 * splash reaches. Two set-ups serve the tests: MonsterFixture, whose weapon component is switched
 * off so that the tests call GetDamage or CheckForRPG themselves, and WeaponRange, where the
 * selected gun can fire as frames are stepped. Guns are tuned only after the scene has started,
 * because the set-up gives them their first strengths. The shared collection keeps these tests
 * from running in parallel with the other play scene tests.
 */
using System.Numerics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Weapons;

namespace Murkel.Game.Tests.Monsters;

/// <summary>Hit points, the hits a monster takes to die, explosive hits, the splash and the bar; the guns' shots as they land.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MonsterDamageTests
{
    /// <summary>Where the monster is hit: a small hunter of part 3 on the shooting range, a maze monster, or a tower-defence boss, which keeps its authored size.</summary>
    public enum Ground { RangeHunter, Maze, TowerDefenceBoss }

    /// <summary>
    /// Each hit takes 100 / damageForKilling / size in 32-bit floats, so the count is usually their
    /// product, but rounding can leave a little over and cost one hit more. Strength 5 and size 3
    /// take about 6.67 a hit and need 16 hits, not 15; strength 4 and size 3 need exactly 12. A
    /// change in the order or precision of the division or subtraction can shift these counts.
    /// </summary>
    [Theory]
    // A small monster, a big one (32-bit rounding leaves a sliver after 15 hits) and the tall one of part 3, in both places.
    [InlineData(Ground.RangeHunter, 5, 1, 5)]
    [InlineData(Ground.RangeHunter, 5, 3, 16)]
    [InlineData(Ground.RangeHunter, 5, 100, 501)]
    [InlineData(Ground.RangeHunter, 4, 1, 4)]
    [InlineData(Ground.RangeHunter, 4, 3, 12)]
    [InlineData(Ground.RangeHunter, 4, 100, 400)]
    [InlineData(Ground.TowerDefenceBoss, 5, 1, 5)]
    [InlineData(Ground.TowerDefenceBoss, 5, 3, 16)]
    [InlineData(Ground.TowerDefenceBoss, 5, 100, 501)]
    [InlineData(Ground.TowerDefenceBoss, 4, 1, 4)]
    [InlineData(Ground.TowerDefenceBoss, 4, 3, 12)]
    [InlineData(Ground.TowerDefenceBoss, 4, 100, 400)]
    [InlineData(Ground.TowerDefenceBoss, 3, 1, 4)]
    public void A_monster_dies_after_the_guns_hits_to_kill_times_its_size_as_32_bit_arithmetic_gives(Ground ground, int damageForKilling, int size, int hits)
    {
        MurkelHead monster;
        if (ground == Ground.RangeHunter)
        {
            var range = new WeaponRange(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 30f), size));
            range.Select(w => w.M4).DamageForKilling = damageForKilling;
            monster = range.MonsterNamed("Monster");
        }
        else
        {
            var fixture = new MonsterFixture(part: 7)
                .With((world, registry) => MonsterFixture.Waves(world, registry))
                .WithMonster(new Vector3(20f, 0f, 0f), m =>
                {
                    // The boss flag is what keeps the authored size in part 7, so size can be
                    // chosen freely here. Both values are set before the first frame, in which the
                    // monster sets itself up.
                    m.IsBoss = true;
                    m.Size = size;
                })
                .Start();
            fixture.Weapon.CurrentGun!.DamageForKilling = damageForKilling;
            monster = fixture[0];
        }

        // HitsToKill calls GetDamage directly, so no shot is fired and no frame passes between
        // hits. It returns -1 if the monster outlives 2000 hits, which also fails the test.
        Assert.Equal(hits, MonsterFixture.HitsToKill(monster));
    }

    /// <summary>
    /// The two strengths are kept far apart so that the result tells which gun was used: at size 2
    /// the launcher takes 100 / 2 / 2 = 25, while the held gun at 50 would take 100 / 50 / 2 = 1
    /// and leave 99.
    /// </summary>
    [Theory]
    // On the range the launcher is tuned for the test; in the maze it is the launcher the game gives.
    [InlineData(Ground.RangeHunter, 2)]
    [InlineData(Ground.Maze, null)]
    public void An_explosion_uses_the_rocket_launchers_strength_whatever_gun_is_held(Ground ground, int? rocketHitsToKill)
    {
        MurkelHead monster;
        Murkel.Game.Weapons.Weapon weapon;
        if (ground == Ground.RangeHunter)
        {
            var range = new WeaponRange(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 30f), 2));
            // The gun in the hands must not be the launcher, or the held gun's strength set
            // further down would overwrite the launcher's.
            range.Select(w => w.Minigun);
            monster = range.MonsterNamed("Monster");
            weapon = range.Weapon;
        }
        else
        {
            var fixture = new MonsterFixture(part: 4).WithMonster(new Vector3(20f, 0f, 0f)).Start();
            monster = fixture[0];
            weapon = fixture.Weapon;
        }

        // Null leaves the launcher as the set-up made it; the maze case still expects 25 points a
        // rocket, so that strength has to be 2.
        if (rocketHitsToKill is { } hits) weapon.Rpg!.DamageForKilling = hits;
        weapon.CurrentGun!.DamageForKilling = 50;

        monster.GetDamage(true);

        // A size-2 monster, two rockets: a quarter of its hit points each.
        Assert.Equal(25f, MurkelHead.DamageOf(100f, weapon.Rpg!.DamageForKilling, 2));
        Assert.Equal(75f, monster.Hp);
    }

    [Fact]
    public void Without_a_gun_in_the_hands_a_hit_does_nothing()
    {
        var fixture = new MonsterFixture(part: 4).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        // The gun is taken away after the first frame, so the monster is fully set up and only the
        // missing gun can keep its hit points at 100.
        fixture.Weapon.CurrentGun = null;

        fixture[0].GetDamage(false);

        Assert.Equal(100f, fixture[0].Hp);
    }

    [Fact]
    public void The_runner_of_part_five_takes_any_number_of_hits_and_keeps_running()
    {
        var fixture = new MonsterFixture(part: 5).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        var monster = fixture[0];
        // Forty hits are far more than a size 3 monster can take at strength 5: about 6.67 each,
        // so the hit points end near -167. In this part they may go below zero without a death.
        for (int i = 0; i < 40; i++) monster.GetDamage(false);

        fixture.Runner.Step();

        Assert.True(monster.Hp < 0f);
        Assert.False(monster.IsDead);
        Assert.Equal(MonsterState.Run, monster.State);
    }

    /// <summary>
    /// The gun fires by itself here as frames are stepped. One shot at strength 10 on a size 2
    /// monster takes 100 / 10 / 2 = 5 points, so 95 after two frames also shows that just one shot
    /// has landed.
    /// </summary>
    [Fact]
    public void Each_shot_of_a_ray_gun_takes_its_share_off_the_monster_in_the_crosshair_and_leaves_blood_on_it()
    {
        var range = new WeaponRange(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 2));
        var gun = range.Select(w => w.Ak47);
        gun.DamageForKilling = 10;
        var monster = range.MonsterNamed("Monster");
        range.Runner.Step(2);

        Assert.Equal(95f, monster.Hp);
        var blood = monster.Transform.Children.Single(c => c.GameObject.Name == "BloodParticle");
        // The blood sits 0.4 m in front of the monster's centre on the player's side: the monster
        // stands at z = 10, the blood at z = 9.6.
        Assert.Equal(0f, blood.Position.Z - 10f + 0.4f, 2);
        // Looking away first keeps further shots off the monster while the blood's lifetime runs
        // out; otherwise new blood and lower hit points would spoil both checks below.
        range.LookAway();
        range.Runner.RunSeconds(3.1f);
        Assert.Equal(95f, monster.Hp);
        Assert.DoesNotContain(monster.Transform.Children, c => c.GameObject.Name == "BloodParticle" && !c.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The limit is strict: 2.9 m is inside and exactly 3 m is outside. The single-shot guns are
    /// tried at 1 m, where a splash would surely show.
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
            // Size 100 makes each hit tiny, so the target outlives it; a dead monster's splash
            // would reach nobody. The neighbour has size 1, so even one splash shows clearly.
            WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 100, "Target");
            WeaponRange.Monster(world, registry, new Vector3(apart, 0f, 10f), 1, "Neighbour");
        });
        range.Select(w => w.GunByUnlockName(gunName));
        range.Runner.Step(2);

        Assert.True(range.MonsterNamed("Target").Hp < 100f);
        Assert.Equal(neighbourHit, range.MonsterNamed("Neighbour").Hp < 100f);
    }

    /// <summary>
    /// The splash has the strength of the held gun, not of the launcher: at strength 5 and size 2
    /// it takes 10 and leaves 90, where a rocket would leave 75.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true, false, 90f)]
    [InlineData(3.1f, true, false, 100f)]
    // A monster nobody listed is out of every splash.
    [InlineData(2.9f, false, false, 100f)]
    // A splash from a dead monster reaches nobody.
    [InlineData(1f, true, true, 100f)]
    public void A_splash_hits_only_living_listed_neighbours_within_three_metres(float apart, bool listed, bool centreDead, float neighbourHp)
    {
        var fixture = new MonsterFixture(part: 4)
            .WithMonster(new Vector3(20f, 0f, 0f))
            .WithMonster(new Vector3(20f + apart, 0f, 0f))
            .Start();
        var (centre, neighbour) = (fixture[0], fixture[1]);
        if (!listed) fixture.Registry.EnemiesAtScene.Remove(neighbour);
        // The centre is killed with plain hits, which do not splash, so the neighbour 1 m away
        // still has its 100 points. The check on -1 makes sure that the centre really died.
        if (centreDead) Assert.NotEqual(-1, MonsterFixture.HitsToKill(centre));
        float centreHp = centre.Hp;

        // Called directly, the splash spares its own centre, whose hit points must stay as they
        // were just before.
        centre.CheckForRPG();

        Assert.Equal(centreHp, centre.Hp);
        Assert.Equal(neighbourHp, neighbour.Hp);
    }

    [Fact]
    public void The_bar_follows_the_hit_points_and_goes_with_the_death()
    {
        // The bar and its text are attached before the first frame, in which the monster finds
        // them, gives the bar its maximum of 100 and leaves the text hidden.
        var fixture = new MonsterFixture(part: 4).WithMonster(new Vector3(20f, 0f, 0f), m =>
        {
            var bar = m.World.CreateObject("Bar").AddComponent<Engine.UI.Slider>();
            m.HpSlider = bar;
            m.HpSliderText = m.World.CreateObject("BarText").AddComponent<Engine.UI.Text>();
        }).Start();
        var monster = fixture[0];
        Assert.True(monster.NeedHpSlider);
        Assert.Equal(100f, monster.HpSlider!.Max);
        Assert.False(monster.HpSliderText!.GameObject.ActiveSelf);

        monster.GetDamage(false);
        Assert.Equal(90f, monster.HpSlider.Value);

        while (!monster.IsDead) monster.GetDamage(false);
        // No frame is stepped after the last hit, so the hit that kills must hide the bar within
        // the same call.
        Assert.False(monster.HpSlider.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_of_a_monster_that_has_already_played_takes_its_hits_itself()
    {
        // The copy is made after the original has had its first frame and its first hit.
        var fixture = new MonsterFixture(part: 4).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        var original = fixture[0];
        // This hit leaves the original at 90. If the copy still pointed at the original's state,
        // the hits on the copy would pull that number down or kill the original.
        original.GetDamage(false);
        var copy = fixture.Runner.World.Instantiate(original.GameObject).GetComponent<MurkelHead>()!;
        // The copy needs a first frame of its own to set itself up before it is hit.
        fixture.Runner.Step();

        MonsterFixture.HitsToKill(copy);

        Assert.Equal(90f, original.Hp);
        Assert.False(original.IsDead);
        Assert.True(copy.IsDead);
    }
}
