/*
 * Seeds an in-memory store with progress keys, opens the menu's part page and turns the padlocks
 * or finished marks into a six-character string. Each position stands for one button in the order
 * of Buttons, so the expected strings and that array must change together. One test sets the keys
 * before the menu is built, the other writes a key while the page is already open.
 */
using Murkel.Engine.Storage;
using Murkel.Game.Core;

namespace Murkel.Game.Tests.Flow;

/// <summary>The padlocks and finished marks of the menu's part buttons, against the saved progress.</summary>
public sealed class PartMarksTests
{
    // Buttons in menu order: parts 1, 2, 5, 4, 6, 3.
    private static readonly string[] Buttons = ["StartFirstButton", "StartTwoButton", "StartRunButton", "StartMazeButton", "StartDefenceButton", "StartThreeButton"];

    /// <summary>
    /// A part opens only when its own IsOpen key is set and the part before it is finished. With
    /// "Part 2=1" and "Is2Open=1" the first button is marked finished and the second loses its
    /// padlock, giving "--LLLL" and "F-----". Take away either key and the result is "-LLLLL".
    /// </summary>
    public static TheoryData<string, string[], string, string> SavedStates => new()
    {
        // What the store holds (key=value), the padlocks (L) and finished marks (F) button by button.
        { "fresh install", [], "-LLLLL", "------" },
        { "part 1 finished, part 2 not paid", ["Part 2=1"], "-LLLLL", "F-----" },
        { "part 1 finished, part 2 paid", ["Part 2=1", "Is2Open=1"], "--LLLL", "F-----" },
        { "paid but the part before not finished", ["Is2Open=1", "Is5Open=1"], "-LLLLL", "------" },
        { "a finish key that does not read 1", ["Part 2=2", "Is2Open=1"], "-LLLLL", "------" },
        { "parts up to 6 finished and paid", ["Part 2=1", "Part Run=1", "Part Maze=1", "Part Defence=1", "Part 3=1", "Is2Open=1", "Is5Open=1", "Is4Open=1", "Is6Open=1"],
            "-----L", "FFFFF-" },
        // The last part's key counts by presence, whatever it holds.
        { "everything finished", ["Part 2=1", "Part Run=1", "Part Maze=1", "Part Defence=1", "Part 3=1", "Part 3 Finished=0",
            "Is2Open=1", "Is5Open=1", "Is4Open=1", "Is6Open=1", "Is3Open=1"], "------", "FFFFFF" },
    };

    [Theory]
    [MemberData(nameof(SavedStates))]
    public void Locks_and_finished_marks_follow_the_saved_progress(string state, string[] keys, string locks, string finished)
    {
        var store = new MemoryKeyValueStore();
        foreach (var pair in keys)
        {
            // Splits at the first '=', so keys may contain spaces: "Part 3 Finished=0" gives the
            // key "Part 3 Finished" and the value "0". An entry without '=' throws here.
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }

        var run = new GameRun(store).ToMenu();
        // The page as it opens, from the start screen or the house's inventory.
        run.Find("PartSelection").SetActive(true);
        run.Runner.Step();

        // Assert.True with a message is used so that a failure names the saved state as well as
        // both patterns.
        Assert.True(locks == Shown(run, "LockMark", 'L'), $"{state}: padlocks {Shown(run, "LockMark", 'L')}, expected {locks}");
        Assert.True(finished == Shown(run, "FinishedMark", 'F'), $"{state}: finished marks {Shown(run, "FinishedMark", 'F')}, expected {finished}");
        run.Runner.AssertNoErrors();
    }

    [Fact]
    public void A_part_paid_for_while_the_page_is_open_loses_its_lock_on_the_next_frame()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part2, 1);
        var run = new GameRun(store).ToMenu();
        run.Click("FirstSessionButton");
        Assert.Equal("-LLLLL", Shown(run, "LockMark", 'L'));

        // The key goes straight into the store and nothing tells the page, so the page has to pick
        // it up by itself during the next frame.
        store.SetInt(PartKeys.IsOpen(2), 1);
        run.Runner.Step();

        Assert.Equal("--LLLL", Shown(run, "LockMark", 'L'));
    }

    /// <summary>
    /// ActiveSelf reads the mark's own flag, whatever its parents' state. A button without the
    /// named child throws instead of counting as '-'.
    /// </summary>
    private static string Shown(GameRun run, string mark, char symbol) =>
        new(Buttons.Select(b => run.Find(b).Transform.Find(mark)!.GameObject.ActiveSelf ? symbol : '-').ToArray());
}
