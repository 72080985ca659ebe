/*
 * Feeds FrameStats made-up frames, each a duration in milliseconds and a time step in seconds, and
 * checks the figures. The time steps use up a one-second warm-up, and only durations added after
 * it count.
 */
using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void TheFirstSecondIsLeftOut()
    {
        var stats = new FrameStats();
        // Sixty steps of 1/60 s fill the warm-up, so none of these 100 ms frames is counted.
        for (int i = 0; i < 60; i++) stats.Add(100, 1 / 60.0); // loading hitches
        for (int i = 1; i <= 100; i++) stats.Add(i, 1 / 60.0);

        Assert.Equal(100, stats.Count);
        Assert.Equal(50.5, stats.Median, 3);
        // Percentiles interpolate between sorted frames: 0.95 × 99 = 94.05 steps past the first
        // value, 1, gives 95.05.
        Assert.Equal(95.05, stats.P95, 3);
        Assert.Equal(100, stats.Max);
        Assert.Equal(1000 / 50.5, stats.Fps, 3);
    }

    [Fact]
    public void TheFirstSecondAfterANewSceneIsLeftOutToo()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 90; i++) stats.Add(10, 1 / 60.0);   // a second of loading, then half a second counted
        stats.RestartWarmUp();
        for (int i = 0; i < 60; i++) stats.Add(300, 1 / 60.0);  // the next scene's loading screen
        for (int i = 0; i < 30; i++) stats.Add(12, 1 / 60.0);

        // 30 frames from before the restart and 30 from after it are counted; one 300 ms frame
        // among them would show in Max.
        Assert.Equal(60, stats.Count);
        Assert.Equal(12, stats.Max);
    }

    [Fact]
    public void AnEmptyRunReportsZeroes()
    {
        var stats = new FrameStats();
        stats.Add(5, 0.5);
        // Half a second is still warm-up, so nothing is counted, and Fps must be 0 rather than
        // 1000 divided by a zero median.
        Assert.Equal(0, stats.Median);
        Assert.Equal(0, stats.Fps);
    }

    [Fact]
    public void TheSplitIsTakenFromTheSameCountedFramesAsTheWhole()
    {
        var stats = new FrameStats();
        stats.Add(100, 1.0, new FrameSplit(50, 30, 20, 0.6f)); // inside the first second: left out
        for (int i = 1; i <= 100; i++)
        {
            // The parts add up to i, so their medians 5.05, 10.1 and 35.35 add up to the whole's
            // 50.5.
            double update = i * 0.1, build = i * 0.2, draw = i * 0.7;
            stats.Add(update + build + draw, 1 / 60.0, new FrameSplit(update, build, draw, i <= 20 ? 0.8f : 1f));
        }

        var split = stats.Split!;
        Assert.Equal(100, stats.SplitCount);
        Assert.Equal(5.05, split.Update.Median, 3);
        Assert.Equal(19.01, split.Build.P95, 3);
        Assert.Equal(stats.Median, split.Update.Median + split.Build.Median + split.Draw.Median, 3);
        Assert.Equal(1.0, split.RenderScaleMedian, 3);
        // Only 20 of the 100 frames ran at 0.8, which leaves the median at 1. The warm-up frame's
        // 0.6 would show here if it were counted.
        Assert.Equal(0.8, split.RenderScaleMin, 3);
    }

    [Fact]
    public void AHeadlessRunHasNoSplit()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 120; i++) stats.Add(2, 1 / 60.0);
        Assert.Null(stats.Split);
    }
}
