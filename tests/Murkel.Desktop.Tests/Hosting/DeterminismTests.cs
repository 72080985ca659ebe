using System.Text.Json;
using System.Text.Json.Nodes;
using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The same seed and the same play script give the same run: the same player position, saved keys,
/// analytics, world and frame count, from two clean data folders.
/// </summary>
public sealed class DeterminismTests
{
    /// <summary>
    /// Wall-clock figures of the report, which measure the machine and not the game: the frame times
    /// (median, p95, max) and the frame rate the median allows.
    /// </summary>
    public static readonly string[] WallClockFields = ["frameMs", "fps"];

    [Fact]
    public void The_hub_visit_played_twice_with_one_seed_gives_the_same_report()
    {
        // The guided hub visit draws gifts, roulette prizes, spawn points and a boss: most of the random numbers.
        string first = ReportOf("hub-first-visit.play");
        string second = ReportOf("hub-first-visit.play");

        Assert.Contains("\"WhatWool\"", first);
        AssertSameLines(first, second);
    }

    private static string ReportOf(string fixture)
    {
        using var run = ScriptRun.Play(fixture);
        run.AssertClean();
        var report = JsonNode.Parse(run.Root.GetRawText())!.AsObject();
        foreach (var field in WallClockFields) Assert.True(report.Remove(field), $"the report has no '{field}' to leave out");
        return report.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static void AssertSameLines(string expected, string actual)
    {
        string[] a = expected.Split('\n'), b = actual.Split('\n');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i]) Assert.Fail($"the reports differ at line {i + 1}:\n  first:  {a[i].Trim()}\n  second: {b[i].Trim()}");
        }

        Assert.Equal(a.Length, b.Length);
    }
}
