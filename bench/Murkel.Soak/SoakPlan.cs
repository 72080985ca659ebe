namespace Murkel.Soak;

/// <summary>
/// How one part is played: the committed script that plays it from its start, the small saved store it
/// starts from (a part already paid for), and whether the run goes straight into play as --part does or
/// starts at the menu as a player would. A script that plays from the part's first frame is played again
/// now and then when the hands come back into the part.
/// </summary>
public sealed record SoakPlan(int Part, IReadOnlyList<string> Scripts, string? StoreFixture, bool StraightIntoPlay)
{
    /// <summary>The script played again on a return into the part, if the part has one that starts in play.</summary>
    public string? Replay { get; init; }

    public static SoakPlan For(int part) => part switch
    {
        1 => new(1, ["part1-win.play"], null, false),
        2 => new(2, ["part2-win.play"], "part2-open.store.json", false),
        3 => new(3, ["part3-win.play"], null, true) { Replay = "part3-win.play" },
        4 => new(4, ["part4-win.play"], "part4-open.store.json", false),
        5 => new(5, ["part5-win.play"], "part5-open.store.json", false),
        6 => new(6, ["part6-win.play"], null, true) { Replay = "part6-win.play" },
        // The first session leads from the menu through part 1 to the hub, where the first wave is started.
        7 => new(7, ["first-session.play", "hub-first-wave.play"], null, false) { Replay = "hub-first-wave.play" },
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "parts are 1 to 7"),
    };

    /// <summary>The repository's folder of committed play scripts, found upwards from the program's folder.</summary>
    public static string DefaultFixtures()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "Murkel.Desktop.Tests", "Fixtures");
            if (File.Exists(Path.Combine(dir.FullName, "Murkel.sln")) && Directory.Exists(candidate)) return candidate;
        }

        throw new DirectoryNotFoundException("the repository's play scripts were not found; give --fixtures DIR");
    }
}
