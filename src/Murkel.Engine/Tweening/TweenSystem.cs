using System.Numerics;

namespace Murkel.Engine.Tweening;

/// <summary>
/// Runs the world's tweens and delayed calls after the frame's Update, so LateUpdate and the picture see
/// the new values. A fade or a scale on an object replaces the one already running on it; every tween
/// stops by itself once its owner (a component or a scene object) is destroyed. Records are pooled, so a
/// warm game makes no garbage here.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<TweenRecord> _active = new();
    private readonly Stack<TweenRecord> _free = new();
    private int _nextId;
    private int _stopped;

    public TweenSystem(World world) => _world = world;

    public int Order => 50;

    /// <summary>Tweens and delayed calls still running.</summary>
    public int ActiveCount => _active.Count - _stopped;

    internal World World => _world;

    /// <summary>Fades <paramref name="target"/> from its present alpha to <paramref name="to"/>, replacing a fade already on it.</summary>
    public Tween FadeAlpha(IAlphaTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopMatching(target, TweenKind.Alpha);
        var r = Make(TweenKind.Alpha, target, duration);
        r.AlphaTarget = target;
        r.From = target.Alpha;
        r.To = to;
        return new Tween(this, r);
    }

    /// <summary>Scales <paramref name="target"/> from its present local scale, replacing a scale already on it.</summary>
    public Tween ScaleTo(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopMatching(target, TweenKind.Scale);
        var r = Make(TweenKind.Scale, target, duration);
        r.ScaleTarget = target;
        r.FromScale = target.LocalScale;
        r.ToScale = to;
        return new Tween(this, r);
    }

    /// <summary>Hands <paramref name="setter"/> a value running from <paramref name="from"/> to <paramref name="to"/>, once a frame.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var r = Make(TweenKind.Value, owner, duration);
        r.Setter = setter;
        r.From = from;
        r.To = to;
        return new Tween(this, r);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; real time by default, so it runs through a pause.</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = true, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var r = Make(TweenKind.Call, owner, seconds);
        r.Completed = callback;
        r.RealTime = realTime;
        return new Tween(this, r);
    }

    /// <summary>Stops every tween and delayed call of <paramref name="owner"/> without completing them.</summary>
    public void Kill(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Live && ReferenceEquals(r.Owner, owner)) Stop(r, complete: false);
        }
    }

    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].Live) Stop(_active[i], complete: false);
        }
    }

    void IWorldSystem.AfterUpdate() => Advance(_world.Time.FrameDeltaTime, _world.Time.UnscaledDeltaTime);

    internal void Advance(float scaledDelta, float realDelta)
    {
        // Tweens made by a completion during this walk wait for the next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.Live) continue;
            if (OwnerGone(r.Owner))
            {
                Stop(r, complete: false);
                continue;
            }

            r.Elapsed += r.RealTime ? realDelta : scaledDelta;
            if (r.Elapsed < r.Delay) continue;
            float t = r.Duration <= 0f ? 1f : MathF.Min(1f, (r.Elapsed - r.Delay) / r.Duration);
            if (!Apply(r, t)) continue;
            if (t >= 1f) End(r, callCompletion: true);
        }

        Sweep();
    }

    internal void Stop(TweenRecord r, bool complete)
    {
        if (!r.Live) return;
        // A setter that throws at the end has already ended its tween.
        if (complete && r.Kind != TweenKind.Call && !Apply(r, 1f)) return;
        End(r, complete);
    }

    private void End(TweenRecord r, bool callCompletion)
    {
        var completed = r.Completed;
        r.Live = false;
        r.Completed = null;
        _stopped++;
        if (!callCompletion || completed is null) return;
        try
        {
            completed();
        }
        catch (Exception ex)
        {
            _world.ReportException(r.Owner as Component, "a tween's completion", ex);
        }
    }

    private TweenRecord Make(TweenKind kind, object? owner, float duration)
    {
        var r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.Reset();
        r.Id = ++_nextId;
        r.Live = true;
        r.Kind = kind;
        r.Owner = owner;
        r.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _active.Add(r);
        return r;
    }

    private void StopMatching(object owner, TweenKind kind)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Live && r.Kind == kind && ReferenceEquals(r.Owner, owner)) Stop(r, complete: false);
        }
    }

    /// <summary>Sets the tween's value for progress <paramref name="t"/>; a setter that throws ends its tween.</summary>
    private bool Apply(TweenRecord r, float t)
    {
        float e = Easing.Evaluate(r.Ease, t);
        try
        {
            switch (r.Kind)
            {
                case TweenKind.Alpha:
                    r.AlphaTarget!.Alpha = r.From + (r.To - r.From) * e;
                    break;
                case TweenKind.Scale:
                    r.ScaleTarget!.LocalScale = Vector3.Lerp(r.FromScale, r.ToScale, e);
                    break;
                case TweenKind.Value:
                    r.Setter!(r.From + (r.To - r.From) * e);
                    break;
            }

            return true;
        }
        catch (Exception ex)
        {
            End(r, callCompletion: false);
            _world.ReportException(r.Owner as Component, "a tween", ex);
            return false;
        }
    }

    private void Sweep()
    {
        if (_stopped == 0) return;
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Live)
            {
                _active[write++] = r;
                continue;
            }

            r.Reset();
            _free.Push(r);
        }

        _active.RemoveRange(write, _active.Count - write);
        _stopped = 0;
    }

    private static bool OwnerGone(object? owner) => owner switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };
}
