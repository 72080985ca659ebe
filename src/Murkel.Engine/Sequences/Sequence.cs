/*
 * Holds one routine's stack of nested enumerators and the wait that SequenceRunner checks before
 * resuming the top one.
 */
using System.Collections;

namespace Murkel.Engine;

/// <summary>A running timed sequence, as returned by <see cref="Component.StartSequence"/>.</summary>
public sealed class Sequence
{
    internal readonly List<IEnumerator> _stack = new(2);
    internal long _resumeTick;
    internal double _resumeTime;
    internal double _resumeRealTime;
    internal Func<bool>? _condition;
    /// <summary>
    /// The condition result that keeps it waiting: false for Until, true for While.
    /// </summary>
    internal bool _conditionNegated;
    internal Sequence? _waitingFor;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal void ClearWait()
    {
        _resumeTick = 0;
        // Negative infinity passes both clock checks, so only the wait set next holds it back.
        _resumeTime = double.NegativeInfinity;
        _resumeRealTime = double.NegativeInfinity;
        _condition = null;
        _waitingFor = null;
    }
}
