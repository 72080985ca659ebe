using System.Buffers;

namespace Murkel.Engine.Storage;

/// <summary>
/// The saved keys kept in one JSON file in the player's data folder. Changes are gathered in memory and
/// written at most once a second of real time (the free-diamonds countdown writes its key every frame),
/// and at once on <see cref="Flush"/>, which the world calls on every scene load and on shutdown.
/// A write never leaves a half-written file behind: the new text goes to a temporary file that is flushed
/// to disk and then renamed over the old one, and the previous good file is kept as a backup.
/// A file that cannot be read is moved aside (never deleted) and the backup is tried instead.
/// A write that fails keeps every change in memory and is tried again after a growing pause (1 s, 2 s,
/// 4 s ... at most <see cref="MaxRetryInterval"/>); <see cref="SaveProblem"/> says why until a write
/// succeeds, and that write carries everything.
/// </summary>
public sealed partial class FileKeyValueStore : MemoryKeyValueStore
{
    public const string DefaultFileName = "store.json";

    /// <summary>Shortest real time between two writes of the file.</summary>
    public const double WriteInterval = 1.0;

    /// <summary>Longest pause between two tries of a write that keeps failing.</summary>
    public const double MaxRetryInterval = 30.0;

    private static readonly Action<string> Nowhere = static _ => { };

    private Action<string> _log;
    private Action<string>? _failureLog;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly List<string> _keyScratch = new();
    private double _lastWriteTime = double.NegativeInfinity;
    private double _lastTickTime = double.NegativeInfinity;
    private bool _dirty;
    private bool _lastWriteFailed;
    private bool _backupFailed;
    private double _retryInterval = WriteInterval;

    // Whether the main file holds keys this store read or wrote cleanly; only such a file may become the
    // backup, so a damaged file that could not be moved aside never replaces a good backup.
    private bool _mainIsGood;

    public FileKeyValueStore(string folder, Action<string>? log = null, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        _log = log ?? Nowhere;
        Load();
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    internal string TempPath { get; }

    /// <summary>How many times the file has been written since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True while changes are waiting to be written.</summary>
    public bool HasPendingChanges => _dirty;

    /// <summary>
    /// What happened when the file was read: empty when it was read cleanly or was not there. The store is
    /// opened before the world and its log exist, so the host passes this line on to the world's log.
    /// </summary>
    public string LoadProblem { get; private set; } = "";

    /// <summary>Why the last write failed, in a few words; empty while the saved keys are safe on disk.</summary>
    public override string SaveProblem { get; protected set; } = "";

    /// <summary>
    /// Where the store reports from now on: <paramref name="log"/> for what it found and mended, and
    /// <paramref name="failure"/> for a write that failed (the first of a run of failures). The host opens
    /// the store before the world's log exists and points both at that log once it does.
    /// </summary>
    public void ReportTo(Action<string> log, Action<string>? failure = null)
    {
        _log = log ?? Nowhere;
        _failureLog = failure;
    }
    public override void Flush()
    {
        if (!_dirty) return;
        // A flush counts as the second's write, so a scene load does not write twice in one frame.
        _lastWriteTime = _lastTickTime;
        Write();
    }

    public override void Tick(double realTime)
    {
        // A new world restarts its clock at zero; that must not hold the next write back.
        if (realTime < _lastTickTime) _lastWriteTime = double.NegativeInfinity;
        _lastTickTime = realTime;
        if (!_dirty) return;
        if (realTime - _lastWriteTime < (_lastWriteFailed ? _retryInterval : WriteInterval)) return;
        _lastWriteTime = realTime;
        Write();
    }

    protected override void OnChanged() => _dirty = true;

    private void Write()
    {
        try
        {
            _buffer.ResetWrittenCount();
            StoreFileFormat.Write(_buffer, Values, _keyScratch);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            KeepBackup();
            File.Move(TempPath, FilePath, overwrite: true);
            _mainIsGood = true;
            _dirty = false;
            WriteCount++;
            if (_lastWriteFailed) Report($"The saved keys were written to {FilePath} again.");
            _lastWriteFailed = false;
            _retryInterval = WriteInterval;
            SaveProblem = "";
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the frame loop goes on: keep the changes, try again after a pause that
            // grows while the trouble lasts, and say so once, not at every try.
            SaveProblem = ReasonOf(ex);
            if (!_lastWriteFailed) Report($"Saving the keys to {FilePath} failed: {ex.GetType().Name}: {ex.Message}", _failureLog);
            else _retryInterval = Math.Min(_retryInterval * 2, MaxRetryInterval);
            _lastWriteFailed = true;
        }
    }

    /// <summary>
    /// The file about to be replaced was read or written cleanly, so it becomes the backup to fall back on.
    /// A backup that cannot be kept does not stop the save: the new file is complete on disk before it
    /// takes the old one's place, and holding the player's progress back would lose more than a stale
    /// backup can. It is said once, until a backup is kept again.
    /// </summary>
    private void KeepBackup()
    {
        if (!_mainIsGood || !File.Exists(FilePath)) return;
        try
        {
            File.Copy(FilePath, BackupPath, overwrite: true);
            _backupFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailed) Report($"The backup {BackupPath} could not be kept ({ex.Message}); the saved keys are written without it.");
            _backupFailed = true;
        }
    }

    /// <summary>A short reason for the player: the system's words, which name the path that failed.</summary>
    private static string ReasonOf(Exception ex)
    {
        string message = ex.Message.Trim();
        return message.Length > 0 ? message : ex.GetType().Name;
    }

    private void Report(string line, Action<string>? sink = null)
    {
        try
        {
            (sink ?? _log)(line);
        }
        catch (Exception)
        {
            // A broken log sink must not stop the game from loading its keys.
        }
    }
}
