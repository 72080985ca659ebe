using System.Globalization;

namespace Murkel.Engine.Services;

/// <summary>
/// The desktop's analytics: each event becomes one line, "name {json parameters}", handed to a line writer
/// (the engine log, or a file in the data folder through <see cref="ToFile"/>).
/// </summary>
public sealed class LogAnalyticsService : IAnalyticsService, IDisposable
{
    private readonly Action<string> _writeLine;
    private readonly StreamWriter? _file;

    public LogAnalyticsService(Action<string> writeLine)
    {
        _writeLine = writeLine ?? throw new ArgumentNullException(nameof(writeLine));
    }

    private LogAnalyticsService(StreamWriter file)
    {
        _file = file;
        _writeLine = file.WriteLine;
    }

    public bool IsActive { get; private set; }

    /// <summary>Appends the lines to a file, each stamped with the time in UTC.</summary>
    public static LogAnalyticsService ToFile(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var writer = new StreamWriter(path, append: true) { AutoFlush = true };
        return new LogAnalyticsService(writer);
    }

    public void Activate(string apiKey)
    {
        IsActive = true;
        // The key itself stays out of the log.
        Write("analytics activated" + (string.IsNullOrEmpty(apiKey) ? " without a key" : ""));
    }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Write(AnalyticsText.Line(name, parameters));
    }

    public void Dispose() => _file?.Dispose();

    private void Write(string line)
    {
        try
        {
            _writeLine(_file is null ? line : DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", CultureInfo.InvariantCulture) + line);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // Analytics are fire-and-forget; a full disk must not stop the game.
        }
    }
}
