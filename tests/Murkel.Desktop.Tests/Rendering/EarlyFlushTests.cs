/*
 * Checks when EarlyFlush calls its flush action, on a clock the tests move by hand. The two
 * lambdas count flushes and read the local tick count, so setting now decides the time that the
 * next Begin or AfterDraw sees, with no waiting.
 */
using System.Diagnostics;
using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public class EarlyFlushTests
{
    /// <summary>
    /// Converted to Stopwatch ticks, the unit these tests feed the clock; the cast drops any
    /// fraction.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void FlushesOnceAFrameAtTheFirstDrawPastTheDelayAndAgainTheNextFrame()
    {
        long now = 0;
        int flushes = 0;
        var early = new EarlyFlush(() => flushes++, () => now, afterMs: 1.0);

        early.Begin();
        now = Ms(0.5);
        early.AfterDraw();
        Assert.Equal(0, flushes);

        now = Ms(1.2);
        early.AfterDraw();
        now = Ms(3.0);
        early.AfterDraw();
        early.AfterDraw();
        Assert.Equal(1, flushes);

        // The next frame starts its own count from its own start.
        now = Ms(10.0);
        early.Begin();
        now = Ms(10.9);
        early.AfterDraw();
        Assert.Equal(1, flushes);
        // Exactly 1.0 ms after Begin at 10.0 is enough to flush; the 0.9 ms before was not.
        now = Ms(11.0);
        early.AfterDraw();
        Assert.Equal(2, flushes);
    }

    [Fact]
    public void AFrameSentFasterThanTheDelayIsNotFlushedEarly()
    {
        long now = 0;
        int flushes = 0;
        var early = new EarlyFlush(() => flushes++, () => now, afterMs: 1.0);
        for (int frame = 0; frame < 3; frame++)
        {
            now = Ms(frame * 5.0);
            early.Begin();
            for (int draw = 0; draw < 40; draw++)
            {
                // Forty draws end 0.8 ms into the frame, short of the 1.0 ms delay.
                now += Ms(0.02);
                early.AfterDraw();
            }
        }

        Assert.Equal(0, flushes);
    }
}
