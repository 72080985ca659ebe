namespace Murkel.Engine;

/// <summary>
/// What a timed sequence can wait for. Yield one of these from a sequence; yielding null waits one frame,
/// yielding another routine runs it to its end first, yielding a <see cref="Sequence"/> waits for it.
/// </summary>
public static class Wait
{
    /// <summary>Seconds of game time (slowed or stopped by the time scale).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Until the condition holds; checked once a frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition, false);

    /// <summary>As long as the condition holds; checked once a frame.</summary>
    public static WaitUntil While(Func<bool> condition) => new(condition, true);

    /// <summary>A number of frames; one frame is the same as yielding null.</summary>
    public static WaitFrames Frames(int frames) => new(frames);
}

public sealed record WaitSeconds(float Seconds);

public sealed record WaitRealSeconds(float Seconds);

public sealed record WaitUntil(Func<bool> Condition, bool Negated);

public sealed record WaitFrames(int Frames);
