using System.Globalization;

namespace Murkel.Engine.Storage;

/// <summary>Opening the saved keys: the main file, else its backup; a file that cannot be used is set aside.</summary>
public sealed partial class FileKeyValueStore
{
    private void Load()
    {
        if (TryLoadFile(FilePath, out string problem))
        {
            _mainIsGood = true;
            return;
        }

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
}
