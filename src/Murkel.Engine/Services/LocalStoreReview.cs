namespace Murkel.Engine.Services;

/// <summary>The desktop has no app store: a request and a launch succeed at once, and each is logged.</summary>
public sealed class LocalStoreReview : IStoreReview
{
    private readonly Action<string> _log;
    private int _tickets;

    public LocalStoreReview(Action<string>? log = null)
    {
        _log = log ?? (static _ => { });
    }

    public ReviewOperation RequestReview()
    {
        _log("store review requested");
        return ReviewOperation.Done(new ReviewTicket("local-" + ++_tickets));
    }

    public ReviewOperation LaunchReview(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        _log($"store review launched ({ticket.Id}); there is no store on the desktop to show it");
        return ReviewOperation.Done();
    }
}
