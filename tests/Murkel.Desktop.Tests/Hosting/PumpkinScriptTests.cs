using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed pumpkin script, played headless from a clean data folder that holds only a small store where
/// the village is open: started from the menu, the player walks to the pumpkin by the start and takes it with
/// its button.
/// </summary>
public sealed class PumpkinScriptTests
{
    [Fact]
    public void A_pumpkin_walked_up_to_and_taken_pays_one_diamond_and_is_reported_taken()
    {
        using var run = ScriptRun.PlayFromStore("pumpkin.play", "part2-open.store.json");
        var root = run.Root;
        run.AssertClean();
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        var store = run.Store;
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
        var events = run.Events()
            .Select(e => (Name: e.GetProperty("event").GetString(), Part: e.GetProperty("parameters").TryGetProperty("WhatPart", out var p) ? p.GetString() : null))
            .ToList();
        Assert.Equal([("Part_Start", "2"), ("Part_Spawn", "2")], events.Where(e => e.Part is not null));
        Assert.DoesNotContain(events, e => e.Name is "Reward" or "Rewarded" or "Part_Dead" or "Part_Finish");
    }
}
