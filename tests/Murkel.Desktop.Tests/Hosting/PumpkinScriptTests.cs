using System.Text.Json;
using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed pumpkin script, played headless from a clean data folder that holds only a small store where
/// the village is open: started from the menu, the player walks to the pumpkin by the start and takes it with
/// its button.
/// </summary>
public sealed class PumpkinScriptTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkel-pumpkin-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_pumpkin_walked_up_to_and_taken_pays_one_diamond_and_is_reported_taken()
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.Copy(Path.Combine(fixtures, "part2-open.store.json"), Path.Combine(data, "store.json"));
        string report = Path.Combine(_folder, "report.json");
        var options = CommandLine.Parse(["--headless", "--data-dir", data, "--script", Path.Combine(fixtures, "pumpkin.play"), "--report", report]);

        int exit = HeadlessHost.Run(options);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("[]", root.GetProperty("errors").GetRawText());
        Assert.Equal(0, exit);
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        var store = root.GetProperty("store");
        Assert.Equal(2, store.GetProperty("Part").GetInt32());
        // The store held no diamonds: the pumpkin's one is the whole balance.
        Assert.Equal(1, store.GetProperty("Diamonds").GetInt32());

        // The village's first pumpkin is taken and, a lantern, still stands; the other is still out.
        var pumpkins = root.GetProperty("world").GetProperty("pumpkins").EnumerateArray().ToList();
        Assert.Equal(2, pumpkins.Count);
        Assert.True(pumpkins[0].GetProperty("collected").GetBoolean(), "the pumpkin by the start was not taken");
        Assert.False(pumpkins[0].GetProperty("vanishes").GetBoolean());
        Assert.False(pumpkins[1].GetProperty("collected").GetBoolean());
        Assert.True(root.GetProperty("player") is var player && !player.GetProperty("isDead").GetBoolean(), "the player died on the way");

        // Started from the menu and spawned once; a pumpkin sends no event of its own, and no video was watched.
        var events = root.GetProperty("analytics").EnumerateArray()
            .Select(e => (Name: e.GetProperty("event").GetString(), Part: e.GetProperty("parameters").TryGetProperty("WhatPart", out var p) ? p.GetString() : null))
            .ToList();
        Assert.Equal([("Part_Start", "2"), ("Part_Spawn", "2")], events.Where(e => e.Part is not null));
        Assert.DoesNotContain(events, e => e.Name is "Reward" or "Rewarded" or "Part_Dead" or "Part_Finish");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
