using System.Numerics;
using Murkel.Desktop.Services;

namespace Murkel.Desktop.Tests.Services;

public sealed class AdOverlayLayoutTests
{
    [Theory]
    [InlineData(5f, 5)]
    [InlineData(4.99f, 5)]
    [InlineData(4.2f, 5)]
    [InlineData(4.0f, 4)]
    [InlineData(0.3f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-0.01f, 1)]
    public void The_countdown_shows_whole_seconds_rounded_up_and_never_zero_while_the_ad_is_up(float remaining, int shown)
    {
        Assert.Equal(shown, AdOverlay.CountdownSeconds(remaining));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(3840, 2160)]
    [InlineData(720, 1280)]
    public void The_close_button_sits_in_the_top_right_corner_inside_the_window(int width, int height)
    {
        var (x, y, size) = AdOverlay.CloseButton(width, height);
        Assert.InRange(size, 36f, 72f);
        Assert.True(x + size < width && x > width * 0.5f);
        Assert.True(y > 0 && y + size < height * 0.25f);

        Assert.True(AdOverlay.IsOnCloseButton(new Vector2(x + size * 0.5f, y + size * 0.5f), width, height));
        Assert.False(AdOverlay.IsOnCloseButton(new Vector2(width * 0.5f, height * 0.5f), width, height));
        Assert.False(AdOverlay.IsOnCloseButton(new Vector2(x - 2f, y + size * 0.5f), width, height));
    }
}
