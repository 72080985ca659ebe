using Murkel.Desktop.Tests.Support;
using Murkel.Game.Core;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The report's world section from real runs with --part on a clean data folder: the monsters the part
/// brings, its barrels not yet out, its pumpkins not yet taken, and none of the kinds another part brings.
/// </summary>
public sealed class WorldSectionTests
{
    /// <summary>
    /// Part, the script played (none: the part is only watched), the kinds it has out, the kinds it never has, and its
    /// barrels where the test knows them (-1: the map's own business, only their states are checked).
    /// </summary>
    public static TheoryData<int, string?, string[], string[], int> Parts => new()
    {
        // The first part: the tall one stalks; the training monster waits for the tutorial to show it.
        { 1, null, [WorldCensus.Tall], [WorldCensus.Maze, WorldCensus.Attacker, WorldCensus.WaveEnemy, WorldCensus.Boss, WorldCensus.Flying, WorldCensus.ColourVariant], -1 },
        // The third: the tall one comes up the road with its small hunters; its barrels show up later on.
        { 3, null, [WorldCensus.Tall, WorldCensus.SmallHunter], [WorldCensus.Training, WorldCensus.Maze, WorldCensus.Attacker, WorldCensus.WaveEnemy, WorldCensus.Boss, WorldCensus.Flying], ThirdPartBarrels.Spots.Count },
        // The house: once a gun is chosen the first wave sends its monsters, plain or in a colour.
        { 7, "hub-first-wave.play", [WorldCensus.WaveEnemy + "|" + WorldCensus.ColourVariant], [WorldCensus.Tall, WorldCensus.Training, WorldCensus.SmallHunter, WorldCensus.Maze, WorldCensus.Attacker], -1 },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void The_report_shows_what_the_part_holds(int part, string? script, string[] present, string[] absent, int barrels)
    {
        using var run = script is null ? ScriptRun.Watch("--part", part.ToString(), "--seconds", "3") : ScriptRun.Play(script, "--part", part.ToString());
        var root = run.Root;
        run.AssertClean();
        var world = root.GetProperty("world");
        var monsters = world.GetProperty("monsters");
        Assert.Equal(WorldCensus.Kinds, monsters.EnumerateObject().Select(k => k.Name));
        // An entry "a|b" asks for at least one of either kind.
        foreach (var kinds in present)
            Assert.True(kinds.Split('|').Sum(k => monsters.GetProperty(k).GetInt32()) >= 1, $"no {kinds} out in part {part}");
        foreach (var kind in absent) Assert.Equal(0, monsters.GetProperty(kind).GetInt32());

        var placed = world.GetProperty("barrels").EnumerateArray().ToList();
        if (barrels >= 0)
        {
            Assert.Equal(barrels, placed.Count);
            Assert.All(placed, b => Assert.InRange(b.GetProperty("comesBackIn").GetDouble(), 0.01, 60));
        }

        Assert.All(placed, b => Assert.Contains(b.GetProperty("state").GetString(), new[] { WorldCensus.Ready, WorldCensus.Respawning }));

        // The forest's parts lie at the world's origin: their pumpkins stand where the map's list says.
        var pumpkins = world.GetProperty("pumpkins").EnumerateArray().ToList();
        var expected = PumpkinPlaces.Of(part);
        Assert.Equal(expected.Count, pumpkins.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.False(pumpkins[i].GetProperty("collected").GetBoolean());
            Assert.Equal(expected[i].At.X, pumpkins[i].GetProperty("position")[0].GetDouble(), 2);
            Assert.Equal(expected[i].At.Z, pumpkins[i].GetProperty("position")[2].GetDouble(), 2);
        }

        // Barrels where fighting happens; the shield only where the monsters heed it, in the hub.
        Assert.NotEmpty(placed);
        Assert.Equal(part == 7 ? 1 : 0, world.GetProperty("shields").GetArrayLength());

        // Only the hub has weather: its normal rain and the boss's blood rain.
        var rains = world.GetProperty("rains").EnumerateArray().Select(r => r.GetProperty("boss").GetBoolean()).Order().ToList();
        Assert.Equal(part == 7 ? [false, true] : [], rains);
    }
}
