/*
 * Runs FullscreenSwitch.Sync against a fake window and real player options. Sync brings the window
 * into line with the option, flips the option when the toggle is pressed, and returns whether it
 * switched.
 */
using Murkel.Desktop.Window;
using Murkel.Engine;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>The window follows the player's fullscreen option, and F11 changes the option itself.</summary>
public sealed class FullscreenSwitchTests
{
    private sealed class FakeWindow : IWindowMode
    {
        public List<bool> Calls { get; } = new();
        public bool IsFullscreen { get; private set; }

        public void SetFullscreen(bool on)
        {
            // Each call is logged, even one that changes nothing, so a needless repeat would show
            // in the list.
            Calls.Add(on);
            IsFullscreen = on;
        }
    }

    [Fact]
    public void The_option_and_F11_switch_the_window_once_each_and_F11_is_saved_as_the_option()
    {
        var window = new FakeWindow();
        var options = new PlayerOptions();
        var change = new FullscreenSwitch(window);
        int saved = 0;
        options.Changed += () => saved++;

        Assert.False(change.Sync(options, togglePressed: false));
        options.Fullscreen = true;
        Assert.True(change.Sync(options, togglePressed: false));
        // Window and option already agree, so a second Sync must not call the window again.
        Assert.False(change.Sync(options, togglePressed: false));
        Assert.True(change.Sync(options, togglePressed: true));

        Assert.Equal([true, false], window.Calls);
        Assert.False(options.Fullscreen);
        // The count covers the whole sequence: the assignment and the F11 press together raise
        // Changed once.
        Assert.Equal(1, saved);
    }

    [Fact]
    public void A_saved_fullscreen_opens_the_window_full_screen_on_the_first_frame()
    {
        var window = new FakeWindow();
        var options = new PlayerOptions { Fullscreen = true };

        new FullscreenSwitch(window).Sync(options, togglePressed: false);

        Assert.True(window.IsFullscreen);
    }
}
