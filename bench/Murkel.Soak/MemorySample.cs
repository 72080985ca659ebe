/*
 * Takes a memory reading at a given point of the soak, settling the managed heap first so that
 * readings can be compared, and formats it as a fixed-width report line.
 */
using System.Diagnostics;
using System.Globalization;

namespace Murkel.Soak;

/// <summary>The process's resident memory and the live managed heap after a full, blocking collection.</summary>
public readonly record struct MemorySample(double GameMinutes, int SceneLoads, long RssBytes, long LiveHeapBytes)
{
    public static MemorySample Take(double gameMinutes, int sceneLoads)
    {
        // The first pass queues unreachable finalizable objects, the wait lets their finalizers
        // run, and the second pass reclaims them. Without it they would still count as live.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // No further collection is needed here, since the heap has just been collected.
        long live = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return new MemorySample(gameMinutes, sceneLoads, process.WorkingSet64, live);
    }

    public static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{GameMinutes,7:0.00} min  {SceneLoads,5} loads  RSS {Mb(RssBytes),10}  live heap {Mb(LiveHeapBytes),10}");
}
