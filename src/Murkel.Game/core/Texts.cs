using System.Reflection;

namespace Murkel.Game.Core;

/// <summary>
/// The game's texts in the player's language. Every text is written in English in the code; the table of a
/// language maps that English text to its translation, one line per text: the English, a tab, the
/// translation ("\n" for a line break inside either). English is the fallback for a text a table lacks and
/// for any language without a table. The language is chosen when a scene is built, so a change shows after
/// the scene loads again.
/// </summary>
public static class Texts
{
    public const string English = "en";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? _current;

    /// <summary>The two-letter code of the texts being built now.</summary>
    public static string Code { get; private set; } = English;

    /// <summary>From now on texts are built in <paramref name="code"/>; a code without a table gives English.</summary>
    public static void Use(string? code)
    {
        _current = code is null || code == English ? null : TableOf(code);
        Code = _current is null ? English : code!;
    }

    /// <summary><paramref name="english"/> in the language in use; itself when there is no translation.</summary>
    public static string Get(string english)
    {
        if (_current is null || english.Length == 0) return english;
        return _current.TryGetValue(english, out var translated) ? translated : english;
    }

    /// <summary>The translations of one language, read once from the game's resources; null when it has none.</summary>
    public static IReadOnlyDictionary<string, string>? Table(string code) => TableOf(code);

    private static Dictionary<string, string>? TableOf(string code)
    {
        lock (Tables)
        {
            if (Tables.TryGetValue(code, out var known)) return known.Count == 0 ? null : known;
            var table = Load(code);
            Tables[code] = table;
            return table.Count == 0 ? null : table;
        }
    }

    private static Dictionary<string, string> Load(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Murkel.Texts." + code + ".tsv");
        if (stream is null) return table;
        using var reader = new StreamReader(stream);
        Parse(reader.ReadToEnd(), table);
        return table;
    }

    /// <summary>Reads table lines into <paramref name="table"/>; blank lines and lines starting with '#' are notes.</summary>
    public static void Parse(string text, IDictionary<string, string> table)
    {
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0 || tab == line.Length - 1) continue;
            table[Unescape(line[..tab])] = Unescape(line[(tab + 1)..]);
        }
    }

    private static string Unescape(string s) => s.Replace("\\n", "\n", StringComparison.Ordinal);
}
