using System.Text.Json;
using System.Text.Json.Nodes;
using Murkel.Engine;

namespace Murkel.Desktop.Services;

/// <summary>
/// The "options" object of <c>settings.json</c>: the player's brightness, volumes, look, subtitles, window
/// and keys. It is read at start; a value that is missing or wrong keeps its default, and one warning says
/// which. It is written by replacing only that object in the file as it stands, so the SDK keys and every
/// other section stay exactly as they were, through a temporary file and a rename, so a crash in the middle
/// never leaves half a file.
/// </summary>
public static class OptionsFile
{
    public const string Section = "options";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The options in the settings text read from <paramref name="path"/> into <paramref name="options"/>. Never throws.</summary>
    public static void Apply(string? text, string path, PlayerOptions options, Action<string> warn)
    {
        if (text is null) return;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            }) as JsonObject;
        }
        catch (JsonException)
        {
            // The keys' reading has reported the broken file already.
            return;
        }

        if (root is null || !root.TryGetPropertyValue(Section, out var node) || node is null) return;
        var problems = new List<string>();
        if (node is JsonObject section) Read(section, options, problems);
        else problems.Add("the whole object");
        if (problems.Count > 0) warn($"options: {path} has wrong values for {string.Join(", ", problems)}; the defaults are used for them");
    }

    /// <summary>Writes the options into <paramref name="path"/>, keeping the rest of the file. Whether it was written.</summary>
    public static bool Save(string path, PlayerOptions options, Action<string> warn)
    {
        string temp = path + ".tmp";
        try
        {
            var root = ReadRoot(path);
            root[Section] = ToJson(options);
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, root.ToJsonString(Indented) + "\n");
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            warn($"options: cannot write {path} ({ex.Message}); the options stay as they are for this run");
            TryDelete(temp);
            return false;
        }
        catch (JsonException)
        {
            // A settings file damaged by hand is left for its owner to mend rather than overwritten.
            warn($"options: {path} is not valid JSON; the options are not saved into it");
            return false;
        }
    }

    public static JsonObject ToJson(PlayerOptions options)
    {
        var keys = new JsonObject();
        foreach (var (action, physical) in options.Keys.Pairs) keys[action.ToString()] = physical.ToString();
        return new JsonObject
        {
            ["brightness"] = options.Brightness,
            ["musicVolume"] = options.MusicVolume,
            ["effectsVolume"] = options.EffectsVolume,
            ["voiceVolume"] = options.VoiceVolume,
            ["invertLook"] = options.InvertLook,
            ["subtitles"] = options.Subtitles,
            ["fullscreen"] = options.Fullscreen,
            ["keys"] = keys,
        };
    }

    private static JsonObject ReadRoot(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        return JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        }) as JsonObject ?? throw new JsonException("not an object");
    }

    private static void Read(JsonObject section, PlayerOptions options, List<string> problems)
    {
        options.Brightness = Number(section, "brightness", PlayerOptions.BrightnessMin, PlayerOptions.BrightnessMax, options.Brightness, problems);
        options.MusicVolume = Number(section, "musicVolume", 0f, 1f, options.MusicVolume, problems);
        options.EffectsVolume = Number(section, "effectsVolume", 0f, 1f, options.EffectsVolume, problems);
        options.VoiceVolume = Number(section, "voiceVolume", 0f, 1f, options.VoiceVolume, problems);
        options.InvertLook = Flag(section, "invertLook", options.InvertLook, problems);
        options.Subtitles = Flag(section, "subtitles", options.Subtitles, problems);
        options.Fullscreen = Flag(section, "fullscreen", options.Fullscreen, problems);
        if (section.TryGetPropertyValue("keys", out var keys) && keys is not null) ReadKeys(keys, options.Keys, problems);
    }

    private static float Number(JsonObject section, string name, float min, float max, float fallback, List<string> problems)
    {
        if (!section.TryGetPropertyValue(name, out var node) || node is null) return fallback;
        if (node is JsonValue value && value.TryGetValue(out double d) && double.IsFinite(d) && d >= min && d <= max) return (float)d;
        problems.Add(name);
        return fallback;
    }

    private static bool Flag(JsonObject section, string name, bool fallback, List<string> problems)
    {
        if (!section.TryGetPropertyValue(name, out var node) || node is null) return fallback;
        if (node is JsonValue value && value.TryGetValue(out bool b)) return b;
        problems.Add(name);
        return fallback;
    }

    /// <summary>Each action on its saved key, in the order of the actions; a key that is unknown, not allowed or already taken keeps the default.</summary>
    private static void ReadKeys(JsonNode node, KeyBindings bindings, List<string> problems)
    {
        if (node is not JsonObject keys)
        {
            problems.Add("keys");
            return;
        }

        var read = new KeyBindings();
        var bound = new HashSet<Key>();
        foreach (var action in KeyBindings.Actions)
        {
            if (!keys.TryGetPropertyValue(action.Key.ToString(), out var value) || value is null) continue;
            if (value is JsonValue text && text.TryGetValue(out string? name) && Enum.TryParse(name, ignoreCase: false, out Key physical)
                && Enum.IsDefined(physical) && char.IsLetter(name![0]) && KeyBindings.CanTake(physical) && bound.Add(physical))
            {
                read.Bind(action.Key, physical);
                continue;
            }

            problems.Add("keys." + action.Key);
        }

        bindings.CopyFrom(read);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
