using Murkel.Engine;

namespace Murkel.Desktop.Window;

/// <summary>The window's full-screen state as the desktop has it; the window implements it on raylib, tests give a fake.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool on);
}

/// <summary>
/// Keeps the window as the player's option says, windowed or full screen. F11 flips the option itself, so
/// the options panel shows it and the settings file keeps it, whichever way it was changed.
/// </summary>
public sealed class FullscreenSwitch
{
    private readonly IWindowMode _window;

    public FullscreenSwitch(IWindowMode window) => _window = window;

    /// <summary>Once a frame, before the screen's size is read: whether the window changed.</summary>
    public bool Sync(PlayerOptions options, bool togglePressed)
    {
        if (togglePressed)
        {
            options.Fullscreen = !options.Fullscreen;
            options.NotifyChanged();
        }

        if (_window.IsFullscreen == options.Fullscreen) return false;
        _window.SetFullscreen(options.Fullscreen);
        return true;
    }
}
