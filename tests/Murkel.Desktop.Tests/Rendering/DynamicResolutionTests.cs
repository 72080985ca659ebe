using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public sealed class DynamicResolutionTests
{
    private static void Frames(DynamicResolution resolution, double ms, int windows)
    {
        for (int i = 0; i < DynamicResolution.WindowFrames * windows; i++) resolution.Add(ms, 60);
    }

    [Theory]
    [InlineData(30.0, 10, 0.6f)]   // far too slow: down to the smallest picture, no further
    [InlineData(17.0, 2, 0.8f)]    // just over the budget: a step a window
    [InlineData(12.0, 10, 1f)]     // inside the budget: stays whole
    public void Slow_frames_shrink_the_picture_step_by_step_down_to_its_floor(double ms, int windows, float expected)
    {
        var resolution = new DynamicResolution();
        Frames(resolution, ms, windows);
        Assert.Equal(expected, resolution.Scale, 3);
    }

    [Fact]
    public void A_held_scale_stays_put_however_slow_or_fast_the_frames()
    {
        var resolution = new DynamicResolution(0.8f);
        Frames(resolution, 40.0, 5);
        Assert.Equal(0.8f, resolution.Scale, 3);
        Frames(resolution, 1.0, 5);
        Assert.Equal(0.8f, resolution.Scale, 3);
    }

    [Fact]
    public void Spare_time_grows_it_back_and_odd_figures_are_ignored()
    {
        var resolution = new DynamicResolution();
        Frames(resolution, 40.0, 3);
        Assert.Equal(0.7f, resolution.Scale, 3);

        resolution.Add(double.NaN, 60);
        resolution.Add(-5, 60);
        resolution.Add(5, 0);
        Frames(resolution, 5.0, 1);
        Assert.Equal(0.8f, resolution.Scale, 3);
        Frames(resolution, 5.0, 5);
        Assert.Equal(1f, resolution.Scale, 3);
        Assert.Equal((1280, 720), resolution.SizeFor(1280, 720));
    }

    [Theory]
    [InlineData(0.9f, 11.0, 1f)]     // 11 ms at 0.9 is about 13.6 ms whole: it fits, so back to the full size
    [InlineData(0.9f, 12.5, 0.9f)]   // about 15.4 ms whole would sit at the edge of the budget: it stays
    [InlineData(0.6f, 9.0, 0.7f)]    // one step at a time
    public void It_grows_back_when_the_bigger_picture_is_expected_to_fit(float start, double ms, float expected)
    {
        var resolution = new DynamicResolution();
        while (resolution.Scale > start + 1e-3f) Frames(resolution, 40.0, 1);
        Frames(resolution, ms, 1);
        Assert.Equal(expected, resolution.Scale, 3);
    }

    [Fact]
    public void The_scene_size_keeps_the_window_shape()
    {
        var resolution = new DynamicResolution();
        Frames(resolution, 30.0, 4);
        Assert.Equal((768, 432), resolution.SizeFor(1280, 720));
        Assert.Equal((1, 1), resolution.SizeFor(1, 1));
    }
}
