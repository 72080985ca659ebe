/*
 * Pins down the tower defence flyer frame by frame: when it attacks, how far it moves, how hits
 * wear it down and how it falls. The Flyer helper builds a part 7 scene with one flyer and, if
 * asked, a monster on the ground, starts it and pins the player to the origin. The tests then put
 * the flyer at an exact point, step the runner and compare state, position and hit points. Since
 * the player does not move, the flyer's own coordinates serve as its distance.
 */
using System.Numerics;
using Murkel.Engine.UI;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The flying monster of tower defence: its flight, its attack at the player's face, its hit points and its fall.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class FlyMonsterTests
{
    /// <summary>
    /// Given to the flyer and used again in the expected distances, so both sides of those checks
    /// change together.
    /// </summary>
    private const float FlySpeed = 3f;

    /// <summary>
    /// Builds and starts the scene; the flyer is created inside the callback, so the variable holds
    /// null until the fixture has run it. A waveSeconds of 0 is for the test where the wave ends.
    /// </summary>
    private static (MonsterFixture Fixture, FlyMonster Flyer) Flyer(Vector3 offset, float waveSeconds = 30f, Vector3? groundMonster = null)
    {
        FlyMonster flyer = null!;
        var fixture = new MonsterFixture(part: 7);
        // The ground monster is the one that tests read back as fixture[0]; without this argument
        // only the flyer is there.
        if (groundMonster is { } at) fixture.WithMonster(at);
        fixture.With((world, registry) =>
        {
            MonsterFixture.Waves(world, registry).TimerForCurrentWool = waveSeconds;
            var obj = world.CreateObject("FlyMonster");
            // Where the player's face will be: the player stands at the origin.
            obj.Transform.Position = offset;
            obj.AddComponent<Engine.Physics.BoxCollider>();
            obj.AddComponent<MonsterRigAnimator>();
            flyer = obj.AddComponent<FlyMonster>();
            flyer._flySpeed = FlySpeed;
            flyer.NeedHpSlider = true;
            flyer.HpSlider = world.CreateObject("FlyBar").AddComponent<Slider>();
            flyer.HpSliderText = world.CreateObject("FlyBarText").AddComponent<Text>();
        });
        fixture.Start();
        // The player's capsule must stay exactly where it is, so distances are the test's own.
        fixture.Character.CharController!.Enabled = false;
        fixture.Character.GravityValue = 0f;
        fixture.Character.Transform.Position = Vector3.Zero;
        return (fixture, flyer);
    }

    [Fact]
    public void Within_three_metres_of_a_living_player_it_attacks_and_stays_put()
    {
        var (fixture, flyer) = Flyer(new Vector3(2.9f, 0f, 0f));
        // Set again after the start, so any flight during the fixture's first frames cannot shift
        // the distance under test.
        flyer.Transform.Position = new Vector3(2.9f, 0f, 0f);

        fixture.Runner.Step();

        Assert.Equal(MonsterState.Attack, flyer.State);
        Assert.True(fixture.Character.FlyMonsterIsAttacking);
        // Compared without tolerance: an attacking flyer may not creep forward at all.
        Assert.Equal(new Vector3(2.9f, 0f, 0f), flyer.Transform.Position);
    }

    [Fact]
    public void At_three_metres_it_flies_on_at_its_speed()
    {
        var (fixture, flyer) = Flyer(new Vector3(3f, 0f, 0f));
        // Exactly 3 m is still outside the attack range, so the limit is strict. With a frame of
        // 1/60 s the flyer would go from 3 to 2.95.
        flyer.Transform.Position = new Vector3(3f, 0f, 0f);

        fixture.Runner.Step();

        Assert.Equal(MonsterState.Run, flyer.State);
        Assert.False(fixture.Character.FlyMonsterIsAttacking);
        Assert.Equal(3f - FlySpeed * fixture.Runner.FrameTime, flyer.Transform.Position.X, 4);
    }

    [Fact]
    public void A_dead_player_is_not_attacked_but_the_monster_keeps_pushing_at_them()
    {
        var (fixture, flyer) = Flyer(new Vector3(2f, 0f, 0f));
        fixture.Character.Dead();
        flyer.Transform.Position = new Vector3(2f, 0f, 0f);

        fixture.Runner.Step();

        // At 2 m a living player would be attacked; with the player dead, the flyer stays in Run
        // and closes in.
        Assert.Equal(MonsterState.Run, flyer.State);
        Assert.True(flyer.Transform.Position.X < 2f);
        Assert.False(fixture.Character.FlyMonsterIsAttacking);
    }

    [Fact]
    public void Its_bar_shows_the_percentage_left_and_the_fourth_hit_of_a_three_hit_gun_kills()
    {
        var (fixture, flyer) = Flyer(new Vector3(40f, 0f, 0f));
        // Each hit takes a third of 100: 66.7, 33.3, then nothing left. The text drops the
        // fraction, giving 66% and not 67%, and the third hit leaves the flyer alive at 0%.
        fixture.Weapon.CurrentGun!.DamageForKilling = 3;
        // Starts at two so that the death can be seen to take exactly one enemy off the count.
        fixture.Registry.TowerDefence!.CountOfEnemiesOnScene = 2;
        Assert.Equal("100%", flyer.HpSliderText!.Value);

        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            flyer.GetDamage(false);
            shown.Add(flyer.HpSliderText.Value);
        }

        Assert.Equal(["66%", "33%", "0%"], shown);
        Assert.False(flyer.IsDead);

        flyer.GetDamage(false);
        Assert.True(flyer.IsDead);
        Assert.False(flyer.HpSlider!.GameObject.ActiveSelf);
        Assert.Equal(1, fixture.Registry.TowerDefence.CountOfEnemiesOnScene);
        Assert.Equal(0, fixture.Registry.TowerDefence.MoneyUpdates);
        Assert.Equal(MonsterState.Dead, flyer.State);

        // The dead flyer stays in the scene for a while; by 3.2 s its object must be gone.
        fixture.Runner.RunSeconds(3.2f);
        Assert.True(flyer.IsDestroyed);
    }

    [Fact]
    public void When_the_wave_is_over_it_loses_a_guns_hit_every_frame_and_falls()
    {
        // 40 m away keeps it out of attack range, and 10 m up leaves room to fall.
        var (fixture, flyer) = Flyer(new Vector3(40f, 10f, 0f), waveSeconds: 0f);
        // The wave controller sets its clock on its own first frame: the wave ends after it.
        fixture.Registry.TowerDefence!.TimerForCurrentWool = 0f;
        fixture.Runner.Step();
        Assert.Equal(80f, flyer.Hp, 3);
        float height = flyer.Transform.Position.Y;

        fixture.Runner.Step(4);

        Assert.True(flyer.IsDead);
        // The drop covers all four steps at twice the flying speed: with frames of 1/60 s, 4 × 6 /
        // 60 = 0.4 m.
        Assert.Equal(height - 4 * 2f * FlySpeed * fixture.Runner.FrameTime, flyer.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_splash_never_reaches_it_and_never_starts_from_it()
    {
        var (fixture, flyer) = Flyer(new Vector3(40f, 0f, 0f), groundMonster: new Vector3(41f, 0f, 0f));
        var neighbour = fixture[0];
        // Placed 1 m from where the neighbour stands now, so that distance cannot be what spares
        // either of them.
        flyer.Transform.Position = neighbour.Transform.Position + new Vector3(1f, 0f, 0f);

        // The first call makes the flyer the source of the splash, the second makes it a possible
        // target.
        flyer.CheckForRPG();
        neighbour.CheckForRPG();

        Assert.Equal(100f, neighbour.Hp);
        Assert.Equal(100f, flyer.Hp);
    }

    [Fact]
    public void While_the_monsters_are_stopped_it_hangs_in_the_air()
    {
        var (fixture, flyer) = Flyer(new Vector3(10f, 5f, 0f));
        fixture.Registry.MurkelIsStop = true;
        var at = flyer.Transform.Position;

        fixture.Runner.RunSeconds(1f);

        Assert.Equal(at, flyer.Transform.Position);
        // Being held does not change the state: it stays in Run without moving.
        Assert.Equal(MonsterState.Run, flyer.State);
    }
}
