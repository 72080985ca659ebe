namespace Murkel.Engine.Animation;

/// <summary>Fires the events a playhead passes over, each once per pass of its clip.</summary>
internal static class AnimationEvents
{
    /// <summary>
    /// Calls the events whose time lies after <paramref name="from"/> and no later than <paramref name="to"/>,
    /// both measured in passes of a clip of <paramref name="period"/> (1 for normalized times, the length for
    /// seconds). <paramref name="from"/> below 0 includes events at time 0. A non-looping clip fires each event
    /// on its first pass only.
    /// </summary>
    public static void Fire(List<AnimationEvent> events, float from, float to, float period, bool loop, Component owner)
    {
        if (events.Count == 0 || to <= from || period <= 0f) return;
        if (!loop)
        {
            FireWindow(events, from, MathF.Min(to, period), owner);
            return;
        }

        // Walk the passes the window touches; a huge step is cut to a few passes, not a flood of calls.
        int firstPass = from < 0f ? 0 : (int)MathF.Floor(from / period);
        int lastPass = Math.Min((int)MathF.Floor(to / period), firstPass + 4);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float start = pass * period;
            FireWindow(events, from - start, to - start, owner);
        }
    }

    private static void FireWindow(List<AnimationEvent> events, float from, float to, Component owner)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > from && e.Time <= to) Call(e, owner);
        }
    }

    private static void Call(AnimationEvent e, Component owner)
    {
        try
        {
            e.Callback();
        }
        catch (Exception ex)
        {
            owner.World.ReportException(owner, $"animation event {e.Name}", ex);
        }
    }
}
