/*
 * Copies the typed sections of a JSON file into a key-value store through the matching setters. A
 * missing section is skipped, but a value of the wrong JSON type throws after earlier entries were
 * already set.
 */
using System.Text.Json;
using Murkel.Engine.Storage;

namespace Murkel.Soak;

/// <summary>Fills a store from a committed store file: its "ints", "floats" and "strings" sections.</summary>
public static class StoreFixture
{
    public static void Load(string path, IKeyValueStore into)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        if (root.TryGetProperty("ints", out var ints))
        {
            foreach (var p in ints.EnumerateObject()) into.SetInt(p.Name, p.Value.GetInt32());
        }

        if (root.TryGetProperty("floats", out var floats))
        {
            foreach (var p in floats.EnumerateObject()) into.SetFloat(p.Name, p.Value.GetSingle());
        }

        if (root.TryGetProperty("strings", out var strings))
        {
            // GetString returns null for a JSON null, which is stored as an empty string.
            foreach (var p in strings.EnumerateObject()) into.SetString(p.Name, p.Value.GetString() ?? "");
        }
    }
}
