using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Murkel.Engine.Services;

namespace Murkel.Desktop.Services;

/// <summary>
/// The desktop's analytics SDK: every event becomes one JSON line in <c>analytics.jsonl</c> in the data
/// folder, <c>{"time":"…","name":"…","parameters":{…}}</c>, flushed at once so a crash loses nothing
/// already reported. Reports are fire-and-forget: a file that cannot be written is logged once and the
/// game goes on; later events try the file again.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    // Cyrillic and Turkish letters stay readable; quotes, backslashes and control characters are still escaped.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly Action<string> _info;
    private readonly Action<string> _warn;
    private readonly Func<DateTime> _clock;
    private FileStream? _file;
    private bool _warned;

    public JsonlAnalyticsService(string path, Action<string>? info = null, Action<string>? warn = null, Func<DateTime>? clock = null)
    {
        _path = path ?? throw new ArgumentNullException(nameof(path));
        _info = info ?? (static _ => { });
        _warn = warn ?? (static _ => { });
        _clock = clock ?? (static () => DateTime.UtcNow);
    }

    public bool IsActive { get; private set; }

    public string Path => _path;

    public void Activate(string apiKey)
    {
        if (IsActive) return;
        IsActive = true;
        // The key is the studio's: the log says only whether there is one.
        _info($"analytics activated ({(string.IsNullOrEmpty(apiKey) ? "no API key" : "API key set")}), events go to {_path}");
    }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Append(Format(_clock(), name, parameters));
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>One event as its JSON line, without the line break.</summary>
    public static string Format(DateTime utc, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(160);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            writer.WritePropertyName("parameters");
            writer.WriteRawValue(AnalyticsText.Json(parameters ?? EmptyParameters), skipInputValidation: true);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static readonly IReadOnlyDictionary<string, object> EmptyParameters = new Dictionary<string, object>();

    private void Append(string line)
    {
        try
        {
            if (_file is null)
            {
                string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }

            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            _file.Write(bytes);
            _file.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            _file?.Dispose();
            _file = null;
            if (_warned) return;
            _warned = true;
            _warn($"analytics: cannot write {_path} ({ex.Message}); events are dropped until it can");
        }
    }
}
