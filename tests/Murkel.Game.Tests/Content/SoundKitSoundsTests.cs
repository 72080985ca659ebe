/*
 * Holds each sound of the kit to measurable limits: length, level, offset, silent ends for
 * one-shots and a smooth seam for loops. Two hand-written lists, the length table and the loop
 * names, are compared with what the kit reports, so the kit and the lists must change together.
 * The later tests compare sounds with one another, using Signal's measures of weight, brightness
 * and audible length. All sounds come ready-made from the shared fixture.
 */
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes sharing this kit do not
/// use it at the same time.
/// </summary>
[Collection(SoundKitCollection.Name)]
public sealed class SoundKitSoundsTests
{
    private readonly SoundKit _kit;

    public SoundKitSoundsTests(SoundKitFixture fixture) => _kit = fixture.Kit;

    /// <summary>Every sound with the length a player would expect of it, in seconds.</summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "gun.pistol", 0.3, 1.2 }, { "gun.rifle", 0.4, 1.5 }, { "gun.shotgun", 0.6, 2.0 },
        { "gun.sniper", 1.0, 3.0 }, { "gun.rocket", 1.2, 3.5 }, { "gun.grenade", 0.4, 1.2 },
        { "gun.reload.out", 0.15, 0.8 }, { "gun.reload.in", 0.15, 0.8 }, { "gun.reload", 0.8, 2.5 },
        { "gun.empty", 0.05, 0.3 },
        { "step.grass.1", 0.15, 0.6 }, { "step.grass.2", 0.15, 0.6 }, { "step.grass.3", 0.15, 0.6 }, { "step.grass.4", 0.15, 0.6 },
        { "step.gravel.1", 0.15, 0.6 }, { "step.gravel.2", 0.15, 0.6 }, { "step.gravel.3", 0.15, 0.6 }, { "step.gravel.4", 0.15, 0.6 },
        { "player.jump", 0.15, 0.8 }, { "player.land", 0.2, 1.0 }, { "player.heartbeat", 0.5, 1.2 },
        { "ambient.drone", 8, 30 }, { "ambient.wind", 10, 40 }, { "ambient.rain", 3, 20 },
        { "monster.scream.1", 1, 4 }, { "monster.scream.2", 1, 4 }, { "monster.scream.3", 1, 4 },
        { "monster.roar.1", 1.5, 4 }, { "monster.roar.2", 1.5, 4 }, { "monster.growl", 1, 3 },
        { "monster.step.1", 0.4, 1.5 }, { "monster.step.2", 0.4, 1.5 }, { "monster.step.3", 0.4, 1.5 },
        { "monster.giant.step.1", 0.8, 2.0 }, { "monster.giant.step.2", 0.8, 2.0 }, { "monster.giant.step.3", 0.8, 2.0 },
        { "monster.giant.behind", 3.0, 6.0 },
        { "explosion.big", 3, 8 }, { "explosion.medium", 2, 6 },
        { "ui.click", 0.02, 0.2 }, { "ui.coin", 0.2, 1.0 }, { "ui.error", 0.2, 0.8 }, { "ui.purchase", 0.5, 2.0 }, { "defence.alarm", 0.4, 1.5 },
        { "door.creak", 1, 3 }, { "car.start", 1.5, 5 }, { "car.idle", 1, 10 }, { "camera.flash", 0.5, 2.5 },
        { "music.story", 20, 40 }, { "music.waves", 20, 40 }, { "music.pause", 20, 40 },
        { "music.roulette", 1.5, 6 }, { "music.shop", 20, 40 },
    };

    /// <summary>
    /// Also feeds the determinism tests through MemberData, so it has to stay public and static.
    /// </summary>
    public static TheoryData<string> AllKeys()
    {
        var data = new TheoryData<string>();
        foreach (string key in SoundKit.Keys) data.Add(key);
        return data;
    }

    /// <summary>
    /// Written out by hand rather than read from the kit, so that a sound whose loop flag is wrong
    /// is caught. A new loop must be added here as well.
    /// </summary>
    private static readonly string[] Loops = ["ambient.drone", "ambient.wind", "ambient.rain", "car.idle", "music.story", "music.waves", "music.pause", "music.shop"];

    public static TheoryData<string> LoopKeys => new(Loops);

    [Fact]
    public void The_length_table_names_exactly_the_kits_sounds()
    {
        // Comparing whole sets catches both a kit sound without a row, which would escape the
        // length test, and a row whose sound no longer exists.
        var tabled = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in Lengths) tabled.Add((string)row[0]);
        Assert.Equal(tabled, new SortedSet<string>(SoundKit.Keys, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Sound_is_audible_finite_and_within_full_scale(string key)
    {
        var sound = _kit.Get(key);
        Assert.Equal(key, sound.Key);
        Assert.Equal(44100, sound.SampleRate);
        foreach (float x in sound.Samples)
        {
            Assert.True(float.IsFinite(x), $"{key} holds a non-finite sample");
            Assert.InRange(x, -1f, 1f);
        }
        Assert.True(Signal.Rms(sound.Samples) > 0.01, $"{key} is nearly silent");
        // An offset wastes headroom and thumps the speaker when the sound starts or stops.
        double mean = 0;
        foreach (float x in sound.Samples) mean += x;
        Assert.InRange(mean / sound.Samples.Length, -0.01, 0.01);
        // The floor keeps a sound from being too faint beside the others, and the ceiling leaves
        // headroom below full scale.
        Assert.InRange(Mix.Peak(sound.Samples), 0.3f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Sound_lasts_as_long_as_expected(string key, double minSeconds, double maxSeconds)
    {
        Assert.InRange(_kit.Get(key).Duration, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void One_shots_start_and_end_silent_and_loops_are_marked(string key)
    {
        var sound = _kit.Get(key);
        // A sound missing from the list but marked as looping fails here, and so does the reverse.
        Assert.Equal(Array.IndexOf(Loops, key) >= 0, sound.Loops);
        if (sound.Loops) return;
        // A one-shot that starts or stops away from zero clicks when it is played.
        Assert.InRange(sound.Samples[0], -0.01f, 0.01f);
        // The end is held ten times closer to zero than the start.
        Assert.InRange(sound.Samples[^1], -0.001f, 0.001f);
    }

    [Theory]
    [MemberData(nameof(LoopKeys))]
    public void Loop_runs_on_from_its_end_into_its_start_without_a_click(string key)
    {
        var s = _kit.Get(key).Samples;
        double typicalStep = Signal.StepRms(s);
        float wrap = SeamlessLoop.WrapStep(s);
        // The jump from last sample to first may be at most four times the usual step between
        // neighbours, so a lively sound is allowed a larger one. The small constant keeps the
        // limit above zero for a very quiet loop.
        Assert.True(wrap <= 4 * typicalStep + 1e-4, $"{key}: wrap step {wrap} against a typical step of {typicalStep}");
        // No gap as it repeats: what rings at the end still rings at the start. Ambience keeps its level
        // across the seam; music may land on a louder downbeat.
        int window = 4410;
        // The window is 100 ms at 44100 Hz. If the end has a level of 0.1, ambience may start
        // between 0.05 and 0.2, and music may go up to 1.0. A silent end makes the ratio infinite
        // and fails.
        double before = Signal.Rms(s.AsSpan(s.Length - window));
        double after = Signal.Rms(s.AsSpan(0, window));
        Assert.InRange(after / before, 0.5, SoundKit.IsMusic(key) ? 10 : 2);
    }

    [Fact]
    public void The_giants_step_weighs_more_than_a_small_monsters_and_crackles_with_leaves()
    {
        var small = _kit.Get(SoundKeys.MonsterStepPrefix + "1").Samples;
        // A thud with nothing crackling over it, to measure the leaves against.
        var muffled = _kit.Get(SoundKeys.Heartbeat).Samples;
        // Dividing the step by the level cancels loudness, so only the share of fast movement is
        // compared and a louder sound gains nothing.
        double dull = Signal.StepRms(muffled) / Signal.Rms(muffled);
        for (int v = 1; v <= SoundKeys.GiantStepVariants; v++)
        {
            var giant = _kit.Get(SoundKeys.GiantStepPrefix + v).Samples;
            double low = Signal.LowEnergy(giant), smallLow = Signal.LowEnergy(small);
            // LowEnergy is a sum over the whole buffer, not an average, so a longer thump counts
            // for more as well as a stronger one.
            Assert.True(low > 1.3 * smallLow, $"variant {v}: a deeper thump, {low} against {smallLow}");
            // At -40 dB a window counts as audible while its level is above a hundredth of the
            // loudest window's.
            Assert.True(Signal.AudibleSeconds(giant, 44100, -40) > Signal.AudibleSeconds(small, 44100, -40), $"variant {v}: a longer settle");
            // The leaf litter: fast sample-to-sample movement (bright crackle) over the thud.
            double brightness = Signal.StepRms(giant) / Signal.Rms(giant);
            Assert.True(brightness > 4 * dull, $"variant {v}: brightness {brightness} against a muffled thud's {dull}");
        }
    }

    [Fact]
    public void Heavier_guns_have_more_low_end_and_a_longer_tail()
    {
        string[] lightToHeavy = ["gun.pistol", "gun.rifle", "gun.shotgun", "gun.sniper"];
        // Only neighbours are compared, so the order of the array matters. The factors multiply
        // along the chain: the sniper must hold over 1.3 cubed, about 2.2 times, the pistol's low
        // energy.
        for (int i = 1; i < lightToHeavy.Length; i++)
        {
            var lighter = _kit.Get(lightToHeavy[i - 1]);
            var heavier = _kit.Get(lightToHeavy[i]);
            Assert.True(Signal.LowEnergy(heavier.Samples) > 1.3 * Signal.LowEnergy(lighter.Samples),
                $"{heavier.Key} should weigh more than {lighter.Key}");
            Assert.True(Signal.AudibleSeconds(heavier.Samples, 44100, -40) > Signal.AudibleSeconds(lighter.Samples, 44100, -40),
                $"{heavier.Key} should ring longer than {lighter.Key}");
        }
    }

    [Fact]
    public void Variants_of_a_footstep_differ_from_each_other()
    {
        var first = _kit.Get("step.gravel.1").Samples;
        var second = _kit.Get("step.gravel.2").Samples;
        // Taking 2000 samples from each, about 45 ms, means that a mere difference in length
        // cannot satisfy the check.
        Assert.NotEqual(first.AsSpan(0, 2000).ToArray(), second.AsSpan(0, 2000).ToArray());
    }
}
