using System.Text;
using System.Text.Json;
using Murkel.Engine.Services;
using Murkel.Game.Services;

namespace Murkel.Desktop.Services;

/// <summary>
/// The "links" object of <c>settings.json</c>: one address per link setting of the game. A new settings file
/// gets the placeholder addresses under example.org, which a release build replaces with the studio's pages.
/// Other sections of the file are none of its business. A value that is not text is reported and left empty;
/// an address that is not a web address is kept, and the game refuses to open it when its button is pressed.
/// </summary>
public static class SettingsLinks
{
    public const string Section = "links";
    public const string NoteName = "_linksNote";
    public const string Note = "The links are placeholders under example.org: a release build fills in the studio's real addresses.";

    /// <summary>The note and the "links" object with the placeholder addresses, as lines of a new settings file (no braces around).</summary>
    public static string NewFileLines()
    {
        var text = new StringBuilder();
        text.Append("  \"").Append(NoteName).Append("\": ").Append(JsonSerializer.Serialize(Note)).Append(",\n");
        text.Append("  \"").Append(Section).Append("\": {\n");
        var defaults = GameLinks.Defaults;
        for (int i = 0; i < defaults.Count; i++)
        {
            text.Append("    ").Append(JsonSerializer.Serialize(defaults[i].Key)).Append(": ").Append(JsonSerializer.Serialize(defaults[i].Value));
            text.Append(i + 1 < defaults.Count ? ",\n" : "\n");
        }

        return text.Append("  }").ToString();
    }

    /// <summary>The links in the settings text read from <paramref name="path"/>; none when there was none. Never throws.</summary>
    public static LinkAddresses Of(string? text, string path, Action<string>? warn = null)
    {
        if (text is null) return LinkAddresses.Empty;
        var links = Parse(text, out string? problem);
        if (problem is not null) warn?.Invoke($"settings: {path} {problem}");
        return links;
    }

    public static LinkAddresses Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(Section, out var section)) return LinkAddresses.Empty;
            if (section.ValueKind != JsonValueKind.Object)
            {
                problem = $"has a \"{Section}\" that is not an object; the links open nothing";
                return LinkAddresses.Empty;
            }

            var found = new List<KeyValuePair<string, string>>();
            var wrong = new List<string>();
            foreach (var entry in section.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) found.Add(new(entry.Name, entry.Value.GetString()!));
                else if (entry.Value.ValueKind != JsonValueKind.Null) wrong.Add(entry.Name);
            }

            if (wrong.Count > 0) problem = $"has a link that is not text for {string.Join(", ", wrong)}; it opens nothing";
            return new LinkAddresses(found);
        }
        catch (JsonException)
        {
            // The keys' reading has reported the broken file already.
            return LinkAddresses.Empty;
        }
    }
}
