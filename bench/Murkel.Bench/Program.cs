/*
 * Runs the frame benchmark from the command line, either on a synthetic forest or, when a part is
 * given, by handing over to PlaySceneBench. For the forest, Main has ForestScene build the world,
 * holds the run input, steps through the warm-up and then records time, bytes and path searches
 * for each frame. The scene's components do the per-frame work: CircleWalker moves the lure, each
 * Chaser sends its agent after it, and Flicker adds light script load. Row and Percentile format
 * the results for both benchmarks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;

namespace Murkel.Bench;

/// <summary>
/// The frame cost of a forest night: a 200 m ground with 2,000 pillars, the walkable grid baked off the
/// colliders, 30 monsters re-planning every frame towards a lure that walks a circle, a few crates in the
/// physics and a few busy scripts. Times <c>World.Step(1/60)</c> after a warm-up and counts the managed
/// bytes each frame allocates on the game thread.
/// </summary>
public static class Program
{
    private const float FrameTime = 1f / 60f;

    public static int Main(string[] args)
    {
        // A malformed option comes back from ReadOption as -1, which lies outside the range of all
        // four options, so the single check below also catches bad input.
        int warmup = ReadOption(args, "--warmup", 600);
        int frames = ReadOption(args, "--frames", 2000);
        int part = ReadOption(args, "--part", 0);
        int hz = ReadOption(args, "--hz", 60);
        // At least one frame is required because the percentiles, the maximum and the per-frame
        // average need an element to work on.
        if (warmup < 0 || frames < 1 || part is < 0 or > 7 || hz is < 10 or > 240)
        {
            Console.Error.WriteLine("usage: Murkel.Bench [--warmup N>=0] [--frames N>=1] [--part 1..7 (the game's play scene)] [--hz 10..240]");
            return 2;
        }

        // The default part 0 falls through to the forest. The hz value matters only to the play
        // scene; the forest steps at FrameTime.
        if (part > 0) return PlaySceneBench.Run(part, hz, warmup, frames);

        var setup = Stopwatch.StartNew();
        var forest = ForestScene.Build(seed: 11);
        setup.Stop();

        var world = forest.World;
        // The player runs forward the whole night: held keys and axes go through the input every frame.
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.LeftShift, true);
        world.Input.SetAxis("Vertical", 1f);
        for (int i = 0; i < warmup; i++) world.Step(FrameTime);

        // The result arrays are allocated before any counter is read, so they do not show up as
        // garbage of the run.
        var ticks = new long[frames];
        var bytes = new long[frames];
        int maxSearches = 0, totalSearches = 0;
        int gen0Before = GC.CollectionCount(0);
        // This total spans all threads, while the per-frame counter sees only the game thread. A
        // gap between the two in the report points to allocation outside World.Step on this
        // thread.
        long processBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
            // The loop stores raw ticks and leaves conversion until after the run, keeping the
            // work between frames small.
            ticks[f] = t1 - t0;
            int searches = world.Navigation.SearchesLastFrame;
            totalSearches += searches;
            maxSearches = Math.Max(maxSearches, searches);
        }

        long processAllocated = GC.GetTotalAllocatedBytes(precise: true) - processBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;

        // Multiplying by 1000.0 moves the sum to floating point before the division. At 10,000,000
        // ticks a second, 5,000 ticks become 0.5 ms.
        var ms = ticks.Select(t => t * 1000.0 / Stopwatch.Frequency).ToArray();
        Array.Sort(ms);
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        long totalBytes = bytes.Sum();
        int allocatingFrames = bytes.Count(b => b != 0);
        int withPath = forest.Agents.Count(a => a.HasPath);
        // Min and Max throw on an empty sequence, so the scene must have placed at least one
        // agent.
        float nearest = forest.Agents.Min(a => Vector3.Distance(a.Transform.Position, forest.Lure.Position));
        float farthest = forest.Agents.Max(a => Vector3.Distance(a.Transform.Position, forest.Lure.Position));

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("Murkel frame benchmark: World.Step(1/60 s) in a 200 m forest");
        Console.WriteLine(string.Create(inv, $"  machine     {Environment.ProcessorCount} logical CPUs, {CpuModel()}, .NET {Environment.Version}"));
        Console.WriteLine(string.Create(inv, $"  scene       {world.Physics.ColliderCount} colliders, {world.Navigation.Grid!.CellCount} grid cells ({world.Navigation.Grid.WalkableCount} walkable), {forest.Agents.Count} agents, {forest.Crates} crates, {forest.Scripts} scripts"));
        Console.WriteLine(string.Create(inv, $"  set-up      {setup.Elapsed.TotalMilliseconds:0} ms (bake {forest.BakeMilliseconds:0} ms); warm-up {warmup} frames, measured {frames} frames"));
        Console.WriteLine();
        Console.WriteLine("  measure                         value");
        Console.WriteLine("  ------------------------------  ------------");
        Row("frame time median", string.Create(inv, $"{Percentile(ms, 0.50):0.000} ms"));
        Row("frame time p95", string.Create(inv, $"{Percentile(ms, 0.95):0.000} ms"));
        Row("frame time p99", string.Create(inv, $"{Percentile(ms, 0.99):0.000} ms"));
        Row("frame time max", string.Create(inv, $"{ms[^1]:0.000} ms"));
        Row("bytes per frame median", string.Create(inv, $"{Percentile(sortedBytes, 0.50)} B"));
        Row("bytes per frame max", string.Create(inv, $"{sortedBytes[^1]} B"));
        Row("bytes over the run (thread)", string.Create(inv, $"{totalBytes} B"));
        Row("bytes over the run (process)", string.Create(inv, $"{processAllocated} B"));
        Row("frames that allocated", string.Create(inv, $"{allocatingFrames} of {frames}"));
        Row("gen-0 collections", string.Create(inv, $"{gen0}"));
        Row("path searches per frame", string.Create(inv, $"{(double)totalSearches / frames:0.00} avg, {maxSearches} max"));
        Row("agents with a path", string.Create(inv, $"{withPath} of {forest.Agents.Count}"));
        Row("agent to the lure, nearest", string.Create(inv, $"{nearest:0.0} m (farthest {farthest:0.0} m)"));
        Console.WriteLine();

        bool fast = Percentile(ms, 0.50) < 1.0;
        // One allocated byte on the game thread in any measured frame misses this aim; the process
        // total plays no part. Neither aim affects the exit code.
        bool clean = totalBytes == 0;
        Console.WriteLine($"  aim: median under 1 ms {(fast ? "met" : "MISSED")}; no garbage per frame {(clean ? "met" : "MISSED")}");
        if (world.Log.HasErrors)
        {
            Console.Error.WriteLine("The scene logged errors during the run.");
            return 1;
        }

        return 0;
    }

    internal static void Row(string name, string value) => Console.WriteLine($"  {name,-30}  {value}");

    /// <summary>
    /// Nearest-rank percentile: the input must be sorted ascending and not empty. For 2,000 values
    /// and p 0.50, the ceiling is 1,000 and the index 999; for five values it is 3, giving index 2,
    /// the middle one. The clamp keeps p 0 at the first element.
    /// </summary>
    internal static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// Same rule for byte counts. It returns a measured value without interpolating, so the result
    /// stays a whole number.
    /// </summary>
    internal static long Percentile(long[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// Looks up the first exact match of the name and parses the argument after it. An absent name
    /// gives the fallback; a name with no value or a non-integer one, such as "--frames abc", gives
    /// -1 for Main to reject.
    /// </summary>
    private static int ReadOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        return at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;
    }

    /// <summary>
    /// Reads lazily and stops at the first model line. A missing file raises a kind of IOException,
    /// so systems without /proc report "unknown CPU" instead of ending the benchmark.
    /// </summary>
    private static string CpuModel()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal)) return line[(line.IndexOf(':') + 1)..].Trim();
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return "unknown CPU";
    }
}

/// <summary>The benchmark's scene, built straight into a fresh world.</summary>
internal sealed class ForestScene
{
    private ForestScene(World world, Transform lure) => (World, Lure) = (world, lure);

    public World World { get; }

    public Transform Lure { get; }

    public List<NavAgent> Agents { get; } = new();

    public int Crates { get; private set; }

    public int Scripts { get; private set; }

    public double BakeMilliseconds { get; private set; }

    /// <summary>
    /// Builds in a fixed order: solid colliders, then the grid baked from them, then the monsters,
    /// whose start points are sampled on that grid.
    /// </summary>
    public static ForestScene Build(int seed)
    {
        var world = new World(seed: seed);
        // All random layout values come from this one sequence, so adding, removing or reordering
        // a draw changes everything placed after it, and results stop being comparable with
        // earlier runs.
        var rng = new Random(seed);
        var lureObject = world.CreateObject("lure");
        var forest = new ForestScene(world, lureObject.Transform);
        world.Build(() =>
        {
            // Centred at -0.5 and 1 m thick, the ground has its top at height 0. It reaches 110 m
            // out, 10 m past the baked area on each side.
            Solid(world, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(220f, 1f, 220f));
            int pillars = 0;
            while (pillars < 2000)
            {
                var at = new Vector3(rng.NextSingle() * 200f - 100f, 0f, rng.NextSingle() * 200f - 100f);
                // A rejected spot does not advance the counter, so the loop still ends with 2,000
                // pillars. The crates, at x -5 to 5 and z -3, stand in this clearing.
                if (MathF.Abs(at.X) < 8f && MathF.Abs(at.Z) < 8f) continue; // a clearing in the middle
                float height = 3f + rng.NextSingle() * 5f;
                float girth = 0.5f + rng.NextSingle() * 0.7f;
                // Half the height as the centre puts the foot at 0: a 4 m pillar is centred at 2
                // m.
                Solid(world, "pillar", at with { Y = height * 0.5f }, new Vector3(girth, height, girth));
                pillars++;
            }

            // The lure circles 30 m out through the trees, faster than the slower monsters run, so the pack
            // strings out behind it and keeps re-planning round trunks instead of standing on it.
            lureObject.AddComponent<CircleWalker>().Radius = 30f;

            for (int i = 0; i < 6; i++)
            {
                var crate = world.CreateObject($"crate {i}");
                crate.Transform.Position = new Vector3(-5f + 2f * i, 0.5f, -3f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<PhysicsBody>().Mass = 2f;
                forest.Crates++;
            }

            for (int i = 0; i < 5; i++)
            {
                world.CreateObject($"lantern {i}").AddComponent<Flicker>().Phase = i * 0.7f;
                forest.Scripts++;
            }
        });

        var bake = Stopwatch.StartNew();
        // The probe reads the physics, so the solids must exist by now. A 200 m span at 0.5 m
        // makes 400 cells a side.
        world.Navigation.Bake(new NavBakeSettings
        {
            Min = new Vector2(-100f, -100f),
            Max = new Vector2(100f, 100f),
            CellSize = 0.5f,
            AgentRadius = 0.4f,
        }, new PhysicsWalkableProbe(world.Physics));
        bake.Stop();
        forest.BakeMilliseconds = bake.Elapsed.TotalMilliseconds;

        world.Build(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                // Start out in the trees, a ring 20 to 60 m out, so the first paths wind between trunks.
                float angle = i * MathF.Tau / 30f;
                float distance = 20f + rng.NextSingle() * 40f;
                var start = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
                // On success the start point is replaced by the sampled one. On failure the
                // monster is skipped, so there may be fewer than 30 agents.
                if (!world.Navigation.SamplePosition(start, 5f, out start)) continue;
                var monster = world.CreateObject($"monster {i}");
                monster.Transform.Position = start;
                var agent = monster.AddComponent<NavAgent>();
                agent.Speed = 3f + rng.NextSingle() * 2f;
                agent.Radius = 0.4f;
                // The target is the lure's Transform, not a copied position, so the chaser sees
                // where the lure is on each frame.
                monster.AddComponent<Chaser>().Target = forest.Lure;
                forest.Agents.Add(agent);
                // Scripts counts the lanterns and chasers, at most 35; the lure's walker is not
                // included.
                forest.Scripts++;
            }
        });
        return forest;
    }

    /// <summary>
    /// Adds a collider but no PhysicsBody, unlike the crates.
    /// </summary>
    private static void Solid(World world, string name, Vector3 position, Vector3 size)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}

/// <summary>Walks the lure round the clearing, moving it every frame.</summary>
internal sealed class CircleWalker : Component
{
    public float Radius { get; set; } = 8f;

    /// <summary>Metres per second along the circle.</summary>
    public float Speed { get; set; } = 4.5f;

    protected override void Update()
    {
        // Distance walked divided by radius gives the angle in radians, so Radius must not be
        // zero. At 4.5 m/s and 30 m a lap takes about 42 s. Working from total time rather than
        // adding steps keeps rounding errors from building up.
        float t = (float)World.Time.Time * Speed / Radius;
        Transform.Position = new Vector3(MathF.Cos(t) * Radius, 0f, MathF.Sin(t) * Radius);
    }
}

/// <summary>Re-plans towards its target every frame, the way the monsters hunt the player.</summary>
internal sealed class Chaser : Component
{
    private NavAgent? _agent;

    public Transform? Target { get; set; }

    /// <summary>
    /// The agent is looked up once and kept; without one on the object, Update does nothing.
    /// </summary>
    protected override void Start() => _agent = GetComponent<NavAgent>();

    protected override void Update()
    {
        if (Target is not null) _agent?.SetDestination(Target.Position);
    }
}

/// <summary>A lantern's flame: a little trigonometry and a transform write each frame.</summary>
internal sealed class Flicker : Component
{
    public float Phase { get; set; }

    protected override void Update()
    {
        float t = (float)World.Time.Time + Phase;
        // The product of the sines stays within -1 to 1, so the scale stays between 0.6 and 1.0.
        float flame = 0.8f + 0.2f * MathF.Sin(t * 13f) * MathF.Sin(t * 7.3f);
        Transform.LocalScale = new Vector3(flame, flame, flame);
        // Phase also spaces the lanterns: steps of 0.7 put them 7 m apart, from x -20 to 8.
        Transform.Position = new Vector3(Phase * 10f - 20f, 2f + 0.05f * MathF.Sin(t * 2f), 5f);
    }
}
