namespace Murkel.Engine.Tweening;

/// <summary>
/// A handle to a running tween, for setting it up after it is made and stopping it early. Once the tween
/// has ended the handle goes quiet: its calls do nothing, even after the record is reused for another tween.
/// </summary>
public readonly struct Tween
{
    private readonly TweenSystem? _system;
    private readonly TweenRecord? _record;
    private readonly int _id;

    internal Tween(TweenSystem system, TweenRecord record)
    {
        _system = system;
        _record = record;
        _id = record.Id;
    }

    public bool IsActive => _record is not null && _record.Live && _record.Id == _id;

    public Tween SetEase(Ease ease)
    {
        if (IsActive) _record!.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (on the tween's own clock) before it starts to move.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive) _record!.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, through pauses where the time scale is 0.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (IsActive) _record!.RealTime = realTime;
        return this;
    }

    /// <summary>Called once when the tween reaches its end; not when it is killed or replaced.</summary>
    public Tween OnComplete(Action callback)
    {
        if (IsActive) _record!.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _system!.Stop(_record!, complete);
    }
}
