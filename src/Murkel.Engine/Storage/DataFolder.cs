namespace Murkel.Engine.Storage;

/// <summary>
/// Where the game keeps its saved keys and logs: a folder given on the command line, else $MURKEL_DATA,
/// else $XDG_DATA_HOME/murkel, else ~/.local/share/murkel (on Windows %LOCALAPPDATA%\Murkel when no
/// XDG folder is set). The folder is created when it is missing.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MURKEL_DATA";
    public const string XdgDataHome = "XDG_DATA_HOME";
    public const string AppFolderName = "murkel";

    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), create: true);

    /// <summary>The same choice with the environment and home folder given, so it can be checked without touching the machine's.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, string homeFolder, bool create)
    {
        string folder = Choose(overridePath, environment, homeFolder);
        if (create) Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? overridePath, Func<string, string?> environment, string homeFolder)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);

        string? own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);

        // The XDG rules say a relative path in these variables is invalid and is to be ignored.
        string? xdg = environment(XdgDataHome);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);

        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) return Path.Combine(local, "Murkel");
        }

        if (string.IsNullOrEmpty(homeFolder)) homeFolder = Path.GetTempPath();
        return Path.Combine(homeFolder, ".local", "share", AppFolderName);
    }
}
