namespace Murkel.Engine.Tests.Support;

/// <summary>
/// Measures the garbage of repeated work in up to three windows and gives the last one: garbage made every
/// frame shows in every window, while the runtime's own one-off warm-up (methods recompiled late on a busy
/// machine) may land in one, so one clean window of three is what a check asks for.
/// </summary>
public static class GarbageWindows
{
    public static long LastOfThree(Action window)
    {
        long allocated = long.MaxValue;
        for (int w = 0; w < 3 && allocated != 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return allocated;
    }
}
