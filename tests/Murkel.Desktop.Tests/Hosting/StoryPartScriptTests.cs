using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Tests.Support;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Scenes.Maps;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed wins of the village, the maze and the run, each played headless from a clean data folder that
/// holds only a small store where the part is open, started from the menu's part button as a player starts it.
/// The run is watched frame by frame, in the frame the part's map is laid out in, and then judged on its report.
/// </summary>
public sealed class StoryPartScriptTests
{
    // One run a part, shared by the tests that judge it.
    private static readonly Dictionary<int, Run> Runs = new();

    /// <summary>Part, the finish key it writes, the finish keys it must leave alone, and its finish title.</summary>
    public static TheoryData<int, string, string[], string> Parts => new()
    {
        { 2, "Part Run", ["Part Maze", "Part Defence"], "You drove out of the village" },
        { 4, "Part Defence", ["Part 3"], "You found the way through the maze" },
        { 5, "Part Maze", ["Part Defence"], "You reached the car in time" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void The_part_is_won_on_foot_from_its_start(int part, string finishKey, string[] untouched, string title)
    {
        var run = Play(part);

        var report = run.Report;
        Assert.Empty(report.Errors);
        Assert.Equal("Play", report.Scene);
        Assert.Equal(part, report.Part);
        Assert.Equal(1, report.Store[finishKey].Int);
        foreach (var key in untouched) Assert.False(report.Store.ContainsKey(key), $"{key} was written");

        // Started from the menu, spawned once and never again (no death), won once; no video on the way.
        string what = part.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] way = ["Part_Start", "Part_Spawn", "Part_Finish"];
        Assert.Equal(way, report.Analytics.Where(e => e.Parameters.TryGetValue("WhatPart", out var p) && p == what).Select(e => e.Name));
        Assert.DoesNotContain(report.Analytics, e => e.Name is "Reward" or "Rewarded");

        Assert.False(run.EverDead, "a monster or the clock killed the player");
        Assert.True(report.Player is { IsFinish: true, IsDead: false }, $"the player at the end: {report.Player}");
        Assert.Equal(title, run.FinishTitle);
        // On foot: never off the ground but for the village's loft, which its ladder reaches.
        Assert.True(run.Highest < (part == 2 ? VillageMap.HayLoftHeight : 0f) + 0.3f, $"the player rose to {run.Highest} m");
        Assert.True(Vector2.Distance(run.Way[0], Vector2.Zero) < 0.5f, $"the way did not begin at the part's start but at {run.Way[0]}");
    }

    [Fact]
    public void The_village_win_takes_the_flashlight_the_key_the_door_and_the_loft_on_the_way()
    {
        var run = Play(2);
        var registry = run.Registry;
        var detail = registry.DetailScript!;
        Assert.Equal(4, detail.UppedDetails);
        Assert.True(detail.IsKey, "the key was never taken");
        Assert.True(detail.FlashLightIsTaked, "the flashlight was never taken");
        Assert.True(registry.FlashLightOnHands is { ActiveSelf: true }, "no flashlight in the hands");
        Assert.True(run.Highest >= VillageMap.HayLoftHeight - 0.1f, $"never up on the loft (highest {run.Highest})");
        Assert.True(run.WasNear(LocalOf(registry, 2, registry.ThatDoorInPos!.Position), 0.5f), "never inside the locked house");
    }

    [Fact]
    public void The_maze_win_goes_in_by_a_south_way_and_out_of_the_way_out_without_going_round()
    {
        var run = Play(4);
        float south = MazeMap.Corner.Y, north = MazeMap.Corner.Y + MazeMap.Cells * MazeMap.Cell;
        float west = MazeMap.Corner.X, east = MazeMap.Corner.X + MazeMap.Cells * MazeMap.Cell;
        float exit = MazeMap.Corner.X + MazeMap.NorthExit * MazeMap.Cell;

        var inside = run.Way.Where(p => p.Y > south + 1f && p.Y < north - 1f).ToList();
        Assert.NotEmpty(inside);
        Assert.All(inside, p => Assert.InRange(p.X, west, east));
        var crossings = Crossings(run.Way, north).ToList();
        Assert.Single(crossings);
        Assert.InRange(crossings[0], exit, exit + MazeMap.Cell);
        Assert.InRange(Assert.Single(Crossings(run.Way, south)), west, east);
        // Some of the maze's monsters came for the player and were shot on the way.
        Assert.InRange(run.Killed, 1, MazeMap.MonsterCells.Length);
    }

    [Fact]
    public void The_run_reaches_the_car_with_time_on_the_clock()
    {
        var run = Play(5);
        var detail = run.Registry.DetailScript!;
        Assert.InRange(detail.FirthPartTimerValue, 5f, 60f);
        var car = LocalOf(run.Registry, 5, run.Registry.FirthCar!.Position);
        Assert.True(Vector2.Distance(run.Way[^1], car) < 3f, $"the run ended at {run.Way[^1]}, not at the car {car}");
    }

    private sealed record Run(RunReport Report, AllObjects Registry, List<Vector2> Way, float Highest, bool EverDead, int Killed, string? FinishTitle)
    {
        public bool WasNear(Vector2 at, float within) => Way.Any(p => Vector2.Distance(p, at) < within);
    }

    private static Run Play(int part)
    {
        lock (Runs)
        {
            if (!Runs.TryGetValue(part, out var run)) Runs[part] = run = PlayFromCleanFolder(part);
            return run;
        }
    }

    private static Run PlayFromCleanFolder(int part)
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        using var temp = new TempFolder();
        string folder = temp.Path;
        File.Copy(Path.Combine(fixtures, $"part{part}-open.store.json"), Path.Combine(folder, "store.json"));
        var options = CommandLine.Parse(["--headless", "--data-dir", folder, "--seed", ScriptRun.DefaultSeed, "--script", Path.Combine(fixtures, $"part{part}-win.play")]);
        using var session = new GameSession(options);
        session.Start();

        var way = new List<Vector2>();
        var killed = new HashSet<MurkelHead>();
        float highest = float.MinValue;
        bool everDead = false;
        AllObjects? registry = null;
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Scenes.ActiveSceneName != "Play" || Character.Singleton is not { } player || AllObjects.Singleton is not { } r) continue;
            // Until its first frame the player stands where the rig put it, not yet at the part's start.
            if (player.SpawnPosition == Vector3.Zero) continue;
            registry = r;
            var local = r.PartObjectsParent[part - 1].Transform.InverseTransformPoint(player.Transform.Position);
            way.Add(new Vector2(local.X, local.Z));
            highest = MathF.Max(highest, local.Y);
            everDead |= player.IsDead;
            foreach (var monster in r.EnemiesAtScene)
                if (monster.IsDead) killed.Add(monster);
        }

        Assert.NotNull(registry);
        Assert.NotEmpty(way);
        var title = registry.FinishTexts[part - 1] is { ActiveSelf: true } shown ? shown.GetComponent<Text>()?.Value : null;
        return new Run(session.BuildReport(), registry, way, highest, everDead, killed.Count, title);
    }

    private static Vector2 LocalOf(AllObjects registry, int part, Vector3 world)
    {
        var p = registry.PartObjectsParent[part - 1].Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Z);
    }

    /// <summary>Where the way crosses the line z = <paramref name="z"/> of the map, as x.</summary>
    private static IEnumerable<float> Crossings(List<Vector2> way, float z)
    {
        for (int i = 1; i < way.Count; i++)
        {
            var (a, b) = (way[i - 1], way[i]);
            if ((a.Y - z) * (b.Y - z) < 0f) yield return a.X + (b.X - a.X) * (z - a.Y) / (b.Y - a.Y);
        }
    }

}
