namespace Murkel.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, int Frame)
{
    public override string ToString() =>
        Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}: {Exception}";
}

/// <summary>
/// The engine's log. Everything the game or the engine reports ends up here, so the desktop host can
/// print it and a test can fail on any error or caught exception.
/// </summary>
public sealed class EngineLog
{
    private readonly List<LogEntry> _entries = new();
    private readonly Func<int> _frame;

    public EngineLog(Func<int>? frame = null)
    {
        _frame = frame ?? (() => 0);
    }

    /// <summary>Raised for every entry as it is written (the desktop host echoes them to the console).</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Errors and caught exceptions, in the order they happened.</summary>
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public bool HasErrors => _entries.Any(e => e.Level == LogLevel.Error);

    public void Debug(string message) => Write(LogLevel.Debug, message, null);

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception, _frame());
        // Keep the log bounded on a long play session; errors are what matters and they are rare.
        if (_entries.Count >= 10_000 && level < LogLevel.Warning)
        {
            Written?.Invoke(entry);
            return;
        }

        _entries.Add(entry);
        Written?.Invoke(entry);
    }
}
