using System.Globalization;

namespace Murkel.Soak;

/// <summary>What one part's soak saw: frames, loads, problems, invariant breaks and memory over the run.</summary>
public sealed record SoakResult(
    int Part,
    int Frames,
    long ScriptFrames,
    TimeSpan Elapsed,
    int SceneLoads,
    int Exceptions,
    int Errors,
    IReadOnlyList<string> Problems,
    int InvariantBreaks,
    IReadOnlyList<string> Breaks,
    IReadOnlyList<MemorySample> Samples,
    MemorySample? InPlay,
    IReadOnlyDictionary<string, int> Actions,
    long AnalyticsEvents,
    int Replays,
    int ScriptMisses,
    long FightFrames,
    int MonsterDeaths)
{
    public MemorySample Start => Samples[0];

    public MemorySample End => Samples[^1];

    private MemorySample Baseline => InPlay ?? Start;

    /// <summary>The live heap's growth from the first play scene (or the start) to the end.</summary>
    public long HeapGrowthBytes => End.LiveHeapBytes - Baseline.LiveHeapBytes;

    /// <summary>
    /// The live heap's growth from the first play scene to the highest sample after it: a scene kept alive
    /// for a while and let go later shows here even when the end looks clean.
    /// </summary>
    public long PeakGrowthBytes => Samples.Where(s => s.GameMinutes >= Baseline.GameMinutes).Max(s => s.LiveHeapBytes) - Baseline.LiveHeapBytes;

    public double SimulatedFps => Elapsed.TotalSeconds > 0 ? Frames / Elapsed.TotalSeconds : 0;

    public bool Failed(double maxGrowthMb) => Exceptions > 0 || Errors > 0 || InvariantBreaks > 0 || PeakGrowthBytes > maxGrowthMb * 1024 * 1024;

    public void Print(TextWriter to, double maxGrowthMb)
    {
        var inv = CultureInfo.InvariantCulture;
        to.WriteLine(string.Create(inv, $"part {Part}: {Frames} frames ({Frames / 3600.0:0.0} game minutes, {ScriptFrames / 3600.0:0.0} of them scripted) in {Elapsed.TotalMinutes:0.0} real minutes, {SimulatedFps:0} simulated frames per second"));
        to.WriteLine(string.Create(inv, $"  a live monster on the map in {100.0 * FightFrames / Math.Max(1, Frames):0}% of the frames; monsters seen dying {MonsterDeaths}"));
        to.WriteLine(string.Create(inv, $"  scripts played again {Replays} (buttons they missed {ScriptMisses})"));
        to.WriteLine(string.Create(inv, $"  scene loads {SceneLoads}; analytics events {AnalyticsEvents}; exceptions {Exceptions}; other errors {Errors}; invariant breaks {InvariantBreaks}"));
        foreach (var p in Problems) to.WriteLine("  ! " + p);
        foreach (var b in Breaks) to.WriteLine("  ! invariant: " + b);
        to.WriteLine("  memory (after a full collection):");
        foreach (var s in Samples) to.WriteLine("    " + s);
        if (InPlay is { } play) to.WriteLine("    " + play + "  <- first play scene, the growth baseline");
        string verdict = PeakGrowthBytes > maxGrowthMb * 1024 * 1024 ? "OVER" : "within";
        to.WriteLine(string.Create(inv, $"  live heap growth to the end {MemorySample.Mb(HeapGrowthBytes)}, to the highest sample {MemorySample.Mb(PeakGrowthBytes)} ({verdict} the limit of {maxGrowthMb:0} MB); RSS {MemorySample.Mb(Start.RssBytes)} -> {MemorySample.Mb(End.RssBytes)}"));
        var top = Actions.OrderByDescending(a => a.Value).Take(12).Select(a => $"{a.Key} {a.Value}");
        to.WriteLine("  fuzzer: " + string.Join(", ", top));
    }
}
