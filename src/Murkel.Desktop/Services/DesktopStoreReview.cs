using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Game.Scenes;

namespace Murkel.Desktop.Services;

/// <summary>
/// The desktop's store review. There is no store to ask, so a request succeeds at once; a launch shows the
/// game's small review dialog and ends when the player answers it or its scene goes. A second launch while
/// the dialog is up ends with the same answer.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview
{
    private readonly World _world;
    private readonly Action<string> _log;
    private int _tickets;

    public DesktopStoreReview(World world, Action<string>? log = null)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _log = log ?? (static _ => { });
    }

    public ReviewOperation RequestReview()
    {
        _log("store review requested");
        return ReviewOperation.Done(new ReviewTicket("desktop-" + ++_tickets));
    }

    public ReviewOperation LaunchReview(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        var dialog = StoreReviewDialog.Show(_world);
        if (dialog is null)
        {
            _log($"store review launched ({ticket.Id}); this scene has no screen to ask on");
            return ReviewOperation.Done();
        }

        _log($"store review launched ({ticket.Id}): the review dialog asks the player");
        var operation = new ReviewOperation();
        dialog.Closed += () => operation.Succeed();
        return operation;
    }
}
