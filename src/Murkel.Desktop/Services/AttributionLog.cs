using System.Globalization;
using System.Text;
using Murkel.Engine.Services;

namespace Murkel.Desktop.Services;

/// <summary>
/// The desktop's install-attribution SDK: there is no install to attribute, so each connection is written
/// as one line to <c>attribution.log</c> in the data folder — the time, the store, whether a token was given
/// (never the token), and the consent decision: the parameters left out, or a full opt-out. A file that
/// cannot be written is logged once; the game goes on.
/// </summary>
public sealed class AttributionLog : IAttributionService
{
    public const string FileName = "attribution.log";

    private readonly string _path;
    private readonly Action<string> _warn;
    private readonly Func<DateTime> _clock;
    private bool _warned;

    public AttributionLog(string path, Action<string>? warn = null, Func<DateTime>? clock = null)
    {
        _path = path ?? throw new ArgumentNullException(nameof(path));
        _warn = warn ?? (static _ => { });
        _clock = clock ?? (static () => DateTime.UtcNow);
    }

    public int Connections { get; private set; }

    public void Connect(AttributionConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        Connections++;
        string line = Format(_clock(), connection);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(_path, line + "\n", Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_warned) return;
            _warned = true;
            _warn($"attribution: cannot write {_path} ({ex.Message}); connections are not recorded");
        }
    }

    /// <summary>One connection as its log line.</summary>
    public static string Format(DateTime utc, AttributionConnection connection)
    {
        string time = utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string token = string.IsNullOrEmpty(connection.AppToken) ? "not set" : "set";
        string consent = connection.FullOptOut
            ? "full opt-out"
            : "opt-out of [" + string.Join(", ", connection.OptedOutParameters.Select(Printable)) + "]";
        return $"{time} connect store={Printable(connection.AppStore)} token={token} consent: {consent}";
    }

    // A line stays one line whatever the game passes.
    private static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (char c in text) sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }
}
