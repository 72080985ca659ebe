using System.Numerics;
using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Engine.Storage;

namespace Murkel.Desktop.Tests.Hosting;

public class RunReportTests
{
    [Fact]
    public void TheReportHasTheShapeThatScriptedRunsRead()
    {
        var report = new RunReport
        {
            Scene = "Play",
            Part = 1,
            Frames = 600,
            FrameMedianMs = 4.123,
            FrameP95Ms = 6,
            FrameMaxMs = 9.2,
            Fps = 60,
            Player = new PlayerSnapshot(new Vector3(90.6f, 1f, 62.1f), false, true),
            Store = new Dictionary<string, StoredValue>
            {
                ["Part"] = StoredValue.Of(1),
                ["Sens"] = StoredValue.Of(0.5f),
                ["Language"] = StoredValue.Of("en"),
            },
            Analytics = [new ReportedEvent("Part_Start", new Dictionary<string, string> { ["WhatPart"] = "1" })],
            Errors = ["[Error] boom"],
        };

        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("part").GetInt32());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(4.12, root.GetProperty("frameMs").GetProperty("median").GetDouble());
        Assert.Equal(60, root.GetProperty("fps").GetDouble());
        var player = root.GetProperty("player");
        Assert.Equal(90.6, player.GetProperty("position")[0].GetDouble());
        Assert.False(player.GetProperty("isDead").GetBoolean());
        Assert.True(player.GetProperty("isFinish").GetBoolean());
        var store = root.GetProperty("store");
        Assert.Equal(JsonValueKind.Number, store.GetProperty("Part").ValueKind);
        Assert.Equal(0.5, store.GetProperty("Sens").GetDouble());
        Assert.Equal("en", store.GetProperty("Language").GetString());
        var ev = root.GetProperty("analytics")[0];
        Assert.Equal("Part_Start", ev.GetProperty("event").GetString());
        Assert.Equal("1", ev.GetProperty("parameters").GetProperty("WhatPart").GetString());
        Assert.Equal("[Error] boom", root.GetProperty("errors")[0].GetString());
    }

    [Fact]
    public void AReportWithoutAPlayerOrPartSaysSo()
    {
        using var doc = JsonDocument.Parse(new RunReport { Scene = "Menu" }.ToJson());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("player").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("part").ValueKind);
        Assert.Equal(0, doc.RootElement.GetProperty("errors").GetArrayLength());
    }
}
