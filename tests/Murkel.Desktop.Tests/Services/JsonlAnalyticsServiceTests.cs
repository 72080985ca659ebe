using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Services;

public sealed class JsonlAnalyticsServiceTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 5, 250, DateTimeKind.Utc);

    public static TheoryData<string, string, string> AwkwardTexts => new()
    {
        { "Part_Dead", "WhatDetail_Part", "Wheel, 1" },
        { "OpenLink", "WhatLink", "AnotherGameInWall, \"Quoted\" \\ back\\slash" },
        { "Tutorial", "WhatStep", "line one\nline two\r\ttab" },
        { "Reward", "WhatReward", "" },
        { "Часть_Старт", "Какая", "Деталь ğüşıİ é" },
        { "Odd\u0001Name", "key\u2028", "</script>&<>'" },
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Names_and_values_come_back_exactly_as_sent_on_one_line(string name, string parameter, string value)
    {
        using var folder = new TempFolder();
        string path = folder.File(JsonlAnalyticsService.FileName);
        using (var analytics = new JsonlAnalyticsService(path, clock: () => Noon))
            analytics.ReportEvent(name, new Dictionary<string, object> { [parameter] = value });

        string[] lines = ReadLines(path);
        var line = Assert.Single(lines);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("2026-12-23T12:00:05.250Z", root.GetProperty("time").GetString());
        Assert.Equal(name, root.GetProperty("name").GetString());
        var parameters = root.GetProperty("parameters");
        Assert.Equal(value, parameters.GetProperty(parameter).GetString());
        Assert.Single(parameters.EnumerateObject());
        Assert.Equal(new[] { "time", "name", "parameters" }, root.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Broken_text_from_a_cut_string_is_written_as_a_replacement_mark_not_thrown()
    {
        using var folder = new TempFolder();
        string path = folder.File(JsonlAnalyticsService.FileName);
        using (var analytics = new JsonlAnalyticsService(path))
            analytics.ReportEvent("Cut\uD83D", new Dictionary<string, object> { ["WhatLink\uDC00"] = "AnotherGameInWall, \uD83D" });

        using var json = JsonDocument.Parse(Assert.Single(ReadLines(path)));
        Assert.Equal("Cut\uFFFD", json.RootElement.GetProperty("name").GetString());
        Assert.Equal("AnotherGameInWall, \uFFFD", json.RootElement.GetProperty("parameters").GetProperty("WhatLink\uFFFD").GetString());
    }

    [Fact]
    public void Every_event_is_its_own_line_appended_to_what_earlier_runs_wrote()
    {
        using var folder = new TempFolder();
        string path = folder.File(JsonlAnalyticsService.FileName);
        using (var first = new JsonlAnalyticsService(path)) first.ReportEvent("AdInitSceneLoaded");
        using (var second = new JsonlAnalyticsService(path))
        {
            second.ReportEvent("Part_Start", new Dictionary<string, object> { ["WhatPart"] = "7" });
            // Read while the file is still open: each line is flushed as it is reported.
            string[] open = ReadLines(path);
            Assert.Equal(2, open.Length);
            second.ReportEvent("Rewarded", new Dictionary<string, object> { ["whatCount"] = 3, ["shown"] = true });
        }

        string[] lines = ReadLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{}", Parameters(lines[0]).GetRawText());
        Assert.Equal("7", Parameters(lines[1]).GetProperty("WhatPart").GetString());
        Assert.Equal(3, Parameters(lines[2]).GetProperty("whatCount").GetInt32());
        Assert.True(Parameters(lines[2]).GetProperty("shown").GetBoolean());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        // The data folder's place is taken by a file, so the analytics file cannot be made.
        string blocker = folder.File("data");
        File.WriteAllText(blocker, "in the way");
        string path = Path.Combine(blocker, JsonlAnalyticsService.FileName);
        var warnings = new List<string>();
        using var analytics = new JsonlAnalyticsService(path, warn: warnings.Add);

        analytics.ReportEvent("Part_Start", new Dictionary<string, object> { ["WhatPart"] = "1" });
        analytics.ReportEvent("Part_Spawn", new Dictionary<string, object> { ["WhatPart"] = "1" });
        Assert.Single(warnings);

        // Once the folder can be made, the next event is written again.
        File.Delete(blocker);
        analytics.ReportEvent("Part_Finish", new Dictionary<string, object> { ["WhatPart"] = "1" });
        Assert.Equal("Part_Finish", Name(Assert.Single(ReadLines(path))));
        Assert.Single(warnings);
    }

    [Fact]
    public void Activation_logs_whether_there_is_a_key_but_not_the_key_and_writes_no_event()
    {
        using var folder = new TempFolder();
        string path = folder.File(JsonlAnalyticsService.FileName);
        var info = new List<string>();
        using var analytics = new JsonlAnalyticsService(path, info: info.Add);
        analytics.Activate("0f8e1c2a-1111-2222-3333-444455556666");
        analytics.Activate("0f8e1c2a-1111-2222-3333-444455556666");

        Assert.True(analytics.IsActive);
        var line = Assert.Single(info);
        Assert.Contains("API key set", line);
        Assert.DoesNotContain("0f8e1c2a", line);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void The_run_report_keeps_its_copy_of_each_event_that_went_to_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.File(JsonlAnalyticsService.FileName);
        using var file = new JsonlAnalyticsService(path);
        var recording = new RecordingAnalytics(file);
        var reused = new Dictionary<string, object> { ["WhatPart"] = "2" };
        recording.ReportEvent("Part_Start", reused);
        reused.Clear();
        reused["HowMuch"] = "5";
        recording.ReportEvent("ReviewPanel", reused);

        Assert.Equal(new[] { "Part_Start", "ReviewPanel" }, recording.Events.Select(e => e.Name));
        Assert.Equal(new[] { "Part_Start", "ReviewPanel" }, ReadLines(path).Select(Name));
        Assert.Equal("5", Parameters(ReadLines(path)[1]).GetProperty("HowMuch").GetString());
        Assert.False(Parameters(ReadLines(path)[1]).TryGetProperty("WhatPart", out _));
    }

    // Shared reading, as a tail of the file by another program would.
    private static string[] ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd();
        Assert.EndsWith("\n", text);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string Name(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("name").GetString()!;
    }

    private static JsonElement Parameters(string line) => JsonDocument.Parse(line).RootElement.GetProperty("parameters").Clone();
}
