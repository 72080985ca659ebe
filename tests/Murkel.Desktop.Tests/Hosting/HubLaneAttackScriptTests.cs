using Murkel.Desktop.Hosting;
using Murkel.Game.Defence;
using Murkel.Game.Flow;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed hub-lane-attack play script, run headless frame by frame from a data folder whose store
/// holds a returning player at the fifth wave: the boss strikes the generator before it is shot down, the
/// attack is cued, and the wave's money is taken at the roulette with the video.
/// </summary>
public sealed class HubLaneAttackScriptTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkel-lane-attack-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_lane_under_attack_is_cued_and_the_wheel_stops_on_the_multiplier_won()
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        Directory.CreateDirectory(_folder);
        File.Copy(Path.Combine(fixtures, "hub-lane-attack.store.json"), Path.Combine(_folder, "store.json"));
        var options = CommandLine.Parse(["--headless", "--data-dir", _folder, "--part", "7", "--script", Path.Combine(fixtures, "hub-lane-attack.play")]);
        using var session = new GameSession(options);
        session.Start();

        int lowestHp = int.MaxValue, attacks = 0;
        bool flashed = false;
        int? wonOnWheel = null, wonByRoulette = null, counted = null;
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Scenes.ActiveSceneName != "Play" || AllObjects.Singleton?.TowerDefence is not { } waves) continue;
            foreach (var obj in waves.HpOfObjectScripts) lowestHp = Math.Min(lowestHp, obj?.Hp ?? int.MaxValue);
            if (session.World.FindObjectOfType<LaneAttackCue>() is { } cue) attacks = cue.AttacksBegun;
            flashed |= session.World.FindObjectsOfType<DefendedObjectTag>().Any(t => t.UnderAttack);
            if (wonOnWheel is null && session.World.FindObjectOfType<RouletteWheel>() is { AtRest: true } wheel && AllObjects.Singleton.Roulette is { } roulette)
            {
                wonOnWheel = roulette._sectors[wheel.SectorUnderPointer];
                wonByRoulette = roulette.WhatPrize;
                counted = waves.MoneyInUI;
            }
        }

        var report = session.BuildReport();
        Assert.Empty(report.Errors);
        Assert.Equal("Play", report.Scene);
        Assert.Equal(7, report.Part);
        Assert.Contains(report.Analytics, e => e.Name == "TowerDefence" && e.Parameters.TryGetValue("WhatWool", out var w) && w == "5_PASSED");

        // Monsters hit the objects; each attack on a lane was cued, and its tag flashed.
        Assert.True(lowestHp < 100, $"the objects kept {lowestHp} hit points at the least");
        Assert.InRange(attacks, 1, 100 - lowestHp);
        Assert.True(flashed);

        // The wheel came to rest on the roulette's multiplier, and the video banked the wave's money with it.
        Assert.NotNull(wonOnWheel);
        Assert.Equal(wonByRoulette, wonOnWheel);
        Assert.Contains(report.Analytics, e => e.Name == "Reward" && e.Parameters.TryGetValue("WhatReward", out var r) && r == "MoneyFromRulette");
        Assert.True(counted > 0, "no money was counted in the wave");
        // 9000 to start with, 8000 for the minigun, then the counted money times the multiplier and once more.
        Assert.Equal(1000 + counted * (wonOnWheel + 1), report.Store["Money"].Int);
        Assert.Equal(50, report.Store["Diamonds"].Int);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
