namespace Murkel.Engine.Services;

/// <summary>
/// The desktop's stand-in for the ad SDK: ready once started, and a shown "ad" is a pause of a few real
/// seconds that the host draws as an overlay from <see cref="QueuedAdService.IsShowing"/> and
/// <see cref="Remaining"/>. It completes and closes by itself, or closes early when the player skips it.
/// </summary>
public sealed class LocalAdService : QueuedAdService
{
    public LocalAdService(float adSeconds = 5f)
    {
        AdSeconds = adSeconds > 0f ? adSeconds : 0f;
    }

    public float AdSeconds { get; }

    /// <summary>Real seconds left of the ad on screen; 0 when none is shown.</summary>
    public float Remaining { get; private set; }

    public override void Initialise(AdSettings settings)
    {
        bool first = Settings is null;
        base.Initialise(settings);
        if (first) Queue.Post(AdEventKind.Initialised, "");
    }

    public override bool IsRewardedReady(string? placement = null) => IsInitialised && !IsShowing;

    public override void ShowRewarded(string? placement = null)
    {
        string name = PlacementOrDefault(placement);
        if (!IsRewardedReady(name))
        {
            Queue.Post(AdEventKind.RewardedFailedToShow, name, IsShowing ? "An ad is already showing" : "The ad service has not started");
            return;
        }

        ShowingPlacement = name;
        Remaining = AdSeconds;
    }

    /// <summary>The player closed the ad before its end: no reward.</summary>
    public void Skip()
    {
        if (!IsShowing) return;
        Queue.Post(AdEventKind.RewardedClosed, ShowingPlacement);
        ShowingPlacement = "";
        Remaining = 0f;
    }

    public override void PumpEvents(float realDeltaTime)
    {
        if (IsShowing)
        {
            Remaining -= realDeltaTime;
            if (Remaining <= 0f)
            {
                Queue.Post(AdEventKind.RewardedCompleted, ShowingPlacement);
                Queue.Post(AdEventKind.RewardedClosed, ShowingPlacement);
                ShowingPlacement = "";
                Remaining = 0f;
            }
        }

        base.PumpEvents(realDeltaTime);
    }
}
