using System.Text.Json;
using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>The committed first-session play script, run headless from a clean data folder as a player would.</summary>
public sealed class FirstSessionScriptTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkel-first-session-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_first_session_reaches_the_hub_with_free_diamonds_taken()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "Fixtures", "first-session.play");
        string report = Path.Combine(_folder, "report.json");
        var options = CommandLine.Parse(["--headless", "--data-dir", Path.Combine(_folder, "data"), "--script", script, "--report", report]);

        int exit = HeadlessHost.Run(options);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
        Assert.Equal(0, exit);
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        var store = root.GetProperty("store");
        Assert.Equal(7, store.GetProperty("Part").GetInt32());
        Assert.Equal(30, store.GetProperty("Diamonds").GetInt32());
        Assert.Equal(1, store.GetProperty("PrizeTaken").GetInt32());

        var events = root.GetProperty("analytics").EnumerateArray().Select(e => e.GetProperty("event").GetString()).ToList();
        // The way's own events, in order; the play scene adds its spawn reports between them.
        string[] way = ["AdInitSceneLoaded", "Part_Start", "Reward", "Rewarded", "InterstitialAndRewarded"];
        Assert.Equal(way, events.Where(way.Contains));
        Assert.Contains("Part_Spawn", events);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
