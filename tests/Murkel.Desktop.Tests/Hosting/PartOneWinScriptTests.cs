using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed part-one play script, run headless from a clean data folder: the whole tutorial and the part
/// won through the on-screen buttons, then the next part bought with free diamonds from the finish panel.
/// </summary>
public sealed class PartOneWinScriptTests
{
    [Fact]
    public void Part_one_is_won_through_the_tutorial_and_part_two_bought_with_the_diamonds_of_a_watched_video()
    {
        using var run = ScriptRun.Play("part1-win.play");

        run.AssertClean();
        Assert.Equal("Play", run.Root.GetProperty("scene").GetString());
        Assert.False(run.Root.GetProperty("player").GetProperty("isDead").GetBoolean());

        int Key(string name) => run.Key(name);
        Assert.Equal(1, Key("Tutorial"));
        Assert.Equal(1, Key("Part 2"));
        // Bought: part 2 is open, the 30 diamonds of the video are spent, and part 2 is the part now played.
        Assert.Equal(1, Key("Is2Open"));
        Assert.Equal(0, Key("Diamonds"));
        Assert.Equal(1, Key("PrizeTaken"));
        Assert.Equal(2, Key("Part"));

        var events = run.Events()
            .Select(e => (Name: e.GetProperty("event").GetString()!, Value: e.GetProperty("parameters").EnumerateObject().Select(p => p.Value.GetString()).FirstOrDefault()))
            .ToList();
        Assert.Equal(["welcome", "moveTheCamera", "pickUpDetail", "radarAndArrowInfo", "weaponChosen", "killTheMonster"],
            events.Where(e => e.Name == "Tutorial").Select(e => e.Value));
        Assert.Equal(["Wheel, 1", "Battery, 1", "FuelCanister, 1", "SparkPlugs, 1", "EnginePart, 1"],
            events.Where(e => e.Name == "Part_Detail").Select(e => e.Value));
        // The way's own events, in order, with the values that tell the parts and the reward apart; the tutorial
        // is over before the part is won.
        string[] way = ["AdInitSceneLoaded", "Part_Start", "Part_Finish", "Reward", "Rewarded", "InterstitialAndRewarded"];
        Assert.Equal(["AdInitSceneLoaded", "Part_Start 1", "Part_Finish 1", "Reward FreeDiamonds", "Rewarded 1", "InterstitialAndRewarded 1", "Part_Start 2"],
            events.Where(e => way.Contains(e.Name)).Select(e => e.Value is null ? e.Name : e.Name + " " + e.Value));
        Assert.True(events.FindLastIndex(e => e.Name == "Tutorial") < events.FindIndex(e => e.Name == "Part_Finish"));
    }
}
