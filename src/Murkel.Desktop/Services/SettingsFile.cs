using System.Text.Json;
using Murkel.Engine.Services;

namespace Murkel.Desktop.Services;

/// <summary>
/// <c>settings.json</c> in the data folder: the keys of the ad, analytics and attribution SDKs, which a
/// build fills in and a developer's copy leaves empty. The first run writes the file with empty keys so
/// there is something to fill in. A file that cannot be read is reported and counts as empty; it is left
/// as it is, so a typo in a key is fixed by hand rather than wiped. The keys themselves never reach the log.
/// Its "links" section is read by <see cref="SettingsLinks"/>.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public const string AnalyticsKey = "analyticsApiKey";
    public const string AttributionKey = "attributionDevKey";
    public const string AdKey = "adSdkKey";

    public static readonly string EmptyFileText = $$"""
        {
          "{{AnalyticsKey}}": "",
          "{{AttributionKey}}": "",
          "{{AdKey}}": "",
        {{SettingsLinks.NewFileLines()}}
        }

        """;

    /// <summary>Reads the keys from <paramref name="path"/>, writing an empty file first when there is none. Never throws.</summary>
    public static ServiceKeys Load(string path, Action<string>? info = null, Action<string>? warn = null)
    {
        info ??= static _ => { };
        warn ??= static _ => { };
        return KeysOf(ReadText(path, info, warn), path, info, warn);
    }

    /// <summary>
    /// The whole text of the settings file, read once for the keys, the links and the options alike; a new
    /// file is written first when there is none. Null when there is nothing to read (said once). Never throws.
    /// </summary>
    public static string? ReadText(string path, Action<string> info, Action<string> warn)
    {
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            CreateEmpty(path, info, warn);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            warn($"settings: cannot read {path} ({ex.Message}); the service keys, links and options are left empty");
            return null;
        }
    }

    /// <summary>The keys in the settings text read from <paramref name="path"/>; empty when there was none.</summary>
    public static ServiceKeys KeysOf(string? text, string path, Action<string> info, Action<string> warn)
    {
        if (text is null) return ServiceKeys.Empty;
        var keys = Parse(text, out string? problem);
        if (problem is not null) warn($"settings: {path} {problem}");
        info("settings: " + keys);
        return keys;
    }

    /// <summary>The keys in a settings text; <paramref name="problem"/> says what was wrong with it, if anything.</summary>
    public static ServiceKeys Parse(string text, out string? problem)
    {
        problem = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            problem = $"is not valid JSON (line {(ex.LineNumber ?? 0) + 1}); the service keys are left empty";
            return ServiceKeys.Empty;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "does not hold a JSON object; the service keys are left empty";
                return ServiceKeys.Empty;
            }

            var wrong = new List<string>();
            string Read(string name)
            {
                if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return "";
                if (value.ValueKind == JsonValueKind.String) return value.GetString()!.Trim();
                wrong.Add(name);
                return "";
            }

            var keys = new ServiceKeys(Read(AnalyticsKey), Read(AttributionKey), Read(AdKey));
            if (wrong.Count > 0) problem = $"has a value that is not text for {string.Join(", ", wrong)}; left empty";
            return keys;
        }
    }

    private static void CreateEmpty(string path, Action<string> info, Action<string> warn)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // CreateNew: if another copy of the game wrote it a moment ago, its file stays.
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(file)) writer.Write(EmptyFileText);
            info($"settings: wrote {path} with empty service keys");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            warn($"settings: cannot write {path} ({ex.Message}); the service keys are left empty");
        }
    }
}
