using System.Collections;

namespace Murkel.Engine;

/// <summary>
/// Runs timed sequences inside the frame loop, after the frame's updates. A sequence ends when its routine
/// ends, when it is stopped, or when its component is destroyed or its object switched off.
/// </summary>
internal sealed class SequenceRunner
{
    // A little slack so that "wait 0.1 s" at 60 frames a second ends on the 6th frame, not the 7th.
    private const double TimeSlack = 1e-6;

    private readonly World _world;
    private readonly List<Sequence> _running = new();

    // Passes over the sequences so far, and whether this frame's pass is still to come: a sequence that
    // waits a frame resumes in the next pass that belongs to a later frame than the one it yielded in.
    private long _ticks;
    private bool _passPending;

    public SequenceRunner(World world) => _world = world;

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"A sequence of {owner} was not started: its object is inactive.");
            sequence.IsRunning = false;
            return sequence;
        }

        (owner._sequences ??= new List<Sequence>()).Add(sequence);
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning) return;
        sequence.IsRunning = false;
        sequence._stack.Clear();
        sequence.Owner._sequences?.Remove(sequence);
    }

    public void StopAll(Component owner)
    {
        var list = owner._sequences;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--) Stop(list[i]);
    }

    public void StopAllOn(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) StopAll(components[i]);
    }

    /// <summary>Called when a frame begins: its pass has not run yet.</summary>
    public void BeginFrame() => _passPending = true;

    /// <summary>Resumes every sequence whose wait is over; called once a frame.</summary>
    public void Tick()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(s);
                continue;
            }

            if (IsWaitOver(s)) Advance(s);
        }

        _running.RemoveAll(static s => !s.IsRunning);
        _ticks++;
        _passPending = false;
    }

    public void Clear()
    {
        foreach (var s in _running) Stop(s);
        _running.Clear();
    }

    private bool IsWaitOver(Sequence s)
    {
        var clock = _world.Time;
        if (_ticks < s._resumeTick) return false;
        if (clock.Time + TimeSlack < s._resumeTime) return false;
        if (clock.RealTime + TimeSlack < s._resumeRealTime) return false;
        if (s._waitingFor is { IsRunning: true }) return false;
        if (s._condition is not null)
        {
            bool value;
            try
            {
                value = s._condition();
            }
            catch (Exception ex)
            {
                _world.ReportException(s.Owner, "a sequence's wait condition", ex);
                Stop(s);
                return false;
            }

            if (value == s._conditionNegated) return false;
        }

        return true;
    }

    private void Advance(Sequence s)
    {
        var clock = _world.Time;
        while (s.IsRunning && s._stack.Count > 0)
        {
            var top = s._stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.ReportException(s.Owner, "a timed sequence", ex);
                Stop(s);
                return;
            }

            if (!s.IsRunning) return;
            if (!more)
            {
                s._stack.RemoveAt(s._stack.Count - 1);
                continue;
            }

            s.ClearWait();
            long nextPass = _passPending ? _ticks + 1 : _ticks;
            s._resumeTick = nextPass;
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    s._resumeTime = clock.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    s._resumeRealTime = clock.RealTime + w.Seconds;
                    return;
                case WaitUntil w:
                    s._condition = w.Condition;
                    s._conditionNegated = w.Negated;
                    return;
                case WaitFrames w:
                    s._resumeTick = nextPass + Math.Max(1, w.Frames) - 1;
                    return;
                case Sequence other:
                    s._waitingFor = other;
                    return;
                case IEnumerator nested:
                    s._stack.Add(nested);
                    continue;
                default:
                    return;
            }
        }

        if (s._stack.Count == 0) Stop(s);
    }
}
