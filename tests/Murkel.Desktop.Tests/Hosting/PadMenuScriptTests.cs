using Murkel.Desktop.Hosting;
using Murkel.Game.Flow;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed pad script, played headless from a clean data folder that holds only a small store where the
/// village is open: with nothing but the pad's cross and A the player leaves the start screen, picks the village
/// among the part buttons and takes the free machine gun in the gun window.
/// </summary>
public sealed class PadMenuScriptTests
{
    [Fact]
    public void The_cross_and_A_alone_start_a_part_and_pick_a_gun()
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        using var temp = new TempFolder();
        string folder = temp.Path;
        File.Copy(Path.Combine(fixtures, "part2-open.store.json"), Path.Combine(folder, "store.json"));
        var options = CommandLine.Parse(["--headless", "--data-dir", folder, "--seed", Support.ScriptRun.DefaultSeed, "--script", Path.Combine(fixtures, "pad-menu.play")]);
        using var session = new GameSession(options);
        session.Start();

        // Every button the focus stood on, in order, each once for as long as it stayed there.
        var focused = new List<string>();
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Ui.PadFocused is { } button && (focused.Count == 0 || focused[^1] != button.GameObject.Name)) focused.Add(button.GameObject.Name);
        }

        var report = session.BuildReport();
        Assert.Empty(report.Errors);
        Assert.Equal("Play", report.Scene);
        Assert.Equal(2, report.Part);
        Assert.Equal(["Part_Start", "Part_Spawn"], report.Analytics.Where(e => e.Parameters.ContainsKey("WhatPart")).Select(e => e.Name));
        Assert.Equal(["FirstSessionButton", "StartTwoButton", "StartFirstButton", "StartTwoButton", "MinigunEntry", "RpdEntry"], focused);
        Assert.Equal("Rpd", AllObjects.Singleton?.Weapon?.CurrentGun?.Name);
    }
}
