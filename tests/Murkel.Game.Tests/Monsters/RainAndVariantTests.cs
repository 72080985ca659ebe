/*
 * Runs the rain component in a bare headless scene and the colour variants on a monster of part 7.
 * The rain tests share one builder that returns the runner with the rain, its particle system and
 * its sound, so a test advances simulated time and then reads speed, pitch, mode and timer. The
 * choice of the next variant is checked on its own through a counter passed by reference, then
 * through a started monster whose song, sprite and blood must agree with that choice.
 */
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Engine.Storage;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The rain of tower defence and the colour variants with their songs.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class RainAndVariantTests
{
    /// <summary>
    /// Speed and pitch both start at 0, so whatever a test reads later was built up by the rain
    /// itself.
    /// </summary>
    private static (HeadlessRunner Runner, Rain Rain, ParticleSystem Drops, AudioSource Sound) RainScene(bool boss, int bossNumber = 0)
    {
        var runner = new HeadlessRunner(new MemoryKeyValueStore());
        // Assigned inside the scene builder, so it is null until Load has run that builder; the
        // result tuple must be read after Load.
        Rain rain = null!;
        runner.Register("Rain", world =>
        {
            var obj = world.CreateObject("Rain");
            var drops = world.CreateObject("Drops", obj.Transform).AddComponent<ParticleSystem>();
            drops.SimulationSpeed = 0f;
            var sound = obj.AddComponent<AudioSource>();
            sound.Pitch = 0f;
            rain = obj.AddComponent<Rain>();
            rain._rain = drops;
            rain._rainSound = sound;
            rain._isBoss = boss;
            rain.BossNumber = bossNumber;
        });
        runner.Load("Rain");
        return (runner, rain, rain._rain!, rain._rainSound!);
    }

    [Fact]
    public void The_fifth_boss_rain_builds_its_speed_to_fifty_first_and_only_then_its_pitch_to_two()
    {
        var (runner, _, drops, sound) = RainScene(boss: true, bossNumber: 4);

        // Boss number 4 is the fifth counting from 0. Its speed gains one unit a second, so 25
        // seconds give 25 while the pitch has not begun to move.
        runner.RunSeconds(25f);
        Assert.Equal(25f, drops.SimulationSpeed, 0);
        Assert.Equal(0f, sound.Pitch);

        // That makes 51 seconds in all: fifty went into the speed and one is left for the pitch,
        // which therefore stands near 1.
        runner.RunSeconds(26f);
        // A ramp grows by whole frames and can pass its target by up to one frame's worth; the
        // rest of the margin covers float summing.
        Assert.InRange(drops.SimulationSpeed, 50f, 50f + runner.FrameTime + 1e-3f);
        Assert.InRange(sound.Pitch, 0.9f, 1.1f);

        runner.RunSeconds(10f);
        Assert.InRange(sound.Pitch, 2f, 2f + runner.FrameTime + 1e-4f);
        Assert.InRange(drops.SimulationSpeed, 50f, 50f + runner.FrameTime + 1e-3f);
    }

    [Theory]
    // Boss number, the speed and the pitch it ends at; an unknown boss leaves the rain as it is.
    [InlineData(0, 3f, 1f)]
    [InlineData(1, 3f, 1.25f)]
    [InlineData(2, 10f, 1.5f)]
    [InlineData(9, 0f, 0f)]
    public void Each_boss_rain_settles_at_its_own_strength(int bossNumber, float speed, float pitch)
    {
        var (runner, _, drops, sound) = RainScene(boss: true, bossNumber);

        // At one unit a second the longest row needs 10 + 1.5 seconds even with one ramp after the
        // other, so 15 seconds let it settle.
        runner.RunSeconds(15f);

        Assert.InRange(drops.SimulationSpeed, speed, speed + runner.FrameTime + 1e-3f);
        Assert.InRange(sound.Pitch, pitch, pitch + runner.FrameTime + 1e-3f);
    }

    [Fact]
    public void The_normal_rain_waits_thirty_dry_seconds_then_starts_light_and_grows_heavier()
    {
        var (runner, rain, drops, sound) = RainScene(boss: false);
        // Switched off by hand, so finding the drops active later shows that the rain turned them
        // on.
        drops.GameObject.SetActive(false);

        runner.RunSeconds(29.9f);
        Assert.Equal(0, rain.Mode);
        Assert.Equal(0f, sound.Pitch);

        // The ramp: pitch to 1, then speed to 3, about four seconds in all.
        runner.RunSeconds(4.2f);
        Assert.Equal(1, rain.Mode);
        Assert.True(drops.GameObject.ActiveSelf);
        Assert.InRange(rain.Timer, 25f, 59f);

        // Mode 2 is reported only once the heavier ramp is complete: on the first frame that shows
        // it, speed is already 10 and pitch 1.5.
        runner.RunUntil(() => rain.Mode == 2, 80f);
        Assert.InRange(drops.SimulationSpeed, 10f, 10.1f);
        Assert.InRange(sound.Pitch, 1.5f, 1.52f);
    }

    [Fact]
    public void The_normal_rain_dies_down_to_silence_and_a_dry_minute()
    {
        var (runner, rain, drops, sound) = RainScene(boss: false);
        // The scene begins in mode 0, so waiting for 0 straight away would end at once; passing
        // through mode 3 first makes the second wait mean the end of the rain.
        Assert.True(runner.RunUntil(() => rain.Mode == 3, 400f));
        Assert.True(runner.RunUntil(() => rain.Mode == 0, 200f));

        Assert.False(drops.GameObject.ActiveSelf);
        Assert.Equal(0f, drops.SimulationSpeed);
        Assert.Equal(0f, sound.Pitch);
        Assert.Equal(60f, rain.Timer, 1);
    }

    [Theory]
    // The kind of wave, the counter before and the index the next variant takes.
    [InlineData(0, -1, 0)]
    [InlineData(0, 14, 15)]
    [InlineData(0, 15, 0)]
    [InlineData(1, 3, 16)]
    [InlineData(1, 20, 21)]
    [InlineData(1, 26, 16)]
    public void The_next_colour_variant_follows_the_wave_controllers_counter(int kind, int counter, int next)
    {
        // The counter is advanced in place: 14 becomes 15 and 15 wraps to 0, while for kind 1 both
        // 3 and 26 lead to 16.
        Assert.True(RunksChanger.NextIndex(kind, ref counter));
        Assert.Equal(next, counter);
    }

    [Fact]
    public void Another_kind_of_wave_hands_out_no_variant()
    {
        int counter = 7;
        Assert.False(RunksChanger.NextIndex(2, ref counter));
        Assert.Equal(7, counter);
    }

    [Theory]
    [InlineData("blue", "Blue")]
    [InlineData("yellow", "Yellow")]
    [InlineData("red", "Red")]
    [InlineData("crimson", "Red")]
    public void A_colour_variant_sings_its_song_shows_its_colour_and_bleeds_in_it(string colour, string blood)
    {
        var fixture = new MonsterFixture(part: 7);
        RunksChanger changer = null!;
        fixture.With((world, registry) =>
        {
            var waves = MonsterFixture.Waves(world, registry);
            // The next variant is the counter plus one, so 4 selects entry 5, the one sprite below
            // that carries the colour under test.
            waves.RunksCounter = 4;
            var catalogue = world.CreateObject("RunksManager").AddComponent<RunksManager>();
            catalogue.Blue = world.CreateObject("Blue");
            catalogue.Yellow = world.CreateObject("Yellow");
            catalogue.Red = world.CreateObject("Red");
            catalogue.AllMusic = Enumerable.Range(0, RunksManager.VariantCount).Select(i => new AudioClip("song" + i, new float[44100 * 4])).ToArray();
            var texture = new Texture2D("white", 1, 1);
            catalogue.AllSprites = Enumerable.Range(0, RunksManager.VariantCount).Select(i => new Sprite(i == 5 ? colour : "green", texture)).ToArray();
            // The changer is created in the monster callback further down, so this wiring relies
            // on that callback having run first; otherwise the variable would still be null.
            changer._runksManager = catalogue;
            changer._towerDefence = waves;
        }).WithMonster(new System.Numerics.Vector3(30f, 0f, 0f), m =>
        {
            changer = m.GameObject.AddComponent<RunksChanger>();
            changer.Music = m.GameObject.AddComponent<AudioSource>();
            changer._spriteRenderer = m.GameObject.AddComponent<SpriteRenderer>();
            changer._monster = m;
            m.RunksChanger = changer;
        }).Start();

        Assert.Equal(5, changer.Variant);
        Assert.Equal(5, fixture.Registry.TowerDefence!.RunksCounter);
        Assert.Equal("song5", changer.Music!.Clip!.Name);
        Assert.True(changer.Music.IsPlaying);
        Assert.Equal(colour, changer._spriteRenderer!.Sprite!.Name);
        Assert.Equal(blood, fixture[0].BloodParticle!.Name);

        // Moved off the start so that a time of 0 afterwards can only come from the rewind in
        // AudioUpdate.
        changer.Music.Time = 1f;
        changer.AudioUpdate();
        Assert.Equal(0f, changer.Music.Time);
    }
}
