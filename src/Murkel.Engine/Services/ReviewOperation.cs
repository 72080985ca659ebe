namespace Murkel.Engine.Services;

/// <summary>A review request or launch that is under way or done.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary>The store's error text; empty unless the operation failed.</summary>
    public string Error { get; private set; } = "";

    public bool Failed => IsDone && Error.Length > 0;

    /// <summary>The ticket of a successful request; null for a launch or a failure.</summary>
    public ReviewTicket? Ticket { get; private set; }

    public static ReviewOperation Done(ReviewTicket? ticket = null)
    {
        var op = new ReviewOperation();
        op.Succeed(ticket);
        return op;
    }

    public void Succeed(ReviewTicket? ticket = null)
    {
        if (IsDone) return;
        Ticket = ticket;
        IsDone = true;
    }

    public void Fail(string error)
    {
        if (IsDone) return;
        Error = string.IsNullOrEmpty(error) ? "The review request failed" : error;
        IsDone = true;
    }
}
