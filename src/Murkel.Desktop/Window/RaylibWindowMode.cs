using Raylib_cs;

namespace Murkel.Desktop.Window;

/// <summary>
/// Full screen as a borderless window the size of the monitor: the desktop's resolution stays, so leaving
/// it is instant and the other windows are not rearranged. The window's own size comes back on leaving.
/// </summary>
public sealed class RaylibWindowMode : IWindowMode
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
