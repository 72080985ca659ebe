using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void TheFirstSecondIsLeftOut()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 60; i++) stats.Add(100, 1 / 60.0); // loading hitches
        for (int i = 1; i <= 100; i++) stats.Add(i, 1 / 60.0);

        Assert.Equal(100, stats.Count);
        Assert.Equal(50.5, stats.Median, 3);
        Assert.Equal(95.05, stats.P95, 3);
        Assert.Equal(100, stats.Max);
        Assert.Equal(1000 / 50.5, stats.Fps, 3);
    }

    [Fact]
    public void AnEmptyRunReportsZeroes()
    {
        var stats = new FrameStats();
        stats.Add(5, 0.5);
        Assert.Equal(0, stats.Median);
        Assert.Equal(0, stats.Fps);
    }
}
