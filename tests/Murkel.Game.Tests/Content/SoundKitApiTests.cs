/*
 * Checks how the sound kit looks up, caches and names its sounds, and how it pitches the drone.
 * Most tests use the collection's shared kit, in which the fixture has already made each sound, so
 * the test of what startup leaves unmade builds a kit of its own. The drone tests judge the
 * samples by level, loop seam and power at one frequency, measured with Signal.
 */
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

[Collection(SoundKitCollection.Name)]
public sealed class SoundKitApiTests
{
    private readonly SoundKit _kit;

    public SoundKitApiTests(SoundKitFixture fixture) => _kit = fixture.Kit;

    [Fact]
    public void A_sound_is_made_once_and_kept()
    {
        Assert.Same(_kit.Get(SoundKeys.Pistol), _kit.Get(SoundKeys.Pistol));
    }

    [Fact]
    public void Startup_makes_the_effects_and_leaves_the_music_for_later()
    {
        var kit = new SoundKit(5);
        kit.GenerateEffects();
        // Each key must be generated exactly when it is not music; only then does asking for one
        // music key make it.
        foreach (string key in SoundKit.Keys) Assert.Equal(!SoundKit.IsMusic(key), kit.IsGenerated(key));
        kit.Get(SoundKeys.MusicRoulette);
        Assert.True(kit.IsGenerated(SoundKeys.MusicRoulette));
    }

    [Theory]
    [InlineData("")]
    [InlineData("gun.laser")]
    [InlineData("GUN.PISTOL")]
    public void An_unknown_key_is_refused_with_its_name(string key)
    {
        // "GUN.PISTOL" is among the cases because keys are case-sensitive.
        var error = Assert.Throws<KeyNotFoundException>(() => _kit.Get(key));
        Assert.Contains($"'{key}'", error.Message);
        Assert.False(SoundKit.Contains(key));
    }

    [Fact]
    public void Keys_are_unique_and_music_is_told_apart()
    {
        var keys = new List<string>(SoundKit.Keys);
        Assert.Equal(keys.Count, new HashSet<string>(keys).Count);
        Assert.True(SoundKit.IsMusic(SoundKeys.MusicWaves));
        Assert.True(SoundKit.IsMusic(SoundKeys.MusicRoulette));
        Assert.False(SoundKit.IsMusic(SoundKeys.Drone));
        Assert.False(SoundKit.IsMusic("no.such.sound"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    [InlineData(-1, 4)]
    [InlineData(1001, 2)]
    public void Any_step_index_picks_an_existing_variant(int index, int variant)
    {
        // The index wraps over four variants numbered from 1: 1001 leaves remainder 1 and picks
        // variant 2, while -1 wraps back to 4.
        Assert.Equal("step.grass." + variant, SoundKit.GrassStep(index));
        Assert.Equal("step.gravel." + variant, SoundKit.GravelStep(index));
        Assert.True(SoundKit.Contains(SoundKit.GravelStep(index)));
        Assert.True(SoundKit.Contains(SoundKit.MonsterStep(index)));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.41421f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void Drone_rate_rises_with_dread_up_to_an_octave(float dread, float rate)
    {
        // The expected rates follow 2 to the power of dread, with dread held to 0..1, so 0.5 gives
        // 1.41421 and 3 still gives 2.
        Assert.Equal(rate, SoundKit.DronePlaybackRate(dread), 4);
    }

    [Theory]
    [InlineData(-24f)]
    [InlineData(7f)]
    [InlineData(36f)]
    public void A_drone_pitched_far_from_home_stays_a_clean_loop(float semitones)
    {
        var drone = _kit.CreateDrone(semitones).Samples;
        Assert.All(drone, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));
        Assert.True(Signal.Rms(drone) > 0.05);
        Assert.True(SeamlessLoop.WrapStep(drone) <= 4 * Signal.StepRms(drone) + 1e-4);
    }

    [Fact]
    public void A_drone_raised_an_octave_moves_its_sub_bass_up_an_octave()
    {
        var calm = _kit.Get(SoundKeys.Drone).Samples;
        var raised = _kit.CreateDrone(12f);
        Assert.True(raised.Loops);
        Assert.Equal(calm.Length, raised.Samples.Length);
        // Twelve semitones double each frequency, so the partial at half the base should leave
        // that spot and turn up at the base itself.
        double calmSub = Signal.PowerAt(calm, AmbienceSynth.DroneBaseHz / 2, 44100);
        Assert.True(calmSub > 10 * Signal.PowerAt(raised.Samples, AmbienceSynth.DroneBaseHz / 2, 44100));
        Assert.True(Signal.PowerAt(raised.Samples, AmbienceSynth.DroneBaseHz, 44100) > calmSub / 4);
    }
}
