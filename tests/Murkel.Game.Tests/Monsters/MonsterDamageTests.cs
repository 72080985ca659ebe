using System.Numerics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>Hit points, the hits a monster takes to die, explosive hits and the splash.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MonsterDamageTests
{
    [Theory]
    // A small tower-defence monster, a big one (32-bit rounding leaves a sliver after 15 hits) and the tall one of part 3.
    [InlineData(5, 1, 5)]
    [InlineData(5, 3, 16)]
    [InlineData(5, 100, 501)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 3, 12)]
    [InlineData(4, 100, 400)]
    [InlineData(3, 1, 4)]
    public void A_monster_dies_after_the_guns_hits_to_kill_times_its_size(int damageForKilling, int size, int hits)
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry))
            .WithMonster(new Vector3(20f, 0f, 0f), m =>
            {
                // A boss keeps the size it was authored with.
                m.IsBoss = true;
                m.Size = size;
            })
            .Start();
        fixture.Weapon.CurrentGun!.DamageForKilling = damageForKilling;

        Assert.Equal(hits, MonsterFixture.HitsToKill(fixture[0]));
    }

    [Fact]
    public void An_explosion_uses_the_rocket_launchers_strength_whatever_gun_is_chosen()
    {
        var fixture = new MonsterFixture(part: 4).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        var monster = fixture[0];
        float hit = MurkelHead.DamageOf(100f, fixture.Weapon.Rpg!.DamageForKilling, 2);

        monster.GetDamage(true);

        Assert.Equal(100f - hit, monster.Hp);
        Assert.Equal(25f, hit);
    }

    [Fact]
    public void Without_a_gun_in_the_hands_a_hit_does_nothing()
    {
        var fixture = new MonsterFixture(part: 4).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        fixture.Weapon.CurrentGun = null;

        fixture[0].GetDamage(false);

        Assert.Equal(100f, fixture[0].Hp);
    }

    [Fact]
    public void The_runner_of_part_five_takes_any_number_of_hits_and_keeps_running()
    {
        var fixture = new MonsterFixture(part: 5).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        var monster = fixture[0];
        for (int i = 0; i < 40; i++) monster.GetDamage(false);

        fixture.Runner.Step();

        Assert.True(monster.Hp < 0f);
        Assert.False(monster.IsDead);
        Assert.Equal(MonsterState.Run, monster.State);
    }

    [Fact]
    public void A_splash_hits_only_living_listed_neighbours_within_three_metres()
    {
        var fixture = new MonsterFixture(part: 4)
            .WithMonster(new Vector3(20f, 0f, 0f))
            .WithMonster(new Vector3(22.9f, 0f, 0f))
            .WithMonster(new Vector3(23.1f, 0f, 0f))
            .Start();
        var (centre, near, far) = (fixture[0], fixture[1], fixture[2]);
        var unlisted = fixture.Runner.World.Instantiate(near.GameObject).GetComponent<MurkelHead>()!;
        fixture.Runner.Step();

        centre.CheckForRPG();

        Assert.Equal(100f, centre.Hp);
        Assert.Equal(90f, near.Hp);
        Assert.Equal(100f, far.Hp);
        Assert.Equal(100f, unlisted.Hp);

        // A splash from a dead monster reaches nobody.
        while (!centre.IsDead) centre.GetDamage(false);
        centre.CheckForRPG();
        Assert.Equal(90f, near.Hp);
    }

    [Fact]
    public void The_bar_follows_the_hit_points_and_goes_with_the_death()
    {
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
        Assert.False(monster.HpSlider.GameObject.ActiveSelf);
    }
}
