/*
 * Benchmarks one story part under the real game's boot path and prints a report. Run seeds an
 * in-memory store, lets GameBoot prepare a HeadlessRunner's world, loads the play scene and steps
 * it through a warm-up before measuring. Each measured frame leaves one time and one byte count,
 * which are sorted and reduced through Program.Row and Program.Percentile. The return value
 * becomes the process exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Player;
using Murkel.Game.Scenes;

namespace Murkel.Bench;

/// <summary>
/// The frame cost of the game's own play scene for one part, built as the desktop builds it on the headless
/// runner (the map with its scenery and triggers, the monsters, the screens), the player walking ahead.
/// Times <c>World.Step</c> at the chosen frame time after a warm-up, and counts the managed bytes it allocates.
/// </summary>
internal static class PlaySceneBench
{
    public static int Run(int part, int hz, int warmup, int frames)
    {
        var store = new MemoryKeyValueStore();
        // The part number and the tutorial flag are stored before the runner is built on this
        // store, so they are in place when the scene loads.
        store.SetInt(PartKeys.Part, part);
        store.SetInt(Tutorial.DoneKey, 1);
        float frameTime = 1f / hz;
        var setup = Stopwatch.StartNew();
        var runner = new HeadlessRunner(store, frameTime: frameTime);
        runner.World.Screen.SetSize(1920, 1080);
        GameBoot.Prepare(runner.World);
        runner.Load(SceneNames.Play);
        setup.Stop();
        var world = runner.World;
        // The axes are held before the warm-up, so warm-up and measured frames run under the same
        // input.
        runner.HoldAxes(0f, 1f);
        runner.Step(warmup);

        var ms = new double[frames];
        var bytes = new long[frames];
        for (int f = 0; f < frames; f++)
        {
            // The byte counter is read outside the two timestamps, so its own cost stays out of
            // the frame time. It covers this thread only.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(frameTime);
            ms[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }

        // Percentile and the [^1] maximum need ascending order. The arrays are sorted separately,
        // so an index no longer pairs a time with its bytes.
        Array.Sort(ms);
        Array.Sort(bytes);
        var colliders = world.FindObjectsOfType<Collider>();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"Murkel frame benchmark: World.Step(1/{hz} s) in the play scene of part {part}"));
        Console.WriteLine(string.Create(inv, $"  scene       {world.Physics.ColliderCount} colliders switched on ({colliders.Count(c => c.IsTrigger)} triggers), {world.FindObjectsOfType<PhysicsBody>().Count} physics bodies"));
        Console.WriteLine(string.Create(inv, $"  set-up      {setup.Elapsed.TotalMilliseconds:0} ms; warm-up {warmup} frames, measured {frames} frames"));
        Console.WriteLine();
        Program.Row("frame time median", string.Create(inv, $"{Program.Percentile(ms, 0.50):0.000} ms"));
        Program.Row("frame time p95", string.Create(inv, $"{Program.Percentile(ms, 0.95):0.000} ms"));
        Program.Row("frame time p99", string.Create(inv, $"{Program.Percentile(ms, 0.99):0.000} ms"));
        Program.Row("frame time max", string.Create(inv, $"{ms[^1]:0.000} ms"));
        Program.Row("bytes per frame median", string.Create(inv, $"{Program.Percentile(bytes, 0.50)} B"));
        Program.Row("bytes per frame max", string.Create(inv, $"{bytes[^1]} B"));
        Console.WriteLine();
        Console.WriteLine($"  aim: median under 1 ms {(Program.Percentile(ms, 0.50) < 1.0 ? "met" : "MISSED")}");
        // Only logged errors give exit code 1; a missed aim is printed and still returns 0.
        if (!world.Log.HasErrors) return 0;
        Console.Error.WriteLine("The scene logged errors during the run.");
        return 1;
    }
}
