/*
 * Runs tower defence through a fixture on simulated time and checks the wave controller by its
 * counters, its saved keys and the objects it spawns. A test that needs a saved game writes the
 * keys before Start, because the controller takes its wave, money and next boss from the store as
 * it starts. CloseShop then sets the clock going, and the runner's steps and seconds move play on.
 * Where waiting would be slow, a test sets a timer or a counter directly and steps a frame. Losing
 * and continuing load the scene again, so the controller has to be read from the fixture afresh
 * after them.
 */
using Murkel.Game.Defence;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Defence;

/// <summary>The wave clock, the chill, spawning under the cap, the fifth-wave boss, loss and continue.</summary>
[Collection(DefenceCollection.Name)]
public sealed class WaveTests
{
    /// <summary>
    /// The rows sit on the edges of five-wave bands: 1 and 5 share level 1, 6 opens level 2, 20
    /// still belongs to level 4 and 21 opens level 5. Length grows by 7.5 seconds a level, so level
    /// 4 lasts 30 + 3 * 7.5 = 52.5. A negative wave lands in the same case as wave 21, not in the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 12f, 30f)]
    [InlineData(5, 1, 2, 12f, 30f)]
    [InlineData(6, 2, 4, 8f, 37.5f)]
    [InlineData(11, 3, 8, 6f, 45f)]
    [InlineData(20, 4, 12, 5f, 52.5f)]
    [InlineData(21, 5, 15, 4f, 60f)]
    [InlineData(-3, 5, 15, 4f, 60f)]
    public void A_restored_wave_takes_its_level_cap_interval_and_length(int wool, int level, int cap, float interval, float duration)
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.WoolKey, wool);
        fixture.Start();
        var waves = fixture.Waves;

        Assert.Equal(level, waves.PlayerLevel);
        Assert.Equal(cap, waves.EnemyCap);
        Assert.Equal(interval, waves.SpawnInterval);
        Assert.Equal(duration, waves.WaveDuration, 3);
        // The clock has not begun to run, so it still holds the full length of the wave.
        Assert.Equal(duration, waves.TimerForCurrentWool, 3);
    }

    [Fact]
    public void On_a_first_visit_the_clock_waits_for_the_shop_and_the_first_enemy_comes_three_seconds_after()
    {
        var fixture = new DefenceFixture().Start();
        var waves = fixture.Waves;
        Assert.Equal(0, fixture.Store.GetInt(TowerDefence.GiftWithDiamondsKey));
        // A missing key also reads as 0, so this check is what shows that the zero was written.
        Assert.True(fixture.Store.HasKey(TowerDefence.GiftWithDiamondsKey));

        // Ten seconds would be enough for a spawn if the open shop did not hold both timers.
        fixture.Runner.RunSeconds(10f);
        Assert.Equal(30f, waves.TimerForCurrentWool);
        Assert.Equal(0, fixture.Spawned("Enemy"));

        fixture.CloseShop();
        // The two runs stand on either side of the three-second mark, at 2.9 and 3.1 seconds.
        fixture.Runner.RunSeconds(2.9f);
        Assert.Equal(0, fixture.Spawned("Enemy"));
        fixture.Runner.RunSeconds(0.2f);
        Assert.Equal(1, fixture.Spawned("Enemy"));
        Assert.Equal(1, waves.CountOfEnemiesOnScene);
        // 30 - 3.1 leaves 26.9, and the range allows a frame or so of rounding on both sides.
        Assert.InRange(waves.TimerForCurrentWool, 26.8f, 27.0f);
    }

    [Fact]
    public void The_clock_and_the_spawn_timer_hold_while_play_is_stopped()
    {
        var fixture = new DefenceFixture().Start().CloseShop();
        fixture.Runner.RunSeconds(1f);
        float clock = fixture.Waves.TimerForCurrentWool;

        fixture.Registry.MurkelIsStop = true;
        fixture.Runner.RunSeconds(5f);
        Assert.Equal(clock, fixture.Waves.TimerForCurrentWool);
        Assert.Equal(0, fixture.Spawned("Enemy"));

        fixture.Registry.MurkelIsStop = false;
        // One second before the stop and 2.5 after it make 3.5, past the three seconds of the
        // first spawn. The five stopped seconds add nothing.
        fixture.Runner.RunSeconds(2.5f);
        Assert.True(fixture.Waves.TimerForCurrentWool < clock);
        Assert.Equal(1, fixture.Spawned("Enemy"));
    }

    [Fact]
    public void A_spawn_timer_that_ran_out_at_the_cap_spawns_in_the_first_frame_a_slot_is_free()
    {
        var fixture = new DefenceFixture().Start().CloseShop();
        var waves = fixture.Waves;
        // The first enemy comes at 3 seconds and the second after wave 1's interval of 12, which
        // fills the cap of two.
        fixture.Runner.RunSeconds(3.1f + 12.1f);
        Assert.Equal(2, waves.CountOfEnemiesOnScene);

        // Puts the timer in its run-out state without waiting another interval. It must stay below
        // zero while the cap is full, since that is how the pending spawn is remembered.
        waves._timerForNewEnemy = -0.1f;
        fixture.Runner.RunSeconds(2f);
        Assert.Equal(2, fixture.Spawned("Enemy"));
        Assert.True(waves._timerForNewEnemy < 0f);

        // A kill elsewhere frees a slot: the waiting spawn comes at once and the timer starts again.
        waves.CountOfEnemiesOnScene -= 1;
        fixture.Runner.Step();
        Assert.Equal(3, fixture.Spawned("Enemy"));
        // The timer holds the whole interval in the very frame of the spawn.
        Assert.Equal(waves.SpawnInterval, waves._timerForNewEnemy, 3);
    }

    [Fact]
    public void Enemies_are_sent_to_the_objects_in_the_order_0_2_0_1_and_none_come_in_the_last_five_seconds()
    {
        var fixture = new DefenceFixture().With((_, w) => w._maxCountOfTheEnemiesOnTheMap = 99).Start().CloseShop();
        var waves = fixture.Waves;
        // Wave 1 allows two enemies, so the cap is raised to keep it from stopping the four spawns
        // below.
        waves._maxCountOfTheEnemiesOnTheMap = 99;
        var at = new List<System.Numerics.Vector3>();
        for (int i = 0; i < 4; i++)
        {
            waves.NewEnemy(true);
            // The next call replaces _currentEnemy, so the position is noted at once.
            at.Add(waves._currentEnemy!.Transform.Position);
        }

        Assert.Equal([DefenceFixture.Spawns[0], DefenceFixture.Spawns[2], DefenceFixture.Spawns[0], DefenceFixture.Spawns[1]], at);

        // Exactly five seconds left already counts as the closing stretch. With the cap at 99, the
        // clock is what refuses this enemy.
        waves.TimerForCurrentWool = 5f;
        int before = waves.CountOfEnemiesOnScene;
        waves.NewEnemy(true);
        Assert.Equal(before, waves.CountOfEnemiesOnScene);
    }

    /// <summary>
    /// At wave 10 the reward is 10 to 14 plus 2 * 10, hence the range of 30 to 34.
    /// </summary>
    [Fact]
    public void A_kill_brings_the_next_enemy_at_once_and_counts_ten_to_fourteen_coins_plus_two_a_wave()
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.WoolKey, 10);
        fixture.Start().CloseShop();
        var waves = fixture.Waves;

        waves.UpdateMoney();
        // No time has passed since the shop closed, so this enemy comes from the kill and not from
        // the three-second timer.
        Assert.Equal(1, fixture.Spawned("Enemy"));
        Assert.Equal(0, waves.MoneyInUI);
        // The sum reaches MoneyInUI over time, and 1.5 + 2 + 0.2 = 3.7 seconds are enough for all
        // of it. Money, the other balance, stays untouched meanwhile.
        fixture.Runner.RunSeconds(1.5f + 40 * 0.05f + 0.2f);
        Assert.InRange(waves.MoneyInUI, 30, 34);
        Assert.Equal(0, waves.Money);
    }

    [Fact]
    public void The_fifth_wave_brings_the_boss_which_holds_the_clock_until_it_dies()
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.WoolKey, 4);
        fixture.Start().CloseShop();
        var waves = fixture.Waves;

        // Waves 4 to 8 of this load: the cycle reaches the boss at the fifth wave started here.
        for (int i = 0; i < 4; i++)
        {
            Assert.False(waves.IsBossWave);
            EndWave(fixture);
        }

        Assert.True(waves.IsBossWave);
        // The wave number is 4 + 4 = 8, no multiple of five: the boss follows the count of waves
        // since the load, not the saved number.
        Assert.Equal(8, waves.WhatWool);
        fixture.Runner.RunSeconds(1.1f);
        Assert.True(waves.BossIsAlive);
        Assert.Equal(1, fixture.Spawned("Boss0"));
        // Templates are passed over so that the position read is that of the spawned boss.
        Assert.Equal(DefenceFixture.BossSpawn, fixture.World.Objects.First(o => !o.IsTemplate && o.Name.StartsWith("Boss0")).Transform.Position);
        float held = waves.TimerForCurrentWool;
        fixture.Runner.RunSeconds(5f);
        Assert.Equal(held, waves.TimerForCurrentWool);

        // Stands in for the boss's death: the clock is set to 4 seconds and the next boss moves
        // from 0 to 1, in the store as well.
        waves.BossPlus();
        Assert.Equal(4f, waves.TimerForCurrentWool);
        Assert.Equal(1, fixture.Store.GetInt(TowerDefence.WhatBossKey));
        Assert.Equal(1, waves.NextBoss);
        fixture.Runner.RunSeconds(4.1f);
        Assert.True(waves.TimerForCurrentWool < 0f);
        waves.MoneyPlusWithout();
        fixture.Runner.Step();
        Assert.True(waves.DiamondsPanelWaiting);
        // The cycle is back at 1, so the count towards the next boss starts over.
        Assert.Equal(1, waves.WoolCycle);
    }

    /// <summary>Runs the wave out, banks the roulette and skips the chill so the next wave starts.</summary>
    private static void EndWave(DefenceFixture fixture)
    {
        var waves = fixture.Waves;
        // Just below zero, so the next frame sees the wave as over.
        waves.TimerForCurrentWool = -0.01f;
        fixture.Runner.Step();
        waves.MoneyPlusWithout();
        waves.Guide.TutorialThirdStep = true;
        fixture.Store.SetInt(TowerDefence.Part2PaidKey, 1);
        fixture.Runner.Step();
        // The diamonds panel does not wait after every wave. Where it does, it is answered before
        // the chill is skipped.
        if (waves.DiamondsPanelWaiting) waves.RecieveDiamods(false);
        waves.SkipChillTime();
        fixture.Runner.Step(3);
    }

    /// <summary>
    /// With two bosses the valid numbers are 0 and 1. A stored 2 or 7 goes back to 0; it is not a
    /// remainder, as 7 % 2 would give 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 0)]
    [InlineData(true, 7, 0)]
    public void The_next_boss_is_read_created_and_wrapped_on_a_restored_start(bool present, int stored, int expected)
    {
        var fixture = new DefenceFixture { BossCount = 2 };
        // A saved wave makes this a restored start; on a first visit the key would stay unwritten.
        fixture.Store.SetInt(TowerDefence.WoolKey, 3);
        if (present) fixture.Store.SetInt(TowerDefence.WhatBossKey, stored);
        fixture.Start();

        Assert.Equal(expected, fixture.Waves.NextBoss);
        Assert.Equal(expected, fixture.Store.GetInt(TowerDefence.WhatBossKey));
        Assert.True(fixture.Store.HasKey(TowerDefence.WhatBossKey));
    }

    [Fact]
    public void A_first_visit_leaves_the_next_boss_unwritten_and_the_last_boss_wraps_to_the_first()
    {
        var fixture = new DefenceFixture { BossCount = 2 }.Start();
        Assert.False(fixture.Store.HasKey(TowerDefence.WhatBossKey));

        // With two bosses the number goes from 0 to 1, and the second call wraps it to 0.
        fixture.Waves.BossPlus();
        Assert.Equal(1, fixture.Store.GetInt(TowerDefence.WhatBossKey));
        fixture.Waves.BossPlus();
        Assert.Equal(0, fixture.Store.GetInt(TowerDefence.WhatBossKey));
        Assert.Equal(0, fixture.Waves.NextBoss);
    }

    [Fact]
    public void Losing_resets_money_and_wave_but_keeps_the_house_bosses_gifts_and_guns()
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.WoolKey, 12);
        fixture.Store.SetInt(TowerDefence.MoneyKey, 700);
        fixture.Store.SetInt(TowerDefence.HomeStateKey, 3);
        fixture.Store.SetInt(TowerDefence.WhatBossKey, 1);
        fixture.Store.SetInt(TowerDefence.GiftDiamondsKey, 250);
        fixture.Store.SetInt("AK47", 1);
        fixture.Start();
        // Kept to show below that losing brings a new controller and does not reset this one.
        var before = fixture.Waves;

        before.Lose();
        fixture.Runner.Step(2);

        Assert.Equal(0, fixture.Store.GetInt(TowerDefence.MoneyKey));
        Assert.Equal(1, fixture.Store.GetInt(TowerDefence.WoolKey));
        Assert.Equal(3, fixture.Store.GetInt(TowerDefence.HomeStateKey));
        Assert.Equal(1, fixture.Store.GetInt(TowerDefence.WhatBossKey));
        Assert.Equal(250, fixture.Store.GetInt(TowerDefence.GiftDiamondsKey));
        Assert.Equal(1, fixture.Store.GetInt("AK47"));
        Assert.NotSame(before, fixture.Waves);
        Assert.Equal(1, fixture.Waves.WhatWool);
        Assert.Equal(0, fixture.Waves.Money);
        Assert.Equal(3, fixture.Waves.HouseLevel);
        Assert.Equal(SceneNames.Play, fixture.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Wave 7 is the first of its load and so would be an ordinary wave; continuing is what makes
    /// it a boss wave. WoolDiamodsKey is gone from the store once the wave has restarted, and the
    /// load after the loss is ordinary again.
    /// </summary>
    [Fact]
    public void Continuing_restarts_the_same_wave_as_a_boss_wave_once()
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.WoolKey, 7);
        fixture.Start();

        fixture.Waves.Respawn();
        fixture.Runner.Step(2);

        Assert.Equal(7, fixture.Waves.WhatWool);
        Assert.True(fixture.Waves.IsBossWave);
        Assert.False(fixture.Store.HasKey(TowerDefence.WoolDiamodsKey));

        fixture.Waves.Lose();
        fixture.Runner.Step(2);
        Assert.False(fixture.Waves.IsBossWave);
    }

    [Fact]
    public void Outside_part_seven_the_controller_does_nothing()
    {
        var fixture = new DefenceFixture(part: 3).Start();
        // Even closing the shop, which starts the clock in part seven, has no effect here.
        fixture.Waves.CloseShop();
        fixture.Runner.RunSeconds(5f);

        Assert.Equal(0f, fixture.Waves.TimerForCurrentWool);
        Assert.Equal(0, fixture.Spawned("Enemy"));
        Assert.False(fixture.Store.HasKey(TowerDefence.GiftWithDiamondsKey));
    }
}
