using System.Text;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// The files and folders a run is given on the command line, checked before anything is started: a folder
/// that cannot hold the saved keys, a play script that cannot be read and a report or recording that could
/// not be written at the end are each one plain <see cref="CommandLineException"/>, never a crash.
/// </summary>
public static class SessionPaths
{
    /// <summary>The largest play script read; a longer one (or a device that never ends) is refused.</summary>
    // A recorded windowed session writes about 22 bytes a frame: this holds some three hours of play.
    public const int MaxScriptBytes = 16 * 1024 * 1024;

    /// <summary>The data folder, made when it is missing.</summary>
    public static string OpenDataFolder(string? requested)
    {
        if (requested is not null && FileInTheWay(requested) is { } file)
            throw new CommandLineException($"the data folder '{Shown(requested)}' cannot be used: '{Shown(file)}' is a file, not a folder");
        try
        {
            return DataFolder.Resolve(requested);
        }
        catch (Exception ex) when (IsPathProblem(ex))
        {
            string shown = requested ?? "the default data folder";
            throw new CommandLineException($"the data folder '{Shown(shown)}' cannot be used: {Reason(ex)}");
        }
    }

    /// <summary>The saved keys of the data folder; a folder that turns out unusable is a plain error.</summary>
    public static FileKeyValueStore OpenStore(string folder, Action<string> log)
    {
        try
        {
            return new FileKeyValueStore(folder, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"the data folder '{Shown(folder)}' cannot be used: {Shown(ex.Message)}");
        }
    }

    /// <summary>The text of a play script, read up to <see cref="MaxScriptBytes"/>.</summary>
    public static string ReadScript(string path)
    {
        string shown = Shown(path);
        if (Directory.Exists(path)) throw new CommandLineException($"the play script '{shown}' is a folder, not a file");
        if (!File.Exists(path)) throw new CommandLineException($"the play script '{shown}' does not exist");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[MaxScriptBytes + 1];
            int total = 0;
            while (total < bytes.Length)
            {
                int read = stream.Read(bytes, total, bytes.Length - total);
                if (read == 0) break;
                total += read;
            }

            if (total > MaxScriptBytes)
                throw new CommandLineException($"the play script '{shown}' is larger than {MaxScriptBytes / 1024 / 1024} MB");
            return Encoding.UTF8.GetString(bytes, 0, total);
        }
        catch (Exception ex) when (IsPathProblem(ex))
        {
            throw new CommandLineException($"the play script '{shown}' cannot be read: {Reason(ex)}");
        }
    }

    /// <summary>
    /// Makes sure a file asked for at the end of the run (<paramref name="what"/>: "report", "recording")
    /// can be written: its folder is made and the file opened for writing, without changing what it holds.
    /// A file that was not there before is removed again.
    /// </summary>
    public static void CheckWritable(string path, string what)
    {
        string shown = Shown(path);
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null && FileInTheWay(folder) is { } file) throw new IOException($"'{file}' is a file, not a folder");
            if (folder is not null) Directory.CreateDirectory(folder);
            bool existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed) File.Delete(path);
        }
        catch (Exception ex) when (IsPathProblem(ex))
        {
            throw new CommandLineException($"the {what} file '{shown}' cannot be written: {Reason(ex)}");
        }
    }

    /// <summary>Writes a file at the end of the run; a failure is one line, not a crash.</summary>
    public static void Write(string path, string what, string text)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
        }
        catch (Exception ex) when (IsPathProblem(ex))
        {
            throw new CommandLineException($"the {what} file '{Shown(path)}' cannot be written: {Reason(ex)}");
        }
    }

    /// <summary>The file that stands where <paramref name="folder"/> or one of the folders above it should be.</summary>
    private static string? FileInTheWay(string folder)
    {
        try
        {
            for (string? at = Path.GetFullPath(folder); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
            {
                if (File.Exists(at)) return at;
                if (Directory.Exists(at)) return null;
            }
        }
        catch (Exception ex) when (IsPathProblem(ex))
        {
        }

        return null;
    }

    /// <summary>A path or a system message made safe to print, kept whole.</summary>
    public static string Shown(string text) => PlayScriptText.Printable(text, PlayScriptText.MaxPathLength);

    private static bool IsPathProblem(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static string Reason(Exception ex) => Shown(ex.Message.Trim().TrimEnd('.'));
}
