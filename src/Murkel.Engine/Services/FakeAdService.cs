namespace Murkel.Engine.Services;

/// <summary>
/// The ad SDK of tests: ready or not as the test says, and the shown ad ends when the test says, by
/// <see cref="Complete"/>, <see cref="Fail"/> or <see cref="Close"/>. Like the real SDK, every outcome is
/// delivered at the next <see cref="QueuedAdService.PumpEvents"/>, between frames.
/// </summary>
public sealed class FakeAdService : QueuedAdService
{
    private readonly List<string> _showRequests = new();

    /// <summary>Whether an ad is ready to be shown (while none is on screen).</summary>
    public bool RewardedReady { get; set; } = true;

    /// <summary>When true, <see cref="Initialise"/> reports the SDK started at the next pump; otherwise call <see cref="FinishInitialisation"/>.</summary>
    public bool InitialisesBySelf { get; set; } = true;

    public int InitialiseCalls { get; private set; }

    /// <summary>Every placement asked for with <see cref="ShowRewarded"/>, in order, ready or not.</summary>
    public IReadOnlyList<string> ShowRequests => _showRequests;

    public int PendingEvents => Queue.Count;

    public override void Initialise(AdSettings settings)
    {
        base.Initialise(settings);
        InitialiseCalls++;
        if (InitialisesBySelf) FinishInitialisation();
    }

    public void FinishInitialisation() => Queue.Post(AdEventKind.Initialised, "");

    public override bool IsRewardedReady(string? placement = null) => RewardedReady && !IsShowing;

    public override void ShowRewarded(string? placement = null)
    {
        string name = PlacementOrDefault(placement);
        _showRequests.Add(name);
        if (!RewardedReady || IsShowing)
        {
            Queue.Post(AdEventKind.RewardedFailedToShow, name, "No ad is ready");
            return;
        }

        ShowingPlacement = name;
    }

    /// <summary>The shown ad was watched to its end; it stays on screen until <see cref="Close"/>.</summary>
    public void Complete() => Queue.Post(AdEventKind.RewardedCompleted, RequireShowing());

    /// <summary>The usual end of a watched ad: completed, then closed.</summary>
    public void Finish()
    {
        Complete();
        Close();
    }

    public void Close()
    {
        Queue.Post(AdEventKind.RewardedClosed, RequireShowing());
        ShowingPlacement = "";
    }

    public void Fail(string error = "The ad could not be shown")
    {
        Queue.Post(AdEventKind.RewardedFailedToShow, RequireShowing(), error);
        ShowingPlacement = "";
    }

    /// <summary>Queues any event, for the odd orders a real SDK can produce.</summary>
    public void Post(AdEventKind kind, string placement, string error = "") => Queue.Post(kind, placement, error);

    private string RequireShowing() =>
        IsShowing ? ShowingPlacement : throw new InvalidOperationException("No ad is on screen: call ShowRewarded first.");
}
