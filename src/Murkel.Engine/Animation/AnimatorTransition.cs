namespace Murkel.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when every condition holds and, with an exit
/// time, once the state has played that far. Set it up with the chained calls.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public bool HasExitTime { get; private set; }

    /// <summary>How far through the state (in passes, 0.9 = nine tenths of the first) before it may leave.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Seconds the host may blend over; the engine switches states at once.</summary>
    public float Duration { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Shorthand for an integer parameter equal to a value ("State" = 3).</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WithExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    internal AnimatorTransition CopyWith(AnimatorState? from, AnimatorState to)
    {
        var copy = new AnimatorTransition(from, to)
        {
            HasExitTime = HasExitTime,
            ExitTime = ExitTime,
            Duration = Duration,
            CanTransitionToSelf = CanTransitionToSelf,
        };
        copy.Conditions.AddRange(Conditions);
        return copy;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
