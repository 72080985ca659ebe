namespace Murkel.Engine.Services;

/// <summary>
/// The ad mediation SDK as the game sees it: rewarded ads only. Its events never arrive in the middle of a
/// call: the SDK side queues them and <see cref="PumpEvents"/> delivers them on the main thread between
/// frames, which the world does at the start of every frame.
/// </summary>
public interface IAdService
{
    bool IsInitialised { get; }

    /// <summary>The player's consent answer kept by the SDK.</summary>
    ConsentStatus UserConsent { get; }

    /// <summary>The player's answer to the sale of personal data (CCPA) kept by the SDK.</summary>
    CcpaStatus SaleConsent { get; }

    /// <summary>Raised once, when the SDK has finished starting.</summary>
    event Action? Initialised;

    /// <summary>A rewarded ad was watched to its end; the placement it was shown for.</summary>
    event Action<string>? RewardedCompleted;

    /// <summary>A rewarded ad could not be shown; the placement and the SDK's error text.</summary>
    event Action<string, string>? RewardedFailedToShow;

    /// <summary>A rewarded ad was closed, after its end or before it.</summary>
    event Action<string>? RewardedClosed;

    /// <summary>Starts the SDK; the keys come from the build's settings.</summary>
    void Initialise(AdSettings settings);

    bool IsRewardedReady(string? placement = null);

    /// <summary>Asks for a rewarded ad. Its outcome comes later as one of the events, never inside this call.</summary>
    void ShowRewarded(string? placement = null);

    /// <summary>Delivers the events queued since the last call; <paramref name="realDeltaTime"/> drives any simulated ad.</summary>
    void PumpEvents(float realDeltaTime);
}
