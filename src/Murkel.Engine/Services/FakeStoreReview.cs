namespace Murkel.Engine.Services;

/// <summary>
/// The store review of tests: requests and launches stay under way until the test ends them with
/// <see cref="CompleteRequests"/> and <see cref="CompleteLaunches"/>.
/// </summary>
public sealed class FakeStoreReview : IStoreReview
{
    private readonly List<ReviewOperation> _requests = new();
    private readonly List<(ReviewTicket Ticket, ReviewOperation Operation)> _launches = new();
    private int _tickets;

    public IReadOnlyList<ReviewOperation> Requests => _requests;

    public int LaunchCount => _launches.Count;

    public IEnumerable<ReviewTicket> LaunchedTickets => _launches.Select(l => l.Ticket);

    public ReviewOperation RequestReview()
    {
        var op = new ReviewOperation();
        _requests.Add(op);
        return op;
    }

    public ReviewOperation LaunchReview(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        var op = new ReviewOperation();
        _launches.Add((ticket, op));
        return op;
    }

    /// <summary>Ends every open request, with a fresh ticket each, or with <paramref name="error"/>.</summary>
    public void CompleteRequests(string? error = null)
    {
        foreach (var op in _requests)
        {
            if (op.IsDone) continue;
            if (error is null) op.Succeed(new ReviewTicket("ticket-" + ++_tickets));
            else op.Fail(error);
        }
    }

    public void CompleteLaunches()
    {
        foreach (var (_, op) in _launches) op.Succeed();
    }
}
