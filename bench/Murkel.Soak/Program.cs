namespace Murkel.Soak;

/// <summary>
/// Plays each part headless for a long stretch of game time, its committed script and then seeded random
/// hands, and reports exceptions, invariant breaks, scene loads, simulation speed and memory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        SoakOptions options;
        string fixtures;
        try
        {
            if (args.Contains("--help"))
            {
                Console.WriteLine(SoakOptions.Usage);
                return 0;
            }

            options = SoakOptions.Parse(args);
            fixtures = options.Fixtures ?? SoakPlan.DefaultFixtures();
        }
        catch (Exception ex) when (ex is ArgumentException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine("Murkel.Soak: " + ex.Message);
            Console.Error.WriteLine(SoakOptions.Usage);
            return 2;
        }

        Action<string> progress = options.Quiet ? _ => { } : line => Console.WriteLine(line);
        var results = new List<SoakResult>();
        foreach (int part in options.Parts)
        {
            var result = new SoakRun(SoakPlan.For(part), options, fixtures, progress).Run();
            results.Add(result);
            result.Print(Console.Out, options.MaxGrowthMb);
            Console.Out.Flush();
        }

        var failed = results.Where(r => r.Failed(options.MaxGrowthMb)).Select(r => r.Part).ToList();
        Console.WriteLine(failed.Count == 0
            ? $"soak clean: {results.Count} part(s), seed {options.Seed}"
            : $"soak FAILED in part(s) {string.Join(", ", failed)}, seed {options.Seed}");
        return failed.Count == 0 ? 0 : 1;
    }
}
