using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed scripts that win a story part from its start, each run headless with --part on a clean data
/// folder as a player would play it: the report must show the part's finish key, its win reported, and no errors.
/// </summary>
public sealed class PartWinScriptTests
{
    [Theory]
    [InlineData("part3-win.play", 3, "Part 3 Finished")]
    [InlineData("part6-win.play", 6, "Part 3")]
    public void The_script_wins_its_part(string fixture, int part, string finishKey)
    {
        using var run = ScriptRun.Play(fixture, "--part", part.ToString());

        run.AssertClean();
        Assert.True(run.Root.GetProperty("player").GetProperty("isFinish").GetBoolean(), "the part was not won");
        var store = run.Store;
        Assert.Equal(part, store.GetProperty("Part").GetInt32());
        Assert.True(store.TryGetProperty(finishKey, out var key) && key.GetInt32() == 1, $"no \"{finishKey}\" = 1 in the saved keys");

        // The way's own events in order: the part's spawn, then its one finish.
        var events = run.Events()
            .Select(e => (Name: e.GetProperty("event").GetString(), Part: e.GetProperty("parameters").TryGetProperty("WhatPart", out var p) ? p.GetString() : null))
            .ToList();
        string what = part.ToString();
        Assert.Equal([("Part_Spawn", what), ("Part_Finish", what)], events.Where(e => e.Name is "Part_Spawn" or "Part_Finish"));
    }
}
