using System.Buffers;
using System.Globalization;

namespace Murkel.Engine.Storage;

/// <summary>
/// The saved keys kept in one JSON file in the player's data folder. Changes are gathered in memory and
/// written at most once a second of real time (the free-diamonds countdown writes its key every frame),
/// and at once on <see cref="Flush"/>, which the world calls on every scene load and on shutdown.
/// A write never leaves a half-written file behind: the new text goes to a temporary file that is flushed
/// to disk and then renamed over the old one, and the previous good file is kept as a backup.
/// A file that cannot be read is moved aside (never deleted) and the backup is tried instead.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string DefaultFileName = "store.json";

    /// <summary>Shortest real time between two writes of the file.</summary>
    public const double WriteInterval = 1.0;

    private readonly Action<string> _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly List<string> _keyScratch = new();
    private double _lastWriteTime = double.NegativeInfinity;
    private double _lastTickTime = double.NegativeInfinity;
    private bool _dirty;
    private bool _lastWriteFailed;

    public FileKeyValueStore(string folder, Action<string>? log = null, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        _log = log ?? (static _ => { });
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
        if (realTime - _lastWriteTime < WriteInterval) return;
        _lastWriteTime = realTime;
        Write();
    }

    protected override void OnChanged() => _dirty = true;

    private void Load()
    {
        if (TryLoadFile(FilePath, out string problem)) return;
        bool mainExisted = problem.Length > 0;
        string line = mainExisted ? $"The saved keys in {FilePath} could not be used: {problem}; {SetAside(FilePath)}" : "";

        if (TryLoadFile(BackupPath, out string backupProblem))
        {
            if (!mainExisted) line = $"The saved keys file {FilePath} is missing";
            LoadProblem = line + $"; restored from {BackupPath}.";
            Report(LoadProblem);
            // Put a good main file back in place at the first chance.
            _dirty = true;
            return;
        }

        if (!mainExisted && backupProblem.Length == 0) return; // a first launch: nothing saved yet
        if (backupProblem.Length > 0)
        {
            if (!mainExisted) line = $"The saved keys file {FilePath} is missing";
            line += $"; the backup could not be used either: {backupProblem}; {SetAside(BackupPath)}";
        }

        LoadProblem = line + "; starting with no saved keys.";
        Report(LoadProblem);
    }

    /// <summary>False with an empty problem when the file is not there, with the reason when it is unreadable.</summary>
    private bool TryLoadFile(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be read (" + ex.Message + ")";
            return false;
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!StoreFileFormat.TryRead(bytes, values, out problem)) return false;
        Values.Clear();
        foreach (var pair in values) Values[pair.Key] = pair.Value;
        return true;
    }

    /// <summary>Moves an unreadable file out of the way, keeping it for a look later; says where it went.</summary>
    private static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return $"it was moved to {target}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({ex.Message})";
        }
    }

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

            // The file being replaced was read or written cleanly, so it is the backup to fall back on.
            if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            _dirty = false;
            WriteCount++;
            if (_lastWriteFailed) Report($"The saved keys were written to {FilePath} again.");
            _lastWriteFailed = false;
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the frame loop goes on: keep the changes and try again at the next
            // tick, and say so once, not every second.
            if (!_lastWriteFailed) Report($"Saving the keys to {FilePath} failed: {ex.GetType().Name}: {ex.Message}");
            _lastWriteFailed = true;
        }
    }

    private void Report(string line)
    {
        try
        {
            _log(line);
        }
        catch (Exception)
        {
            // A broken log sink must not stop the game from loading its keys.
        }
    }
}
