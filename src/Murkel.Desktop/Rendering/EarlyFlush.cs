using System.Diagnostics;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// Sends the first of a frame's solid draws off to be painted while the rest are still being sent. A software
/// renderer paints nothing until it is flushed: without this its threads sit idle while the main thread sends
/// the whole scene, and then the main thread sits idle while they paint it. Flushed once, soon after the start,
/// the near things (drawn first, and the most pixels) are painted while the far ones are sent. Measured in the
/// forest, one flush a millisecond in did better than one later or several.
/// </summary>
public sealed class EarlyFlush
{
    /// <summary>How long the draws are sent before the flush.</summary>
    public const double DefaultAfterMs = 1.0;

    private readonly Action _flush;
    private readonly Func<long> _now;
    private readonly long _after;
    private long _start;
    private bool _pending;

    /// <param name="flush">Hands what has been drawn so far to the painters.</param>
    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks.</param>
    public EarlyFlush(Action flush, Func<long>? now = null, double afterMs = DefaultAfterMs)
    {
        _flush = flush;
        _now = now ?? Stopwatch.GetTimestamp;
        _after = (long)(afterMs * Stopwatch.Frequency / 1000.0);
    }

    /// <summary>Starts a frame's run of draws.</summary>
    public void Begin()
    {
        _start = _now();
        _pending = true;
    }

    /// <summary>After each draw of the run: flushes once, the first time the run has gone on long enough.</summary>
    public void AfterDraw()
    {
        if (!_pending || _now() - _start < _after) return;
        _pending = false;
        _flush();
    }
}
