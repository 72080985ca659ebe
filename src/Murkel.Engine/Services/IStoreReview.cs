namespace Murkel.Engine.Services;

/// <summary>
/// The app store's in-app review: a request that ends with a ticket or an error, then a launch of the
/// ticket that ends with nothing to learn. Both end later, not inside the call; a timed sequence waits
/// on <see cref="ReviewOperation.IsDone"/>.
/// </summary>
public interface IStoreReview
{
    ReviewOperation RequestReview();

    ReviewOperation LaunchReview(ReviewTicket ticket);
}
