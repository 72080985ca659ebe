using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>The committed first-session play script, run headless from a clean data folder as a player would.</summary>
public sealed class FirstSessionScriptTests
{
    [Fact]
    public void A_first_session_reaches_the_hub_with_free_diamonds_taken()
    {
        using var run = ScriptRun.Play("first-session.play");

        run.AssertClean();
        Assert.Equal("Play", run.Root.GetProperty("scene").GetString());
        Assert.Equal(7, run.Key("Part"));
        Assert.Equal(30, run.Key("Diamonds"));
        Assert.Equal(1, run.Key("PrizeTaken"));

        var events = run.EventNames();
        // The way's own events, in order; the play scene adds its spawn reports between them.
        string[] way = ["AdInitSceneLoaded", "Part_Start", "Reward", "Rewarded", "InterstitialAndRewarded"];
        Assert.Equal(way, events.Where(way.Contains));
        Assert.Contains("Part_Spawn", events);
    }
}
