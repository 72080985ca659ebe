/*
 * Holds a tween's state between frames; TweenSystem fills it, advances it and returns it to the
 * pool.
 */
using System.Numerics;

namespace Murkel.Engine.Tweening;

/// <summary>One running tween. Records are pooled by the system and reused, so a handle checks <see cref="Id"/>.</summary>
internal sealed class TweenRecord
{
    public int Id;
    public bool Live;
    public TweenKind Kind;
    public object? Owner;
    public float Duration;
    /// <summary>
    /// Elapsed includes this wait: with Delay 1 and Duration 2, Elapsed 2 gives progress 0.5.
    /// </summary>
    public float Delay;
    public float Elapsed;
    public bool RealTime;
    public Ease Ease;
    public float From;
    public float To;
    public Vector3 FromScale;
    public Vector3 ToScale;
    public IAlphaTarget? AlphaTarget;
    public Transform? ScaleTarget;
    public Action<float>? Setter;
    public Action? Completed;

    /// <summary>
    /// Drops references so a pooled record keeps no owner or callback alive. Id stays, as Make
    /// assigns a new one.
    /// </summary>
    public void Reset()
    {
        Live = false;
        Owner = null;
        AlphaTarget = null;
        ScaleTarget = null;
        Setter = null;
        Completed = null;
        Elapsed = 0f;
        Delay = 0f;
        RealTime = false;
        Ease = Easing.Default;
    }
}
