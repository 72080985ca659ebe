using Murkel.Desktop.Hosting;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed boss-rain play script, run headless frame by frame from a data folder whose store holds a
/// returning player at the fifth wave: the boss comes, and the blood rain takes the normal rain's place and
/// builds to the first boss's strength.
/// </summary>
public sealed class BossRainScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void The_boss_comes_under_a_blood_rain_that_builds_to_its_strength()
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        File.Copy(Path.Combine(fixtures, "boss-rain.store.json"), Path.Combine(_folder.Path, "store.json"));
        var options = CommandLine.Parse(["--headless", "--data-dir", _folder.Path, "--script", Path.Combine(fixtures, "boss-rain.play")]);
        using var session = new GameSession(options);
        session.Start();

        float? bossAt = null, bloodRainAt = null;
        bool normalRainDuringBoss = false, normalRainBefore = false;
        Rain? bloodRain = null;
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Scenes.ActiveSceneName != "Play" || AllObjects.Singleton?.TowerDefence is not { IsRunning: true } waves) continue;
            float now = (float)session.World.Time.Time;
            bloodRain = waves.Atmosphere.BloodRain;
            bool bossHere = AllObjects.Singleton.EnemiesAtScene.Any(m => m.IsBoss);
            bossAt ??= bossHere ? now : null;
            if (bloodRain is { GameObject.ActiveInHierarchy: true }) bloodRainAt ??= now;
            bool normalRain = AllObjects.Singleton.RainObject is { ActiveInHierarchy: true };
            if (bossHere) normalRainDuringBoss |= normalRain;
            else normalRainBefore |= normalRain;
        }

        var report = session.BuildReport();
        Assert.Empty(report.Errors);
        Assert.Equal("Play", report.Scene);
        Assert.Equal(7, report.Part);
        Assert.Equal(5, report.Store["Wool"].Int);
        string[] way = ["Part_Start", "Part_Spawn"];
        Assert.Equal(way, report.Analytics.Where(e => e.Parameters.TryGetValue("WhatPart", out var p) && p == "7").Select(e => e.Name));
        Assert.Contains(report.Analytics, e => e.Parameters.TryGetValue("WhatStep", out var s) && s == "FirstStep_Closed");

        // The boss came, and its rain with it, in place of the normal rain that fell until then.
        Assert.NotNull(bossAt);
        Assert.Equal(bossAt, bloodRainAt);
        Assert.True(normalRainBefore, "no normal rain before the boss");
        Assert.False(normalRainDuringBoss, "the normal rain went on under the boss");
        Assert.True(report.Player is { IsDead: false }, $"the player at the end: {report.Player}");
        // The living boss holds the wave clock, which the game reports once, with the wave.
        Assert.Equal(["5"], report.Analytics.Where(e => e.Name == "TowerDefence" && e.Parameters.ContainsKey("DeadInXStep"))
            .Select(e => e.Parameters["DeadInXStep"]));

        // The first boss's rain: the sound up to its pitch first, then the drops to three times their speed.
        Assert.NotNull(bloodRain);
        Assert.Equal(0, bloodRain.BossNumber);
        Assert.InRange(bloodRain._rainSound!.Pitch, 1f, 1.05f);
        Assert.InRange(bloodRain._rain!.SimulationSpeed, 3f, 3.05f);
        Assert.True(bloodRain._rain.ParticleCount > 100, $"only {bloodRain._rain.ParticleCount} drops fall");
    }

    public void Dispose() => _folder.Dispose();
}
