using System.Text.Json;
using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed hub-first-visit play script, run headless from a clean data folder: part 1 won, then the
/// house's whole guided first visit through the on-screen buttons, five waves with the boss, and part 2 paid
/// and started from the inventory's page of story parts.
/// </summary>
public sealed class HubFirstVisitScriptTests
{
    [Fact]
    public void A_first_visit_to_the_house_ends_in_part_two_started_from_the_parts_page()
    {
        using var run = ScriptRun.Play("hub-first-visit.play");

        run.AssertClean();
        Assert.Equal("Play", run.Root.GetProperty("scene").GetString());

        var store = run.Store;
        Assert.Equal(2, store.GetProperty("Part").GetInt32());
        // Part 1 finished, the house step passed, the first boss down, part 2 paid out of the boss's 50 diamonds.
        foreach (var key in new[] { "Part 2", "TutorialThirdStep", "Is2Open", "Mp9", "WhatBoss" }) Assert.Equal(1, store.GetProperty(key).GetInt32());
        Assert.Equal(20, store.GetProperty("Diamonds").GetInt32());
        Assert.Equal(5, store.GetProperty("Wool").GetInt32());

        var events = run.Events();
        string[] steps = ["FirstStep_OpenedInventory", "FirstStep_BuyedAK47", "FirstStep_Closed", "SecondStep_HomeRepaired"];
        Assert.Equal(steps, Values(events, "TowerDefence", "WhatStep"));
        Assert.Equal(["1_PASSED", "2_PASSED", "3_PASSED", "4_PASSED", "5_PASSED"], Values(events, "TowerDefence", "WhatWool"));
        Assert.Equal(["1", "2"], Values(events, "Part_Start", "WhatPart"));
        Assert.Equal(["Skip"], Values(events, "Reward", "WhatReward"));
    }

    private static IEnumerable<string> Values(List<JsonElement> events, string name, string parameter) =>
        events.Where(e => e.GetProperty("event").GetString() == name && e.GetProperty("parameters").TryGetProperty(parameter, out _))
            .Select(e => e.GetProperty("parameters").GetProperty(parameter).GetString()!);
}
