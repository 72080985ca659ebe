using System.ComponentModel;
using System.Diagnostics;
using Murkel.Engine.Services;

namespace Murkel.Desktop.Services;

/// <summary>
/// Opens the game's links in the desktop's browser through <c>xdg-open</c>. Only what
/// <see cref="SafeUrl"/> passes gets through, handed over as one argument with no shell in between, so
/// no address can become a command or a file to open. Headless runs open nothing and only log the address.
/// Nothing here throws: a desktop without xdg-open is logged once and the link does nothing.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const string Opener = "xdg-open";

    private readonly bool _headless;
    private readonly Action<string> _info;
    private readonly Action<string> _warn;
    private readonly Func<ProcessStartInfo, Process?> _start;
    private bool _missingReported;

    public DesktopUrlOpener(bool headless, Action<string>? info = null, Action<string>? warn = null, Func<ProcessStartInfo, Process?>? start = null)
    {
        _headless = headless;
        _info = info ?? (static _ => { });
        _warn = warn ?? (static _ => { });
        _start = start ?? Process.Start;
    }

    public bool Open(string url)
    {
        if (!SafeUrl.IsOpenable(url))
        {
            _warn($"link refused: {Describe(url)} is not an http or https address");
            return false;
        }

        if (_headless)
        {
            _info("link (headless, not opened): " + url);
            return true;
        }

        if (_missingReported) return false;
        try
        {
            using var process = _start(StartInfo(url));
            _info("link opened: " + url);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or FileNotFoundException)
        {
            _missingReported = true;
            _warn($"links cannot be opened: {Opener} is not available ({ex.Message})");
            return false;
        }
        catch (Exception ex) when (ex is InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _warn($"link not opened: {url} ({ex.Message})");
            return false;
        }
    }

    /// <summary>How the browser is started for <paramref name="url"/>: the address is one argument, never parsed by a shell.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    // A refused address is shown cut short and without control characters, so it cannot spoil the log.
    private static string Describe(string? url)
    {
        if (url is null) return "(nothing)";
        if (url.Length == 0) return "(empty)";
        string shown = url.Length > 80 ? url[..80] + "…" : url;
        return "'" + new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray()) + "'";
    }
}
