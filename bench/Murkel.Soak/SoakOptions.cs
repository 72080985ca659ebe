/*
 * Turns the soak program's arguments into an immutable record of what to play, for how long and
 * how much heap growth to allow. Parse starts from the defaults on the properties and swaps in a
 * changed copy for each option, while its helpers move the shared index past the values they take.
 * Bad input ends the parse with an ArgumentException, so a caller gets complete options or none.
 */
using System.Globalization;

namespace Murkel.Soak;

/// <summary>What a soak run was asked for on its command line.</summary>
public sealed record SoakOptions
{
    /// <summary>
    /// The defaults quoted here are plain text, so a changed property default must be changed here
    /// too.
    /// </summary>
    public const string Usage = """
        usage: Murkel.Soak [--part N|all] [--minutes M] [--seed S] [--samples K] [--max-growth-mb MB]
                           [--fixtures DIR] [--quiet]
          --part N          the part to play, 1 to 7, or all (default all, one after another)
          --minutes M       game minutes of play per part, the committed script first, then the fuzzer (default 60)
          --seed S          seed of the fuzzer and of the game's random numbers (default 1)
          --samples K       memory samples between the start and the end (default 6)
          --max-growth-mb MB  fail when a live-heap sample exceeds the first play scene's by more (default 48, about half a play scene)
          --fixtures DIR    the folder of the play scripts (default tests/Murkel.Desktop.Tests/Fixtures of the repository)
          --quiet           no progress lines, only the summary
        Exit code: 0 clean, 1 an exception, an invariant break or memory growth over the limit, 2 bad arguments.
        """;

    public IReadOnlyList<int> Parts { get; init; } = [1, 2, 3, 4, 5, 6, 7];

    public double Minutes { get; init; } = 60;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Counts only the samples between the first and the last: 0 still leaves one at frame 0 and
    /// one after the last frame.
    /// </summary>
    public int Samples { get; init; } = 6;

    public double MaxGrowthMb { get; init; } = 48;

    /// <summary>
    /// Null when no folder was given on the command line.
    /// </summary>
    public string? Fixtures { get; init; }

    public bool Quiet { get; init; }

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SoakOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A repeated option keeps its last value. Arms with a value advance i themselves: for
            // "--minutes 5 --quiet" i goes from 0 to 1 in the arm, and the loop then moves it to
            // 2.
            options = arg switch
            {
                "--part" => options with { Parts = ParseParts(Value(args, ref i)) },
                "--minutes" => options with { Minutes = Number(args, ref i, arg, min: 0.01) },
                "--seed" => options with { Seed = (int)Number(args, ref i, arg, min: int.MinValue) },
                "--samples" => options with { Samples = (int)Number(args, ref i, arg, min: 0) },
                "--max-growth-mb" => options with { MaxGrowthMb = Number(args, ref i, arg, min: 0) },
                "--fixtures" => options with { Fixtures = Value(args, ref i) },
                "--quiet" => options with { Quiet = true },
                _ => throw new ArgumentException($"unknown option '{arg}'"),
            };
        }

        return options;
    }

    private static IReadOnlyList<int> ParseParts(string value)
    {
        if (value == "all") return [1, 2, 3, 4, 5, 6, 7];
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int part) && part is >= 1 and <= 7) return [part];
        throw new ArgumentException($"--part takes 1 to 7 or all, not '{value}'");
    }

    private static double Number(IReadOnlyList<string> args, ref int i, string name, double min)
    {
        string value = Value(args, ref i);
        // NaN needs its own test because every comparison with it is false, so "number < min"
        // would let it pass.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) || number < min || double.IsNaN(number))
            throw new ArgumentException($"{name} takes a number of at least {min.ToString(CultureInfo.InvariantCulture)}, not '{value}'");
        return number;
    }

    /// <summary>
    /// Expects i on the option's name and leaves it on the value, so the loop's next step lands on
    /// the following option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }
}
