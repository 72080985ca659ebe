using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

/// <summary>The colour variants' songs: each its own tune, all of one length, so songs restarted together stay in step.</summary>
public sealed class RunksSongsTests
{
    public static TheoryData<int> Indices => new([0, 1, 15, 16, 26]);

    [Theory]
    [MemberData(nameof(Indices))]
    public void A_song_is_an_audible_seamless_loop_of_the_common_length(int index)
    {
        var song = RunksSongs.Render(new SynthContext(SoundKit.DefaultSeed), index);

        Assert.True(song.Loops);
        Assert.Equal(RunksSongs.Seconds, song.Duration, 2);
        Assert.All(song.Samples, x => Assert.True(float.IsFinite(x) && x is >= -1f and <= 1f, $"song {index} leaves full scale"));
        Assert.True(Signal.Rms(song.Samples) > 0.01, $"song {index} is nearly silent");
        Assert.InRange(Mix.Peak(song.Samples), 0.3f, 0.9f);
        // Its notes ring over the seam, so the repeat does not click.
        Assert.True(SeamlessLoop.WrapStep(song.Samples) <= 4 * Signal.StepRms(song.Samples) + 1e-4);
    }

    [Theory]
    // Neighbours of the same kind, and the last of the first kind against the first of the second.
    [InlineData(0, 1)]
    [InlineData(15, 16)]
    [InlineData(25, 26)]
    public void Neighbouring_variants_sing_different_songs(int a, int b)
    {
        var ctx = new SynthContext(SoundKit.DefaultSeed);
        var first = RunksSongs.Render(ctx, a).Samples;
        var second = RunksSongs.Render(ctx, b).Samples;
        Assert.True(Signal.Rms(first.Zip(second, (x, y) => x - y).ToArray()) > 0.05, $"songs {a} and {b} sound alike");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(27)]
    public void There_is_no_song_outside_the_variants(int index) => Assert.Null(RunksSongs.Clip(index));

    [Fact]
    public void A_song_is_made_once_and_kept()
    {
        var clip = RunksSongs.Clip(3);
        Assert.NotNull(clip);
        Assert.Same(clip, RunksSongs.Clip(3));
        Assert.Equal(RunksSongs.Key(3), clip.Name);
    }
}
