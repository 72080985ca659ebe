/*
 * Holds the JSON written by the run report's ToJson to the names, value kinds, nesting and
 * rounding that a reader of it relies on. Each test fills a report in memory, serialises it,
 * parses the text back and looks values up by literal property names, so a renamed or moved field
 * fails here. No game session is played and the tests share no state, so they can run in any
 * order. Between them they cover a full report, the world section, a report with almost nothing
 * set, and the timing parts of a windowed run.
 */
using System.Numerics;
using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;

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

        // The elements read below are views into this document, so it has to stay undisposed until
        // the last assertion.
        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("part").GetInt32());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // Frame times are rounded to two decimals: 4.123 goes in and 4.12 comes out.
        Assert.Equal(4.12, root.GetProperty("frameMs").GetProperty("median").GetDouble());
        Assert.Equal(60, root.GetProperty("fps").GetDouble());
        var player = root.GetProperty("player");
        // The position is an array in x, y, z order. Widened plainly to double, 90.6f would be
        // about 90.5999985, so this exact match also shows that the float's noise does not reach
        // the text.
        Assert.Equal(90.6, player.GetProperty("position")[0].GetDouble());
        Assert.False(player.GetProperty("isDead").GetBoolean());
        Assert.True(player.GetProperty("isFinish").GetBoolean());
        var store = root.GetProperty("store");
        // A stored value must appear bare under its key, as a number or a string, with no wrapper
        // object around it.
        Assert.Equal(JsonValueKind.Number, store.GetProperty("Part").ValueKind);
        Assert.Equal(0.5, store.GetProperty("Sens").GetDouble());
        Assert.Equal("en", store.GetProperty("Language").GetString());
        var ev = root.GetProperty("analytics")[0];
        Assert.Equal("Part_Start", ev.GetProperty("event").GetString());
        // Event parameters are strings, so the part is "1" here although the report's own part is
        // the number 1.
        Assert.Equal("1", ev.GetProperty("parameters").GetProperty("WhatPart").GetString());
        Assert.Equal("[Error] boom", root.GetProperty("errors")[0].GetString());
    }

    [Fact]
    public void TheWorldSectionWritesEveryKindAndEachThingWithItsState()
    {
        // Kinds with no monster stay in at zero, so the name check below fails if the writer
        // leaves zero counts out.
        var monsters = WorldCensus.Kinds.ToDictionary(k => k, _ => 0);
        monsters[WorldCensus.WaveEnemy] = 4;
        monsters[WorldCensus.Boss] = 1;
        var world = new WorldSnapshot(monsters,
            [new BarrelCount(new Vector3(1f, 0.45f, 2f), WorldCensus.Respawning, 41.256f)],
            [new ShieldCount(new Vector3(3f, 1f, 4f), WorldCensus.Active, 7.5f)],
            [new PumpkinCount(new Vector3(5f, 0f, 6f), Collected: true, Vanishes: false)],
            [new RainCount(Boss: true, On: true, Strength: 30f)]);

        using var doc = JsonDocument.Parse(new RunReport { Scene = "Play", World = world }.ToJson());
        var section = doc.RootElement.GetProperty("world");
        var kinds = section.GetProperty("monsters").EnumerateObject().ToList();
        // This compares order as well as names, since the properties are enumerated as they stand
        // in the text.
        Assert.Equal(WorldCensus.Kinds, kinds.Select(k => k.Name));
        // The literal name matters: a changed constant would alter both sides of the comparison
        // above and pass there, but not here.
        Assert.Equal(4, section.GetProperty("monsters").GetProperty("waveEnemy").GetInt32());
        Assert.Equal(1, section.GetProperty("monsters").GetProperty("boss").GetInt32());
        var barrel = section.GetProperty("barrels")[0];
        Assert.Equal("respawning", barrel.GetProperty("state").GetString());
        // Rounded to two decimals, 41.256 becomes 41.26.
        Assert.Equal(41.26, barrel.GetProperty("comesBackIn").GetDouble());
        Assert.Equal(0.45, barrel.GetProperty("position")[1].GetDouble());
        var shield = section.GetProperty("shields")[0];
        Assert.Equal("active", shield.GetProperty("state").GetString());
        Assert.Equal(7.5, shield.GetProperty("activeLeft").GetDouble());
        var pumpkin = section.GetProperty("pumpkins")[0];
        Assert.True(pumpkin.GetProperty("collected").GetBoolean());
        Assert.False(pumpkin.GetProperty("vanishes").GetBoolean());
        Assert.Equal(6, pumpkin.GetProperty("position")[2].GetDouble());
        var rain = section.GetProperty("rains")[0];
        Assert.True(rain.GetProperty("boss").GetBoolean());
        Assert.True(rain.GetProperty("on").GetBoolean());
        Assert.Equal(30, rain.GetProperty("strength").GetDouble());
    }

    [Fact]
    public void AReportWithoutAPlayerOrPartSaysSo()
    {
        using var doc = JsonDocument.Parse(new RunReport { Scene = "Menu" }.ToJson());
        // GetProperty throws on a missing name, so an unset world, player or part must still be
        // written, as an explicit null. The split and the load times are instead left out
        // altogether.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("world").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("player").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("part").ValueKind);
        // With no errors the list is an empty array, not null, so a reader can count it without a
        // check.
        Assert.Equal(0, doc.RootElement.GetProperty("errors").GetArrayLength());
        // A headless run has no frames drawn and no waits to time.
        Assert.False(doc.RootElement.TryGetProperty("split", out _));
        Assert.False(doc.RootElement.TryGetProperty("loadSeconds", out _));
    }

    [Fact]
    public void AWindowedReportWritesTheSplitTheRenderScaleAndTheWaits()
    {
        var report = new RunReport
        {
            Scene = "Play",
            Split = new FrameSplitFigures(new Spread(1.234, 2), new Spread(0.5, 0.9), new Spread(6, 11), 1, 0.8),
            Loads = new LoadTimes(3.4567, [new SceneChange("Start", "Menu", 0.5), new SceneChange("Menu", "Play", 1.25)]),
        };

        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        var split = root.GetProperty("split");
        Assert.Equal(1.23, split.GetProperty("updateMs").GetProperty("median").GetDouble());
        Assert.Equal(0.9, split.GetProperty("buildMs").GetProperty("p95").GetDouble());
        Assert.Equal(6, split.GetProperty("drawMs").GetProperty("median").GetDouble());
        // The scale figures go in as the last two arguments of the split but come out in a section
        // of their own at the root, where min is the 0.8.
        Assert.Equal(0.8, root.GetProperty("renderScale").GetProperty("min").GetDouble());
        var loads = root.GetProperty("loadSeconds");
        // Load times keep three decimals, one more than the frame times: 3.4567 becomes 3.457.
        Assert.Equal(3.457, loads.GetProperty("coldStart").GetDouble());
        var change = loads.GetProperty("sceneChanges")[1];
        Assert.Equal(("Menu", "Play", 1.25), (change.GetProperty("from").GetString(), change.GetProperty("to").GetString(), change.GetProperty("seconds").GetDouble()));
        // The frame fields the scripted runs read stay where they were.
        Assert.Equal(JsonValueKind.Object, root.GetProperty("frameMs").ValueKind);
    }
}
