/*
 * Holds the figures of a finished run and turns them into one indented JSON document. The caller
 * fills the init-only properties, then calls ToJson for the text or WriteTo for a file, which
 * calls ToJson itself. ToJson opens the root object and passes a single writer through the section
 * methods in a fixed order; that order is the order of the output, and each section must close
 * what it opens. Missing data shows in two ways: part, player and world are written as null, while
 * the frame split and the load times are left out altogether.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Murkel.Engine;
using Murkel.Engine.Storage;
using Murkel.Game.Core;

namespace Murkel.Desktop.Hosting;

/// <summary>The player's state as the report shows it; the game supplies it when a player exists.</summary>
public readonly record struct PlayerSnapshot(Vector3 Position, bool IsDead, bool IsFinish);

/// <summary>One analytics event as it was sent.</summary>
public readonly record struct ReportedEvent(string Name, IReadOnlyDictionary<string, string> Parameters);

/// <summary>The cold start (null when the menu never took input) and every change of scene, in seconds.</summary>
public sealed record LoadTimes(double? ColdStartSeconds, IReadOnlyList<SceneChange> Changes);

/// <summary>What a run leaves behind for whoever asked for <c>--report</c>: enough to check a scripted run.</summary>
public sealed class RunReport
{
    public string Scene { get; init; } = "";

    public int? Part { get; init; }

    public int Frames { get; init; }

    public double FrameMedianMs { get; init; }

    public double FrameP95Ms { get; init; }

    public double FrameMaxMs { get; init; }

    public double Fps { get; init; }

    /// <summary>Where the windowed frames' time went and the render scale they were drawn at; null headless.</summary>
    public FrameSplitFigures? Split { get; init; }

    /// <summary>The waits of a windowed run; null headless, where loading has no cost a player sees.</summary>
    public LoadTimes? Loads { get; init; }

    public PlayerSnapshot? Player { get; init; }

    /// <summary>
    /// The collections start out empty rather than null, so a report built with few properties set
    /// still writes valid empty sections.
    /// </summary>
    public IReadOnlyDictionary<string, StoredValue> Store { get; init; } = new Dictionary<string, StoredValue>();

    public IReadOnlyList<ReportedEvent> Analytics { get; init; } = [];

    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>What the scene held at the end; the game counts it, the report only writes it.</summary>
    public WorldSnapshot? World { get; init; }

    /// <summary>
    /// ToList takes the errors as they stand at the call; one logged later does not appear in the
    /// result.
    /// </summary>
    public static IReadOnlyList<string> ErrorsOf(EngineLog log) => log.Errors.Select(e => e.ToString()).ToList();

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes on disposal, so this block has to end before
        // the stream's bytes are read below; reading inside it could give a cut-off document.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", Scene);
            if (Part is int part) w.WriteNumber("part", part);
            else w.WriteNull("part");
            w.WriteNumber("frames", Frames);
            w.WriteStartObject("frameMs");
            w.WriteNumber("median", Round(FrameMedianMs));
            w.WriteNumber("p95", Round(FrameP95Ms));
            w.WriteNumber("max", Round(FrameMaxMs));
            w.WriteEndObject();
            w.WriteNumber("fps", Round(Fps));
            WriteSplit(w);
            WriteLoads(w);
            WritePlayer(w);
            WriteWorld(w);
            WriteStore(w);
            WriteAnalytics(w);
            w.WriteStartArray("errors");
            foreach (var e in Errors) w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void WriteTo(string path)
    {
        // The path is made full first because a bare "report.json" has an empty directory name,
        // which CreateDirectory rejects. A root path gives null, and there is no folder to make.
        // An existing file is overwritten, and IO errors reach the caller.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson());
    }

    private void WriteSplit(Utf8JsonWriter w)
    {
        // Without a split neither "split" nor "renderScale" is written, so a reader has to test
        // for the properties, not for null values.
        if (Split is not { } split) return;
        w.WriteStartObject("split");
        WriteSpread(w, "updateMs", split.Update);
        WriteSpread(w, "buildMs", split.Build);
        WriteSpread(w, "drawMs", split.Draw);
        w.WriteEndObject();
        w.WriteStartObject("renderScale");
        w.WriteNumber("median", Round(split.RenderScaleMedian));
        w.WriteNumber("min", Round(split.RenderScaleMin));
        w.WriteEndObject();
    }

    private static void WriteSpread(Utf8JsonWriter w, string name, Spread spread)
    {
        w.WriteStartObject(name);
        w.WriteNumber("median", Round(spread.Median));
        w.WriteNumber("p95", Round(spread.P95));
        w.WriteEndObject();
    }

    private void WriteLoads(Utf8JsonWriter w)
    {
        if (Loads is not { } loads) return;
        w.WriteStartObject("loadSeconds");
        // Three decimals keep the milliseconds: 0.0164 s is written as 0.016, where the
        // two-decimal Round would make it 0.02.
        if (loads.ColdStartSeconds is double cold) w.WriteNumber("coldStart", Math.Round(cold, 3));
        else w.WriteNull("coldStart");
        WriteList(w, "sceneChanges", loads.Changes, (c, o) =>
        {
            o.WriteString("from", c.From);
            o.WriteString("to", c.To);
            o.WriteNumber("seconds", Math.Round(c.Seconds, 3));
        });
        w.WriteEndObject();
    }

    private void WritePlayer(Utf8JsonWriter w)
    {
        if (Player is not PlayerSnapshot p)
        {
            w.WriteNull("player");
            return;
        }

        w.WriteStartObject("player");
        WritePosition(w, p.Position);
        w.WriteBoolean("isDead", p.IsDead);
        w.WriteBoolean("isFinish", p.IsFinish);
        w.WriteEndObject();
    }

    private void WriteWorld(Utf8JsonWriter w)
    {
        if (World is not { } world)
        {
            w.WriteNull("world");
            return;
        }

        w.WriteStartObject("world");
        w.WriteStartObject("monsters");
        // The kind itself is the property name and its count the value, so a reader looks a kind
        // up directly instead of searching a list.
        foreach (var (kind, count) in world.Monsters) w.WriteNumber(kind, count);
        w.WriteEndObject();
        WriteList(w, "barrels", world.Barrels, (b, o) =>
        {
            WritePosition(o, b.Position);
            o.WriteString("state", b.State);
            o.WriteNumber("comesBackIn", Round(b.ComesBackIn));
        });
        WriteList(w, "shields", world.Shields, (s, o) =>
        {
            WritePosition(o, s.Position);
            o.WriteString("state", s.State);
            o.WriteNumber("activeLeft", Round(s.ActiveLeft));
        });
        WriteList(w, "pumpkins", world.Pumpkins, (p, o) =>
        {
            WritePosition(o, p.Position);
            o.WriteBoolean("collected", p.Collected);
            o.WriteBoolean("vanishes", p.Vanishes);
        });
        WriteList(w, "rains", world.Rains, (r, o) =>
        {
            o.WriteBoolean("boss", r.Boss);
            o.WriteBoolean("on", r.On);
            o.WriteNumber("strength", Round(r.Strength));
        });
        w.WriteEndObject();
    }

    /// <summary>
    /// Wraps each item in its own object and leaves the inside to the callback, which gets the same
    /// writer back and may write only named properties, closing whatever it opens. An empty list
    /// gives an empty array, not a missing property.
    /// </summary>
    private static void WriteList<T>(Utf8JsonWriter w, string name, IReadOnlyList<T> items, Action<T, Utf8JsonWriter> write)
    {
        w.WriteStartArray(name);
        foreach (var item in items)
        {
            w.WriteStartObject();
            write(item, w);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Adds a "position" property holding x, y and z in that order, so it must be called while an
    /// object is open.
    /// </summary>
    private static void WritePosition(Utf8JsonWriter w, Vector3 at)
    {
        w.WriteStartArray("position");
        w.WriteNumberValue(Round(at.X));
        w.WriteNumberValue(Round(at.Y));
        w.WriteNumberValue(Round(at.Z));
        w.WriteEndArray();
    }

    private void WriteStore(Utf8JsonWriter w)
    {
        w.WriteStartObject("store");
        // Ordinal order by key makes reports with the same content list it alike, whatever order
        // the dictionary gives or culture the machine has; capitals come before small letters,
        // "Zoo" before "apple".
        foreach (var (key, value) in Store.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            switch (value.Kind)
            {
                case StoredKind.Int:
                    w.WriteNumber(key, value.Int);
                    break;
                case StoredKind.Float:
                    w.WriteNumber(key, value.Float);
                    break;
                // Kinds other than int and float are written as text, with null text as an empty
                // string.
                default:
                    w.WriteString(key, value.Text ?? "");
                    break;
            }
        }

        w.WriteEndObject();
    }

    private void WriteAnalytics(Utf8JsonWriter w)
    {
        w.WriteStartArray("analytics");
        // Events keep the order of the list, and parameter values are strings even where they
        // began as numbers: a 3 appears as "3".
        foreach (var e in Analytics)
        {
            w.WriteStartObject();
            w.WriteString("event", e.Name);
            w.WriteStartObject("parameters");
            foreach (var (k, v) in e.Parameters) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so such a figure becomes 0 and
    /// the rest of the report survives. Ties go to the even digit: 0.125 gives 0.12.
    /// </summary>
    private static double Round(double v) => double.IsFinite(v) ? Math.Round(v, 2) : 0;
}
