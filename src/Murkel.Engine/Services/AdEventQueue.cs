namespace Murkel.Engine.Services;

/// <summary>
/// Holds the ad SDK's events until the main thread takes them between frames. An SDK binding may post
/// from any thread; taking happens on the main thread only. Events posted while a batch is being delivered
/// wait for the next frame, so a handler that asks for another ad cannot loop inside one delivery.
/// </summary>
public sealed class AdEventQueue
{
    private readonly Queue<AdEvent> _events = new();
    private readonly object _gate = new();

    public int Count
    {
        get
        {
            lock (_gate) return _events.Count;
        }
    }

    public void Post(AdEventKind kind, string placement, string error = "")
    {
        lock (_gate) _events.Enqueue(new AdEvent(kind, placement, error));
    }

    /// <summary>How many events are waiting now: the size of the batch the next delivery hands out.</summary>
    public int BeginBatch() => Count;

    public bool TryTake(out AdEvent next)
    {
        lock (_gate) return _events.TryDequeue(out next);
    }

    public void Clear()
    {
        lock (_gate) _events.Clear();
    }
}
