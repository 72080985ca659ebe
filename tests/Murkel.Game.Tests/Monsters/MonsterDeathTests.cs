/*
 * Follows monsters from the killing hit to what is left of them in each part: body, collider,
 * counters, panels and helpers, and then through the player's respawn. A test places its monsters,
 * calls Start to load the scene and run one frame, and kills with HitsToKill or
 * DeadForSeventhPart. What it checks before stepping further belongs to the killing call itself;
 * what it checks after Step or RunSeconds belongs to the frames that follow. Respawns go through
 * Look.FirstPartRestart, which serves the later parts as well as the first. Counters and script
 * references on the registry are set after Start where the scene's own start must not decide them.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The deaths of the monsters, part by part, and their return after the player's respawn.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MonsterDeathTests
{
    /// <summary>
    /// Boss and ordinary monster each pay once; only the boss also moves BossesKilled from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void A_tower_defence_kill_counts_pays_and_for_a_boss_moves_the_bosses_on(bool boss, int paid)
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry).CountOfEnemiesOnScene = 3)
            .WithMonster(new Vector3(20f, 0f, 0f), m =>
            {
                // Size 1 keeps the boss, which holds on to its authored size, down to a few hits.
                m.IsBoss = boss;
                m.Size = 1;
            })
            .Start();
        var monster = fixture[0];
        var waves = fixture.Registry.TowerDefence!;

        MonsterFixture.HitsToKill(monster);
        // One more hit lands on the dead body. The count must still go only from 3 to 2 and the
        // money must be updated once, so a death may not be booked twice.
        monster.GetDamage(false);

        Assert.Equal(MonsterState.Dead, monster.State);
        Assert.Equal(2, waves.CountOfEnemiesOnScene);
        Assert.Equal(paid, waves.MoneyUpdates);
        Assert.Equal(boss ? 1 : 0, waves.BossesKilled);
        Assert.Contains(fixture.Runner.World.Audio.PlayedLog, p => p.SourceName == "MiniMurkelDead");

        // The death runs in stages. Soon after it the collider is off, so the body is out of the
        // way, but the monster stays in the registry's list; about three seconds later it is
        // destroyed and must leave the list as well, or the list would hold a dead object.
        fixture.Runner.RunSeconds(0.15f);
        Assert.False(monster.Collider!.Enabled);
        Assert.Contains(monster, fixture.Registry.EnemiesAtScene);

        fixture.Runner.RunSeconds(3f);
        Assert.True(monster.IsDestroyed);
        Assert.DoesNotContain(monster, fixture.Registry.EnemiesAtScene);
    }

    [Fact]
    public void The_end_of_a_wave_kills_a_monster_once_and_pays_nothing()
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry).CountOfEnemiesOnScene = 1)
            .WithMonster(new Vector3(20f, 0f, 0f))
            .Start();
        var monster = fixture[0];

        // This way of dying skips the hits: it sets the hit points to 0 at once and lowers the
        // enemy count, but leaves the money alone. The second call must change nothing, so the
        // count goes from 1 to 0 and stays there.
        monster.DeadForSeventhPart();
        monster.DeadForSeventhPart();

        Assert.True(monster.IsDead);
        Assert.Equal(0f, monster.Hp);
        Assert.Equal(0, fixture.Registry.TowerDefence!.CountOfEnemiesOnScene);
        Assert.Equal(0, fixture.Registry.TowerDefence.MoneyUpdates);
    }

    /// <summary>
    /// Part 2 leaves the body lying, while part 4 switches its object off within 3.2 seconds. In
    /// both the state stays Dead.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void A_dead_body_stays_in_part_two_and_goes_elsewhere(int part, bool staysActive)
    {
        var fixture = new MonsterFixture(part).WithMonster(new Vector3(20f, 0f, 0f)).Start();
        var monster = fixture[0];

        MonsterFixture.HitsToKill(monster);
        // Checked before any frame runs: the killing hit itself turns the collider into a trigger,
        // so the body no longer blocks. The collider is not switched off as it is in part 7.
        Assert.True(monster.Collider!.IsTrigger);
        fixture.Runner.RunSeconds(3.2f);

        Assert.Equal(staysActive, monster.GameObject.ActiveSelf);
        Assert.Equal(MonsterState.Dead, monster.State);
    }

    [Fact]
    public void Killing_the_training_monster_hides_its_arrows()
    {
        SceneObject[] arrows = [];
        var fixture = new MonsterFixture(part: 1).WithMonster(new Vector3(10f, 0f, 0f), m =>
        {
            // This runs while the scene loads, when the world exists. The local array is kept so
            // that the arrows can be checked after the monster is dead.
            arrows = [m.World.CreateObject("ArrowA"), m.World.CreateObject("ArrowB")];
            m._tutorialArrows = arrows;
        }, legs: false).Start();
        var training = fixture[0];
        // Without legs the fixture marks the monster as the training one, which gives it size 1.
        // At strength 5 it loses 20 a hit and dies on the fifth.
        Assert.Equal(1, training.Size);

        Assert.Equal(5, MonsterFixture.HitsToKill(training));
        // The arrows are checked only after a frame, not straight after the kill; the body follows
        // about three seconds later.
        fixture.Runner.Step();

        Assert.All(arrows, a => Assert.False(a.ActiveSelf));
        Assert.Equal(MonsterState.Dead, training.State);
        fixture.Runner.RunSeconds(3.1f);
        Assert.False(training.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_part_one_giant_shows_its_panel_once_and_is_gone_four_seconds_after_its_death()
    {
        var fixture = new MonsterFixture(part: 1)
            .With((world, registry) =>
            {
                // The panel and the timer text start hidden, so finding them active later proves
                // that the death showed them.
                registry.InterPanelLastDetail = world.CreateObject("InterPanelLastDetail");
                registry.InterPanelLastDetail.SetActive(false);
                registry.MurkelTimerText = world.CreateObject("MurkelTimerText").AddComponent<Engine.UI.Text>();
                registry.MurkelTimerText.GameObject.SetActive(false);
            })
            .WithMonster(new Vector3(40f, 0f, 0f))
            .Start();
        var giant = fixture[0];
        // The registry has to know the giant before it dies, since the part's flow works through
        // this reference.
        fixture.Registry.FirstPartMurkelHeadScript = giant;
        Assert.Equal(3, giant.Size);

        // Size 3 at strength 5 gives about 6.67 a hit, and rounding makes a sixteenth hit
        // necessary. The timer text must be on straight after it, with no frame in between.
        Assert.Equal(16, MonsterFixture.HitsToKill(giant));
        Assert.True(fixture.Registry.MurkelTimerText!.GameObject.ActiveSelf);
        Assert.Equal(MonsterState.Dead, giant.State);

        // The two waits put the end between 3.9 and 4.1 seconds after the death. By then the giant
        // is gone, the panel is open, MurkelIsStop is set and the character remembers that the
        // panel was shown.
        fixture.Runner.RunSeconds(3.9f);
        Assert.True(giant.GameObject.ActiveSelf);
        fixture.Runner.RunSeconds(0.2f);
        Assert.False(giant.GameObject.ActiveSelf);
        Assert.True(fixture.Registry.InterPanelLastDetail!.ActiveSelf);
        Assert.True(fixture.Registry.MurkelIsStop);
        Assert.True(fixture.Character.FirstInterPanelWas);
    }

    [Fact]
    public void The_tall_monster_of_part_three_takes_its_small_hunters_with_it()
    {
        var fixture = new MonsterFixture(part: 3)
            .WithMonster(new Vector3(40f, 0f, 0f))
            .WithMonster(new Vector3(-40f, 0f, 0f), tag: MurkelHead.MiniMurkelTag, name: "Mini")
            .Start();
        var (tall, mini) = (fixture[0], fixture[1]);
        fixture.Registry.ThirdPartMurkelHeadScript = tall;
        Assert.Equal(100, tall.Size);
        Assert.Equal(1, mini.Size);
        Assert.True(fixture.Registry.CameraShootButton!.GameObject.ActiveSelf);

        // Each hit takes 0.2, and after 500 of them rounding leaves a little over.
        Assert.Equal(501, MonsterFixture.HitsToKill(tall));
        Assert.True(tall.Collider!.IsTrigger);
        fixture.Runner.Step();

        // The small hunter was never hit. It dies in the frame after the tall one, which the
        // registry names as the monster of part three.
        Assert.True(mini.IsDead);
        fixture.Runner.RunSeconds(3.1f);
        Assert.False(mini.GameObject.ActiveSelf);
        // The tall one lies where it fell: its fall wins the part.
        Assert.True(tall.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_small_hunter_placed_with_the_forest_finds_the_player_and_the_registry_itself()
    {
        var fixture = new MonsterFixture(part: 3)
            .WithMonster(new Vector3(40f, 0f, 0f))
            .WithMonster(new Vector3(-9f, 0f, 0f), m =>
            {
                // Authored with the scene: not listed, given neither the player nor the registry.
                m.AllObjects!.EnemiesAtScene.Remove(m);
                // The setup runs last when the fixture builds a monster, so it can take back the
                // references just given. The registry is cleared after the list entry, because the
                // list is reached through it.
                m.Character = null;
                m.AllObjects = null;
            }, tag: MurkelHead.MiniMurkelTag, name: "Mini")
            .Start();
        var (tall, mini) = (fixture[0], fixture[1]);
        fixture.Registry.ThirdPartMurkelHeadScript = tall;

        // One frame must be enough for the hunter to fill both references and start to run.
        Assert.Same(fixture.Character, mini.Character);
        Assert.Same(fixture.Registry, mini.AllObjects);
        Assert.Equal(MonsterState.Run, mini.State);

        // Dying along with the tall one shows that the hunter really works with the registry it
        // found.
        MonsterFixture.HitsToKill(tall);
        fixture.Runner.Step();
        Assert.True(mini.IsDead);
    }

    [Fact]
    public void A_house_attacker_lowers_the_counter_but_never_below_zero()
    {
        var fixture = new MonsterFixture(part: 6)
            .WithMonster(new Vector3(40f, 0f, 0f))
            .WithMonster(new Vector3(-40f, 0f, 0f))
            .Start();
        // One is left to kill but two attackers die: the counter goes from 1 to 0, and the second
        // death must leave it there.
        fixture.Registry.FivePartEnemyCounter = 1;

        MonsterFixture.HitsToKill(fixture[0]);
        MonsterFixture.HitsToKill(fixture[1]);

        Assert.Equal(0, fixture.Registry.FivePartEnemyCounter);
    }

    [Fact]
    public void The_respawn_brings_the_maze_monsters_back_whole_at_their_spawn_points()
    {
        var spawn = new Vector3(20f, 0f, 0f);
        var fixture = new MonsterFixture(part: 4).WithMonster(spawn).Start();
        var monster = fixture[0];
        // Moved off its spawn point before it dies, the monster can only pass the position check
        // if the respawn puts it back.
        monster.Transform.Position = new Vector3(30f, 0f, 5f);
        MonsterFixture.HitsToKill(monster);
        fixture.Runner.RunSeconds(3.2f);
        Assert.False(monster.GameObject.ActiveSelf);

        // No frame is stepped after this, so the restart itself must undo the whole death: object
        // on, alive, collider solid again, 100 points, back at the spawn point.
        fixture.Play.Look.FirstPartRestart();

        Assert.True(monster.GameObject.ActiveSelf);
        Assert.False(monster.IsDead);
        Assert.False(monster.Collider!.IsTrigger);
        Assert.Equal(100f, monster.Hp);
        Assert.Equal(spawn, monster.Transform.Position);
    }

    [Fact]
    public void After_the_respawn_in_part_six_the_attackers_are_gone_and_the_counter_shows_twenty()
    {
        var fixture = new MonsterFixture(part: 6)
            .With((world, registry) =>
            {
                registry.CartoonText = world.CreateObject("CartoonText").AddComponent<Engine.UI.Text>();
                registry.CartoonSlider = world.CreateObject("CartoonSlider").AddComponent<Engine.UI.Slider>();
                // The bar's maximum is 20, the value it has to show after the respawn.
                registry.CartoonSlider.Max = 20f;
            })
            .WithMonster(new Vector3(40f, 0f, 0f))
            .Start();
        // Both values are moved away from what the restart must write, 20 for the counter and 5
        // for the spawn timer, so an untouched value would be noticed.
        fixture.Registry.FivePartEnemyCounter = 7;
        fixture.Registry.FivePartEnemySpawnTimerValue = 2f;

        fixture.Play.Look.FirstPartRestart();

        Assert.False(fixture[0].GameObject.ActiveSelf);
        Assert.Equal(20, fixture.Registry.FivePartEnemyCounter);
        Assert.Equal(5f, fixture.Registry.FivePartEnemySpawnTimerValue);
        Assert.Equal("20", fixture.Registry.CartoonText!.Value);
        Assert.Equal(20f, fixture.Registry.CartoonSlider!.Value);
    }

    [Fact]
    public void The_respawn_calms_a_provoked_part_one_giant()
    {
        var fixture = new MonsterFixture(part: 1)
            .WithMonster(new Vector3(60f, 0f, 0f))
            .Start();
        var giant = fixture[0];
        fixture.Registry.FirstPartMurkelHeadScript = giant;
        // One hit is enough to provoke the giant: about 93.3 points are left, and by the next
        // frame it runs instead of walking.
        giant.GetDamage(false);
        fixture.Runner.Step();
        Assert.True(giant.RecievedDamage);
        Assert.Equal(MonsterState.Run, giant.State);

        fixture.Play.Look.FirstPartRestart();
        // The state is worked out anew in a frame, so one is stepped after the restart before Walk
        // is expected.
        fixture.Runner.Step();

        Assert.False(giant.RecievedDamage);
        Assert.Equal(100f, giant.Hp);
        Assert.Equal(MonsterState.Walk, giant.State);
    }
}
