/*
 * Covers how the player dies and comes back: the dead-zone count, deaths that are ignored, the
 * fall of the defended house, the panels that stop the monsters, and the respawn. A test prepares
 * a PlayFixture for one part, with starts, templates and boxes set before Load, then acts on the
 * character and advances simulated time. Results are read from the character and from the
 * registry, whose texts, menus and flags mirror the character's state. Many waits stop just before
 * or just after a deadline to pin it down.
 */
using System.Numerics;
using Murkel.Game.Monsters;
using Murkel.Game.Player;

namespace Murkel.Game.Tests.Player;

[Collection(PlaySceneCollection.Name)]
public sealed class CharacterDeathTests
{
    /// <summary>
    /// The trigger box reaches 30 metres from the origin on each side and the player starts inside
    /// it, so the count runs from the load on. The map centre lies 100 metres away to make a pull
    /// easy to measure.
    /// </summary>
    private static PlayFixture InDeadZone(int part)
    {
        var play = new PlayFixture(part);
        play.MapCentre = new Vector3(0f, 0f, 100f);
        return play.With((world, _) =>
            PlayFixture.Box(world, "Edge", new Vector3(0f, 1f, 0f), new Vector3(60f, 4f, 60f), trigger: true, tag: Character.DeadZoneTag)).Load();
    }

    [Fact]
    public void The_dead_zone_counts_down_and_leaving_it_restarts_the_count_at_five()
    {
        var play = InDeadZone(part: 2);
        play.Runner.RunSeconds(2.5f);
        Assert.True(play.Registry.DeadZoneVinet!.ActiveSelf);
        // Half of the five seconds is gone; the 2.5 left is cut down to whole seconds, not rounded
        // up.
        Assert.Equal("2", play.Registry.OutWorldCountText!.Value);

        // Seventy metres beyond the edge of the box; the short run afterwards gives the scene
        // frames in which to notice the exit.
        play.Character.Transform.Position = new Vector3(100f, 0f, 0f);
        play.Runner.RunSeconds(0.2f);
        Assert.False(play.Registry.DeadZoneVinet.ActiveSelf);
        Assert.Equal("", play.Registry.OutWorldCountText.Value);
        Assert.Equal(5f, play.Character.OutWorldCount);

        play.Character.Transform.Position = Vector3.Zero;
        play.Runner.RunSeconds(0.5f);
        Assert.True(play.Registry.DeadZoneVinet.ActiveSelf);
        // Five less half a second is 4.5, shown as 4. Had the old count gone on, the text could
        // read 2 at most.
        Assert.Equal("4", play.Registry.OutWorldCountText.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    public void After_the_count_only_the_forest_parts_pull_the_player_to_the_map_centre(int part, bool pulled)
    {
        var play = InDeadZone(part);
        // Stops a tenth of a second before the count of five runs out, so the distance taken next
        // is the one before any pull.
        play.Runner.RunSeconds(4.9f);
        float before = Vector3.Distance(play.Character.Transform.Position, play.MapCentre);

        play.Runner.RunSeconds(0.4f);

        var p = play.Character.Transform.Position;
        // The pull also lifts the player to about three metres; dropping the height keeps that
        // lift out of the distance.
        float after = Vector3.Distance(new Vector3(p.X, 0f, p.Z), play.MapCentre);
        if (pulled)
        {
            // At most 0.3 seconds of pulling lie between the end of the count and this check, yet
            // more than five metres must be covered.
            Assert.True(before - after > 5f, $"pulled only {before - after} m");
            Assert.InRange(p.Y, 2.5f, 3.01f);
        }
        else
        {
            Assert.Equal(before, after, 0.01f);
        }
    }

    public enum Blocker
    {
        Finished,
        AlreadyDead,
        Immortal,
    }

    [Theory]
    [InlineData(Blocker.Finished)]
    [InlineData(Blocker.AlreadyDead)]
    [InlineData(Blocker.Immortal)]
    public void Death_is_ignored_when_the_part_is_won_the_player_is_dead_or_immortal(Blocker blocker)
    {
        var play = new PlayFixture(part: 1).Load();
        play.Runner.Step(5);
        var character = play.Character;
        switch (blocker)
        {
            case Blocker.Finished:
                character.IsFinish = true;
                break;
            case Blocker.AlreadyDead:
                character.Dead();
                // Lets the first death's countdown get under way, so that a restart by the second
                // call would show as a higher timer.
                play.Runner.RunSeconds(3f);
                break;
            case Blocker.Immortal:
                // One second outlasts the single frame that follows the call to Dead.
                character.Immortality = 1f;
                break;
        }

        float countdown = character.RespawnTimer;
        // Drops the sounds of the first death, so a fail sound found later could only come from
        // the second call.
        play.Runner.World.Audio.ClearPlayedLog();

        character.Dead();
        play.Runner.Step();

        Assert.Equal(blocker == Blocker.AlreadyDead, character.IsDead);
        Assert.DoesNotContain(play.Runner.World.Audio.PlayedLog, p => p.SourceName == "FailAudio");
        // The picture can be checked only for the two living cases, since an earlier death has
        // already brought it up in the other.
        if (blocker == Blocker.AlreadyDead) Assert.True(character.RespawnTimer < countdown, "a second death restarted the countdown");
        else Assert.False(play.Registry.FailImageObject!.ActiveSelf);
    }

    [Fact]
    public void The_house_at_its_last_hit_point_falls_with_the_player_even_when_immortal()
    {
        var play = new PlayFixture(part: 6).Load();
        play.Runner.Step();
        Assert.Equal("5/5", play.Registry.FivePartHouseHPText!.Value);
        play.Character.Immortality = 10f;

        // Immortality does not shield the house: four hits take it from 5 to 1 while the player
        // stays alive.
        for (int i = 0; i < 4; i++) play.Character.HouseGetDamage();
        Assert.False(play.Character.IsDead);
        Assert.Equal("1/5", play.Registry.FivePartHouseHPText.Value);

        play.Character.HouseGetDamage();

        Assert.True(play.Character.IsDead);
        // The last hit clears the immortality too, which would otherwise cause the death to be
        // ignored.
        Assert.Equal(0f, play.Character.Immortality);
        Assert.Equal("0/5", play.Registry.FivePartHouseHPText.Value);
        Assert.True(play.Registry.FailImageObject!.ActiveSelf);

        // The attackers still on their way during the countdown reach a fallen house: it has nothing more to lose.
        play.Character.HouseGetDamage();
        // The count stops at 0; a further hit must not turn it into -1.
        Assert.Equal(0, play.Character.HouseHp);
        Assert.Equal("0/5", play.Registry.FivePartHouseHPText.Value);
    }

    [Fact]
    public void The_house_defence_spawns_one_enemy_more_than_its_counter_alternating_the_templates()
    {
        var play = new PlayFixture(part: 6);
        play.With((world, registry) =>
        {
            // The templates stand on opposite sides of the origin and no spawn points are set, so
            // the sign of X tells which template an enemy came from.
            registry.FifthEnemyTemplatesA = [PlayFixture.MonsterTemplate(world, "CartoonA", new Vector3(30f, 0f, 0f))];
            registry.FifthEnemyTemplatesB = [PlayFixture.MonsterTemplate(world, "CartoonB", new Vector3(-30f, 0f, 0f))];
            // Quicker gaps than the game's, so the test runs the whole defence in a few seconds.
            registry.FivePartEnemySpawnTimerValue = 0.5f;
            registry.FivePartEnemySpawnTimerDelta = 0.01f;
        }).Load();

        play.Runner.RunSeconds(12f);

        var enemies = play.Registry.EnemiesAtScene;
        Assert.Equal(21, enemies.Count);
        Assert.Equal(21, play.Character.FivePartEnemiesSpawned);
        // The first template begins, so it supplies the odd turns from 1 to 21, eleven in all, and
        // the other supplies ten.
        Assert.Equal(11, enemies.Count(e => e.Transform.Position.X > 0f));
        Assert.True(enemies[0].Transform.Position.X > 0f && enemies[1].Transform.Position.X < 0f);
        Assert.All(enemies, e => Assert.Same(play.Character, e.Character));
        // Sending out the last attacker does not win the part by itself.
        Assert.False(play.Character.IsFinish);
    }

    [Fact]
    public void The_house_attackers_step_out_at_the_spawn_points_in_turn_whichever_template_comes()
    {
        Vector3[] points = [new(20f, 0f, 0f), new(0f, 0f, 20f), new(-20f, 0f, 0f)];
        var play = new PlayFixture(part: 6);
        play.With((world, registry) =>
        {
            // Both templates stand at the same place, which is none of the three points, so a
            // position that matches a point must have been taken from the list.
            registry.FifthEnemyTemplatesA = [PlayFixture.MonsterTemplate(world, "CartoonA", new Vector3(30f, 0f, 30f))];
            registry.FifthEnemyTemplatesB = [PlayFixture.MonsterTemplate(world, "CartoonB", new Vector3(30f, 0f, 30f))];
            registry.FivePartEnemySpawnPoints = points.Select((p, i) =>
            {
                var point = world.CreateObject("EnemySpawn" + i);
                point.Transform.Position = p;
                return point.Transform;
            }).ToArray();
            registry.FivePartEnemySpawnTimerValue = 0.5f;
            // Without a change from one gap to the next, attackers keep coming every half second.
            registry.FivePartEnemySpawnTimerDelta = 0f;
        }).Load();

        // The first comes at the start and the sixth at about 2.5 seconds; the seventh would be
        // due at 3, so 2.8 falls between them.
        play.Runner.RunSeconds(2.8f);

        // Six attackers: round the three points twice, the templates taking turns across them.
        var enemies = play.Registry.EnemiesAtScene;
        Assert.Equal(6, enemies.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            // Points repeat after three and templates after two, so a point gets the other
            // template on its second turn: point 0 gets A, then B.
            Assert.Equal(points[i % 3], enemies[i].Transform.Position);
            Assert.StartsWith(i % 2 == 0 ? "CartoonA" : "CartoonB", enemies[i].GameObject.Name);
        }
    }

    [Fact]
    public void The_house_defence_holds_while_the_monsters_are_stopped()
    {
        var play = new PlayFixture(part: 6);
        play.With((world, registry) => registry.FifthEnemyTemplatesA = [PlayFixture.MonsterTemplate(world, "CartoonA", Vector3.Zero)]).Load();
        play.Runner.Step();
        play.Registry.MurkelIsStop = true;
        // Noted after the first frame, because an attacker may already have come out before the
        // stop.
        int spawned = play.Character.FivePartEnemiesSpawned;

        play.Runner.RunSeconds(12f);

        Assert.Equal(spawned, play.Character.FivePartEnemiesSpawned);
    }

    /// <summary>
    /// Only part 1 with its tutorial unfinished keeps the monsters stopped after the panel closes.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void Closing_a_panel_releases_the_monsters_unless_the_first_tutorial_still_runs(int part, bool tutorialDone, bool stillStopped)
    {
        var play = new PlayFixture(part, tutorialDone).Load();
        play.Runner.Step();

        play.Character.Settings(true);
        Assert.True(play.Registry.MurkelIsStop);
        play.Character.Settings(false);

        Assert.Equal(stillStopped, play.Registry.MurkelIsStop);
    }

    [Fact]
    public void The_settings_buttons_stop_the_monsters_and_save_the_sensitivity_while_open()
    {
        var play = new PlayFixture(part: 2).Load();
        play.Runner.Step();

        play.Runner.Click(play.Find("SettingsOpenButton"));
        Assert.True(play.Registry.SettingsMenu!.ActiveSelf);
        Assert.True(play.Registry.MurkelIsStop);
        play.Registry.SensitivityBar!.Value = 12f;
        // The new value reaches the store on a frame while the menu is open, not at the moment it
        // is set.
        play.Runner.Step();
        Assert.Equal(12f, play.Store.GetFloat(CameraController.SensKey));

        // The key must be down during a step to be seen; it is released before the next one so
        // that it counts as a single press.
        play.Runner.HoldKey(Murkel.Engine.Key.Escape);
        play.Runner.Step();
        play.Runner.ReleaseKey(Murkel.Engine.Key.Escape);
        play.Runner.Step();

        Assert.False(play.Registry.SettingsMenu.ActiveSelf);
        Assert.False(play.Registry.MurkelIsStop);
        Assert.True(play.Find("SettingsOpenButton").ActiveSelf);
    }

    [Fact]
    public void The_respawn_after_the_countdown_restores_the_view_the_gravity_and_the_place()
    {
        var play = new PlayFixture(part: 1);
        play.Starts[0] = new Vector3(10f, 0f, 20f);
        play.With((world, registry) => registry.EnemiesAtScene.Add(world.CreateObject("Murkel").AddComponent<MurkelHead>())).Load();
        play.Runner.Step();
        // View, place, gravity and jump button are all disturbed here, so each one found in order
        // later was restored by the respawn.
        play.Look.Turn(new Vector2(300f, 200f));
        play.Character.Transform.Position = new Vector3(40f, 0f, -30f);
        play.Character.GravityValue = 0f;
        play.Registry.JumpButton!.SetActive(false);

        play.Character.Dead();
        // Just past the two seconds the picture takes to darken, when the menu opens and the
        // countdown shows.
        play.Runner.RunSeconds(2.2f);
        Assert.True(play.Registry.FailMenu!.ActiveSelf);
        Assert.Equal("5", play.Registry.RespawnTimerText!.Value);
        // Now 7.8 seconds after the death and still dead; the next 0.4 seconds reach 8.2, so the
        // respawn is held to about the eighth second.
        play.Runner.RunSeconds(5.6f);
        Assert.True(play.Character.IsDead);

        play.Runner.RunSeconds(0.4f);

        var character = play.Character;
        Assert.False(character.IsDead);
        Assert.False(character.WasRestarted);
        Assert.Equal(Character.DefaultGravity, character.GravityValue);
        Assert.Equal(new Vector3(10f, 0f, 20f), character.Transform.Position, new Vector3Near(0.05f));
        Assert.Equal(88.6f, play.Look.MoveX, 0.001f);
        Assert.Equal(1f, play.Look.MoveY, 0.001f);
        Assert.False(play.Registry.FailImageObject!.ActiveSelf);
        Assert.False(play.Registry.FailMenu.ActiveSelf);
        Assert.True(play.Registry.JumpButton.ActiveSelf);
        Assert.False(play.Registry.CharacterIsFlying);
    }

    [Fact]
    public void Tower_defence_never_respawns_on_its_own_and_offers_its_own_buttons()
    {
        var play = new PlayFixture(part: 7).Load();
        play.Runner.Step();

        play.Character.Dead();
        // Ten seconds is longer than the roughly eight after which the player of part 1 respawns.
        play.Runner.RunSeconds(10f);

        Assert.True(play.Character.IsDead);
        Assert.False(play.Registry.RestartButton!.ActiveSelf);
        Assert.False(play.Registry.RespawnTimerText!.GameObject.ActiveSelf);
        Assert.True(play.Registry.RestartButtonForTower!.ActiveSelf);
        Assert.True(play.Registry.RespawnButtonForTower!.ActiveSelf);
    }

    [Fact]
    public void The_fail_picture_darkens_to_black_in_two_seconds()
    {
        var play = new PlayFixture(part: 2).Load();
        play.Runner.Step();

        play.Character.Dead();
        play.Runner.RunSeconds(1f);
        var half = play.Registry.FailImage!.Color;
        play.Runner.RunSeconds(1.05f);

        Assert.Equal(0.5f, half.R, 0.03f);
        // The alpha stays at 1 while the colour goes down: the picture turns black instead of
        // fading away.
        Assert.Equal(1f, half.A);
        // The last frame may carry the colour slightly below 0, so the check does not ask for
        // exactly 0.
        Assert.True(play.Registry.FailImage.Color.R <= 0f);
        Assert.NotNull(play.Registry.FailImage.Sprite);
        Assert.True(play.Registry.FailMenu!.ActiveSelf);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
