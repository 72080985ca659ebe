using System.Text;
using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// Echoes the game's warnings and errors to the console so a player running it from a terminal sees them.
/// Control characters that reached a message (from a file name, a script, a system message) are written
/// as escapes, so nothing the game prints can move the cursor or recolour the terminal.
/// </summary>
public static class HostLog
{
    public static void EchoToConsole(EngineLog log)
    {
        // What the session wrote while it was being set up (a bad settings file, a damaged save) is shown too.
        foreach (var entry in log.Entries.ToArray()) Echo(entry);
        log.Written += Echo;
    }

    /// <summary>The text with every control character but line breaks and tabs escaped.</summary>
    public static string Safe(string text)
    {
        bool clean = true;
        foreach (char c in text)
        {
            if (char.IsControl(c) && c is not '\n' and not '\t') clean = false;
        }

        if (clean) return text;
        var b = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (char.IsControl(c) && c is not '\n' and not '\t') b.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }

        return b.ToString();
    }

    private static void Echo(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning) Console.Error.WriteLine(Safe(entry.ToString()));
        else if (entry.Level == LogLevel.Info) Console.WriteLine(Safe(entry.Message));
    }
}
