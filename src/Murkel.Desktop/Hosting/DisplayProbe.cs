using System.Net.Sockets;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display, or on a display that is not
/// there, does not fail softly (the process dies on the next call), so the host asks first: an X display
/// named in DISPLAY must answer on its socket, a Wayland one must have its socket in the runtime folder.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "cannot open a window: no display found; run it under xvfb-run or with --headless";

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));

    /// <summary>Null when a window can be opened, else the line that says why not.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!HasDisplay(environment)) return NoDisplayMessage;
        string? x = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x))
        {
            return XDisplayAnswers(x.Trim())
                ? null
                : $"cannot open a window: the display '{SessionPaths.Shown(x)}' does not answer; run it under xvfb-run or with --headless";
        }

        string wayland = environment("WAYLAND_DISPLAY")!.Trim();
        string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "", wayland);
        return File.Exists(socket)
            ? null
            : $"cannot open a window: the Wayland display '{SessionPaths.Shown(wayland)}' is not there; run it with --headless";
    }

    /// <summary>
    /// Whether an X server listens for the display named "[host]:N[.S]": the local socket (in the file
    /// system or the abstract namespace) for a display on this machine, TCP port 6000 + N for another host.
    /// </summary>
    public static bool XDisplayAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)) return false;
        if (host.StartsWith('/')) return ConnectsUnix(display[..colon]);

        if (host.Length == 0 || host == "unix")
        {
            string path = $"/tmp/.X11-unix/X{number}";
            return ConnectsUnix(path) || ConnectsUnix("\0" + path);
        }

        return ConnectsTcp(host, 6000 + number);
    }

    private static bool ConnectsUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or IOException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private static bool ConnectsTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
