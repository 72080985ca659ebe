using System.Collections;

namespace Murkel.Engine;

/// <summary>A running timed sequence, as returned by <see cref="Component.StartSequence"/>.</summary>
public sealed class Sequence
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal long ResumeTick;
    internal double ResumeTime;
    internal double ResumeRealTime;
    internal Func<bool>? Condition;
    internal bool ConditionNegated;
    internal Sequence? WaitingFor;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Add(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal void ClearWait()
    {
        ResumeTick = 0;
        ResumeTime = double.NegativeInfinity;
        ResumeRealTime = double.NegativeInfinity;
        Condition = null;
        WaitingFor = null;
    }
}
