namespace Murkel.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display does not fail softly (the
/// process dies on the next call), so the host asks first.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "cannot open a window: no display found; run it under xvfb-run or with --headless";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
