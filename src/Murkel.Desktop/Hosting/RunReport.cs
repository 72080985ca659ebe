using System.Numerics;
using System.Text;
using System.Text.Json;
using Murkel.Engine;
using Murkel.Engine.Storage;

namespace Murkel.Desktop.Hosting;

/// <summary>The player's state as the report shows it; the game supplies it when a player exists.</summary>
public readonly record struct PlayerSnapshot(Vector3 Position, bool IsDead, bool IsFinish);

/// <summary>One analytics event as it was sent.</summary>
public readonly record struct ReportedEvent(string Name, IReadOnlyDictionary<string, string> Parameters);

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

    public PlayerSnapshot? Player { get; init; }

    public IReadOnlyDictionary<string, StoredValue> Store { get; init; } = new Dictionary<string, StoredValue>();

    public IReadOnlyList<ReportedEvent> Analytics { get; init; } = [];

    public IReadOnlyList<string> Errors { get; init; } = [];

    public static IReadOnlyList<string> ErrorsOf(EngineLog log) => log.Errors.Select(e => e.ToString()).ToList();

    public string ToJson()
    {
        using var buffer = new MemoryStream();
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
            WritePlayer(w);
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
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson());
    }

    private void WritePlayer(Utf8JsonWriter w)
    {
        if (Player is not PlayerSnapshot p)
        {
            w.WriteNull("player");
            return;
        }

        w.WriteStartObject("player");
        w.WriteStartArray("position");
        w.WriteNumberValue(Round(p.Position.X));
        w.WriteNumberValue(Round(p.Position.Y));
        w.WriteNumberValue(Round(p.Position.Z));
        w.WriteEndArray();
        w.WriteBoolean("isDead", p.IsDead);
        w.WriteBoolean("isFinish", p.IsFinish);
        w.WriteEndObject();
    }

    private void WriteStore(Utf8JsonWriter w)
    {
        w.WriteStartObject("store");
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

    private static double Round(double v) => double.IsFinite(v) ? Math.Round(v, 2) : 0;
}
