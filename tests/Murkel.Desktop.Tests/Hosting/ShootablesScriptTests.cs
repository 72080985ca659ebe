using Murkel.Desktop.Hosting;
using Murkel.Desktop.Tests.Support;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Scenes.Maps;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The barrels, the shield and the small hunters met in play, each in a committed play script run headless from
/// a clean data folder and watched frame by frame: the part-3 win must shoot the hunters that run ahead of the
/// tall one and leave the ones still coming to fall with it; on the farmstead a barrel shot among the monsters
/// must hurt and kill, and the shield must hold every monster's attack for its ten seconds. No report may show
/// an error.
/// </summary>
public sealed class ShootablesScriptTests
{
    private static readonly Lazy<Run> PartThree = new(() => Watch("part3-win.play", 3));
    private static readonly Lazy<FarmRun> Farmstead = new(WatchFarmstead);

    /// <summary>A hunter's death: the second it came, whether the tall one was already down, its hit points then.</summary>
    private sealed record Fate(float At, bool TallDown, float Hp);

    private sealed record Run(RunReport Report, bool EverDead, float? TallDownAt, IReadOnlyList<Fate?> Hunters);

    [Fact]
    public void The_hunters_wake_in_the_forest_and_are_shot_or_fall_with_the_tall_one_while_the_part_is_won()
    {
        var run = PartThree.Value;

        Assert.Empty(run.Report.Errors);
        Assert.True(run.Report.Player is { IsFinish: true, IsDead: false }, $"the player at the end: {run.Report.Player}");
        Assert.False(run.EverDead, "a hunter or the tall one caught the player");
        Assert.NotNull(run.TallDownAt);
        Assert.Equal(ThirdPartHunters.Spots.Count, run.Hunters.Count);
        // Every hunter died: none is left running about the forest after the part is won.
        var fates = run.Hunters.Select((f, i) => f ?? throw new Xunit.Sdk.XunitException($"hunter {i} never died")).ToList();

        // The near one is shot on the road before the tall one falls: its hit points went to nothing.
        Assert.Contains(fates, f => !f.TallDown && f.Hp <= 0f && f.At < run.TallDownAt);
        // The ones still on their way fall with it, unhurt, on the frame after it goes down.
        var withIt = fates.Where(f => f.TallDown).ToList();
        Assert.NotEmpty(withIt);
        Assert.All(withIt, f =>
        {
            Assert.Equal(100f, f.Hp);
            Assert.InRange(f.At - run.TallDownAt!.Value, 0f, 0.1f);
        });
    }

    /// <summary>
    /// The farmstead's run: each barrel blast with the listed monsters within its reach then, their hit points
    /// a moment later; and, frame by frame while the shield is on, what the monsters and the defended row did.
    /// </summary>
    private sealed record FarmRun(RunReport Report, List<(float At, List<(MurkelHead Monster, float HpBefore)> Near)> Blasts,
        List<float> ShieldFrames, int BlowsUnderShield, int StepsUnderShield, int PosesUnderShield, int BlowsAfterShield);

    [Fact]
    public void A_barrel_shot_among_the_farmstead_monsters_hurts_and_kills_them()
    {
        var run = Farmstead.Value;

        Assert.Empty(run.Report.Errors);
        var (_, near) = Assert.Single(run.Blasts);
        Assert.NotEmpty(near);
        // Every monster in reach took the rockets' hit: its hit points fell, and the one it finished died.
        Assert.All(near, n => Assert.True(n.Monster.Hp < n.HpBefore, $"{n.Monster.Name} kept {n.Monster.Hp} of {n.HpBefore}"));
        Assert.Contains(near, n => n.Monster.IsDead);
    }

    [Fact]
    public void The_farmstead_shield_holds_the_monsters_attack_for_its_ten_seconds()
    {
        var run = Farmstead.Value;

        Assert.Empty(run.Report.Errors);
        float on = run.ShieldFrames.Count * HeadlessHost.FrameTime;
        Assert.InRange(on, 9.9f, 10.2f);
        // While it is on the monsters stand (pose 0) where they are and the row takes no blow; after it, blows again.
        Assert.Equal(0, run.BlowsUnderShield);
        Assert.Equal(0, run.StepsUnderShield);
        Assert.Equal(0, run.PosesUnderShield);
        Assert.True(run.BlowsAfterShield > 0, "the monsters never went back to the defended row");
    }

    private static FarmRun WatchFarmstead()
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        using var temp = new TempFolder();
        string folder = temp.Path;
        File.Copy(Path.Combine(fixtures, "farmstead-shootables.store.json"), Path.Combine(folder, "store.json"));
        var options = CommandLine.Parse(["--headless", "--data-dir", folder, "--part", "7", "--seed", "1",
            "--script", Path.Combine(fixtures, "farmstead-shootables.play")]);
        using var session = new GameSession(options);
        session.Start();
        var blasts = new List<(float, List<(MurkelHead, float)>)>();
        var shield = new List<float>();
        var present = new Dictionary<Murkel.Game.Weapons.ExplosionBarrles, bool>();
        var last = new Dictionary<MurkelHead, System.Numerics.Vector3>();
        int[] lastHp = [];
        int blowsUnder = 0, stepsUnder = 0, posesUnder = 0, blowsAfter = 0;
        float seconds = 0f;
        while (!session.IsDone)
        {
            // The listed monsters' hit points just before the frame, for a blast that frame.
            var before = AllObjects.Singleton?.EnemiesAtScene.ToDictionary(m => m, m => m.Hp) ?? new();
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Scenes.ActiveSceneName != "Play" || AllObjects.Singleton is not { TowerDefence: { } defence } registry) continue;
            seconds += HeadlessHost.FrameTime;
            foreach (var barrel in session.World.FindObjectsOfType<Murkel.Game.Weapons.ExplosionBarrles>())
            {
                // A barrel is followed from its first frame, when it goes out of sight until it shows up.
                if (!present.TryGetValue(barrel, out bool was))
                {
                    if (barrel.Explosed) present[barrel] = false;
                    continue;
                }

                if (was && barrel.Explosed)
                {
                    var at = barrel.Transform.Position;
                    blasts.Add((seconds, before.Where(b => System.Numerics.Vector3.Distance(b.Key.Transform.Position, at) < Murkel.Game.Weapons.ExplosionBarrles.BlastRadius)
                        .Select(b => (b.Key, b.Value)).ToList()));
                }

                present[barrel] = !barrel.Explosed;
            }

            var hp = defence.HpOfObjectScripts.Select(o => o?.Hp ?? 0).ToArray();
            int blows = lastHp.Length == hp.Length ? hp.Zip(lastHp).Count(p => p.First < p.Second) : 0;
            bool on = registry.ShieldsManager is { ShieldActivated: true };
            var monsters = registry.EnemiesAtScene.Where(m => !m.IsDead).Concat(session.World.FindObjectsOfType<FlyMonster>().Where(f => !f.IsDead)).ToList();
            if (on)
            {
                shield.Add(seconds);
                blowsUnder += blows;
                // Past the half second the walkers' legs take to brake to a halt.
                if (shield.Count > 15) stepsUnder += monsters.Count(m => last.TryGetValue(m, out var p) && System.Numerics.Vector3.Distance(p, m.Transform.Position) > 0.01f);
                posesUnder += monsters.Count(m => m is not FlyMonster && m.State != Murkel.Game.Content.Rigs.MonsterState.Stand);
            }
            else if (shield.Count > 0) blowsAfter += blows;

            lastHp = hp;
            last = monsters.ToDictionary(m => m, m => m.Transform.Position);
        }

        return new FarmRun(session.BuildReport(), blasts, shield, blowsUnder, stepsUnder, posesUnder, blowsAfter);
    }

    private static Run Watch(string fixture, int part)
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var options = CommandLine.Parse(["--headless", "--data-dir", folder, "--part", part.ToString(), "--seed", ScriptRun.DefaultSeed,
            "--script", Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture)]);
        using var session = new GameSession(options);
        session.Start();
        float seconds = 0f;
        float? tallDownAt = null;
        bool everDead = false;
        var fates = new Dictionary<MurkelHead, Fate?>();
        var order = new List<MurkelHead>();
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Scenes.ActiveSceneName != "Play" || Character.Singleton is not { } player || AllObjects.Singleton is not { } registry) continue;
            seconds += HeadlessHost.FrameTime;
            everDead |= player.IsDead;
            bool tallDown = registry.ThirdPartMurkelHeadScript?.IsDead ?? false;
            if (tallDown) tallDownAt ??= seconds;
            if (session.World.FindObjectOfType<ThirdPartHunters>() is not { } hunters) continue;
            foreach (var hunter in hunters.Hunters)
            {
                if (!fates.ContainsKey(hunter))
                {
                    fates[hunter] = null;
                    order.Add(hunter);
                }

                if (fates[hunter] is null && hunter.IsDead) fates[hunter] = new Fate(seconds, tallDown, hunter.Hp);
            }
        }

        return new Run(session.BuildReport(), everDead, tallDownAt, order.Select(h => fates[h]).ToList());
    }
}
