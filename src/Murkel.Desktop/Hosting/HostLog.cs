using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>Echoes the game's warnings and errors to the console so a player running it from a terminal sees them.</summary>
public static class HostLog
{
    public static void EchoToConsole(EngineLog log)
    {
        // What the session wrote while it was being set up (a bad settings file, a damaged save) is shown too.
        foreach (var entry in log.Entries.ToArray()) Echo(entry);
        log.Written += Echo;
    }

    private static void Echo(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning) Console.Error.WriteLine(entry.ToString());
        else if (entry.Level == LogLevel.Info) Console.WriteLine(entry.Message);
    }
}
