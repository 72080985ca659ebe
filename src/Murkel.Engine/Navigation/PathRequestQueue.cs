namespace Murkel.Engine.Navigation;

/// <summary>
/// Agents waiting for a path search, first come first served. A cancelled request leaves its slot behind;
/// the ticket tells a stale slot from the agent's current request.
/// </summary>
internal sealed class PathRequestQueue
{
    private (NavAgent Agent, int Ticket)[] _items = new (NavAgent, int)[32];
    private int _head;
    private int _tail;
    private int _nextTicket;

    /// <summary>Agents really waiting (stale slots not counted).</summary>
    public int Count { get; private set; }

    public void Enqueue(NavAgent agent)
    {
        if (agent.Queued) return;
        if (_tail - _head == _items.Length) Grow();
        int ticket = ++_nextTicket;
        agent.Queued = true;
        agent.QueueTicket = ticket;
        _items[_tail++ % _items.Length] = (agent, ticket);
        Count++;
    }

    public void Cancel(NavAgent agent)
    {
        if (!agent.Queued) return;
        agent.Queued = false;
        Count--;
    }

    public bool TryDequeue(out NavAgent agent)
    {
        while (_head < _tail)
        {
            var (a, ticket) = _items[_head % _items.Length];
            _items[_head++ % _items.Length] = default;
            if (!a.Queued || a.QueueTicket != ticket) continue;
            a.Queued = false;
            Count--;
            agent = a;
            return true;
        }

        _head = _tail = 0;
        agent = null!;
        return false;
    }

    private void Grow()
    {
        var bigger = new (NavAgent, int)[_items.Length * 2];
        int n = _tail - _head;
        for (int i = 0; i < n; i++) bigger[i] = _items[(_head + i) % _items.Length];
        _items = bigger;
        _head = 0;
        _tail = n;
    }
}
