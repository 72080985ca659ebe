using Murkel.Engine.Hosting;
using Murkel.Game.Content.Audio;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The hub as built: its two rains, the colour variants' catalogue, and the variants singing in step.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class HubRunksTests
{
    private static HeadlessRunner Hub(int wave = 0, int whatBoss = 0)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        store.SetInt(Tutorial.DoneKey, 1);
        store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        if (wave > 0)
        {
            store.SetInt(TowerDefence.WoolKey, wave);
            store.SetInt(TowerDefence.WoolDiamodsKey, 1);
            store.SetInt(TowerDefence.WhatBossKey, whatBoss);
        }

        var runner = RealPlayScene.Play(store, 0.5f);
        return runner;
    }

    private static AllObjects Registry => AllObjects.Singleton!;

    private static TowerDefence Waves => Registry.TowerDefence!;

    [Fact]
    public void The_catalogue_holds_a_face_a_splash_and_a_song_for_each_of_the_27_variants_and_makes_no_song_before_one_sings()
    {
        var runner = Hub();
        var catalogue = runner.World.FindObjectOfType<RunksManager>()!;

        Assert.Equal(RunksManager.VariantCount, catalogue.AllSprites.Length);
        Assert.Equal(RunksManager.VariantCount, catalogue.AllMusic.Length);
        Assert.All(catalogue.AllMusic, song => Assert.Null(song));
        var colours = RunksRig.Colours.Select(c => c.Name).ToArray();
        foreach (var sprite in catalogue.AllSprites)
        {
            Assert.Contains(sprite!.Name, colours);
            // Each colour bleeds its own splash; only red falls back to the red one.
            var blood = catalogue.BloodFor(sprite.Name)!;
            Assert.Equal("Blood" + char.ToUpperInvariant(sprite.Name[0]) + sprite.Name[1..], blood.Name);
        }

        Assert.All(colours, c => Assert.True(catalogue.AllSprites.Count(s => s!.Name == c) >= 4, $"hardly any {c} variants"));
        Assert.Null(catalogue.Song(RunksManager.VariantCount));
        runner.AssertNoErrors();
    }

    [Theory]
    // What happens two seconds into the first variant's song, and how the two songs go on from there:
    // a new enemy restarts both together; the first variant's death winds its song down while the other sings on.
    [InlineData("new enemy", 1f, 1f, true)]
    [InlineData("first dies", 0.5f, 1f, false)]
    public void The_variants_sing_in_step_and_a_dead_ones_song_winds_down(string happens, float firstPitch, float secondPitch, bool restarted)
    {
        var runner = Hub();
        Waves.NewEnemy(false);
        runner.RunSeconds(1f);
        Waves.NewEnemy(false);
        runner.Step();
        var (first, second) = (Registry.EnemiesAtScene[0], Registry.EnemiesAtScene[1]);
        // The counter hands out the variants in turn, each with its own song and face.
        Assert.Equal([0, 1], new[] { first.RunksChanger!.Variant, second.RunksChanger!.Variant });
        Assert.Equal(1, Waves.RunksCounter);
        Assert.Equal([RunksSongs.Key(0), RunksSongs.Key(1)], new[] { first.RunksChanger.Music!.Clip!.Name, second.RunksChanger.Music!.Clip!.Name });
        Assert.Same(RunksRig.Sprites[1], second.RunksChanger._miniMapPointerSprite!.Sprite);
        // The second's coming restarted the first, so both sing from the top together.
        InStep(first.RunksChanger.Music, second.RunksChanger.Music);

        // Nothing else comes while the two are watched, but a third may when called.
        Waves.TimerForCurrentWool = 100f;
        Waves._maxCountOfTheEnemiesOnTheMap = 3;
        Registry.MurkelIsStop = true;
        runner.RunSeconds(1f);
        if (happens == "new enemy") Waves.NewEnemy(false);
        else first.DeadForSeventhPart();
        runner.RunSeconds(2f);

        var (a, b) = (first.RunksChanger.Music, second.RunksChanger.Music);
        Assert.InRange(a.Pitch, firstPitch - 0.02f, firstPitch + 0.02f);
        Assert.InRange(b.Pitch, secondPitch - 0.02f, secondPitch + 0.02f);
        Assert.True(b.IsPlaying);
        Assert.InRange(b.Time, restarted ? 1.9f : 2.9f, restarted ? 2.1f : 3.1f);
        if (restarted) InStep(a, b);
        runner.AssertNoErrors();
    }

    private static void InStep(Engine.Audio.AudioSource a, Engine.Audio.AudioSource b) =>
        Assert.True(MathF.Abs(a.Time - b.Time) < 0.02f, $"the songs are {a.Time} and {b.Time} s in");

    [Fact]
    public void The_hub_shows_the_normal_rain_whose_first_shower_comes_after_half_a_minute()
    {
        var runner = Hub();
        var rain = Registry.RainObject!.GetComponent<Rain>()!;

        Assert.True(Registry.RainObject.ActiveSelf);
        Assert.False(Waves.Atmosphere.BloodRain!.GameObject.ActiveSelf);
        Assert.False(rain._rain!.GameObject.ActiveSelf);
        runner.RunSeconds(35f);
        Assert.Equal(1, rain.Mode);
        Assert.True(rain._rain.GameObject.ActiveSelf);
        Assert.InRange(rain._rain.SimulationSpeed, 3f, 3.1f);
        runner.AssertNoErrors();
    }

    [Theory]
    // The boss due, and the strength its blood rain builds to: speed of the drops and pitch of the sound.
    [InlineData(0, 3f, 1f)]
    [InlineData(1, 3f, 1.25f)]
    [InlineData(2, 10f, 1.5f)]
    public void A_boss_swaps_the_normal_rain_for_a_blood_rain_of_its_own_strength(int whatBoss, float speed, float pitch)
    {
        var runner = Hub(wave: 5, whatBoss);
        Waves.NewEnemy(false);
        runner.RunSeconds(14f);

        var rain = Waves.Atmosphere.BloodRain!;
        Assert.True(Registry.EnemiesAtScene.Single().IsBoss);
        Assert.True(rain.GameObject.ActiveSelf);
        Assert.False(Registry.RainObject!.ActiveSelf);
        Assert.Equal(whatBoss, rain.BossNumber);
        Assert.InRange(rain._rain!.SimulationSpeed, speed, speed + 0.05f);
        Assert.InRange(rain._rainSound!.Pitch, pitch, pitch + 0.05f);
        Assert.False(rain._rainSound.Mute);
        runner.AssertNoErrors();
    }
}
