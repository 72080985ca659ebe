using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Murkel.Engine.Storage;

/// <summary>
/// The saved keys as a small JSON document, one section per value type so an int never comes back as a
/// float:
/// <code>{ "version": 1, "ints": { "Part": 7 }, "floats": { "Sens": 6.5 }, "strings": { "Language": "en" } }</code>
/// Reading is strict: anything that is not exactly this shape is refused, so a damaged or hand-broken file
/// is set aside whole instead of being half loaded.
/// </summary>
public static class StoreFileFormat
{
    public const int Version = 1;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    // Indented and without \u escapes for letters, so a player or a tester can read and edit the file.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the values, keys in ordinal order so the file diffs cleanly between saves.</summary>
    public static void Write(IBufferWriter<byte> output, IReadOnlyDictionary<string, StoredValue> values, List<string> keyScratch)
    {
        keyScratch.Clear();
        foreach (var key in values.Keys) keyScratch.Add(key);
        keyScratch.Sort(StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        WriteSection(writer, IntsSection, StoredKind.Int, values, keyScratch);
        WriteSection(writer, FloatsSection, StoredKind.Float, values, keyScratch);
        WriteSection(writer, StringsSection, StoredKind.String, values, keyScratch);
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; on failure it is left empty and the reason is given.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> into, out string problem)
    {
        into.Clear();
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            // Parse, not ParseValue: text after the first value is damage too.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (ReadRoot(document.RootElement, into, out problem)) return true;
        }
        catch (JsonException ex)
        {
            problem = "it is not valid JSON (" + ex.Message + ")";
        }

        into.Clear();
        return false;
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, StoredKind kind, IReadOnlyDictionary<string, StoredValue> values, List<string> keys)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case StoredKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case StoredKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case StoredKind.Float:
                    // JSON has no NaN or infinity; they go as the words float.Parse reads back.
                    writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, value.Text ?? "");
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static bool ReadRoot(JsonElement root, Dictionary<string, StoredValue> into, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "its top level is not an object";
            return false;
        }

        foreach (var section in root.EnumerateObject())
        {
            bool ok = section.Name switch
            {
                "version" => CheckVersion(section.Value, out problem),
                IntsSection => ReadSection(section.Value, StoredKind.Int, into, out problem),
                FloatsSection => ReadSection(section.Value, StoredKind.Float, into, out problem),
                StringsSection => ReadSection(section.Value, StoredKind.String, into, out problem),
                _ => Refuse($"it has an unknown section \"{section.Name}\"", out problem),
            };
            if (!ok) return false;
        }

        problem = "";
        return true;
    }

    private static bool CheckVersion(JsonElement element, out string problem)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int version) && version == Version)
        {
            problem = "";
            return true;
        }

        return Refuse($"its version is {element.GetRawText()}, not {Version}", out problem);
    }

    private static bool ReadSection(JsonElement section, StoredKind kind, Dictionary<string, StoredValue> into, out string problem)
    {
        if (section.ValueKind != JsonValueKind.Object) return Refuse("a section is not an object", out problem);
        foreach (var entry in section.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, kind, out var value))
            {
                return Refuse($"the value of \"{entry.Name}\" is not a valid {kind.ToString().ToLowerInvariant()}", out problem);
            }

            if (!into.TryAdd(entry.Name, value)) return Refuse($"the key \"{entry.Name}\" is listed twice", out problem);
        }

        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, StoredKind kind, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = StoredValue.Of(i);
                return true;
            case StoredKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case StoredKind.Float when element.ValueKind == JsonValueKind.String && TryParseSpecialFloat(element.GetString(), out float special):
                value = StoredValue.Of(special);
                return true;
            case StoredKind.String when element.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(element.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseSpecialFloat(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private static bool Refuse(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
