namespace Murkel.Engine.Services;

/// <summary>
/// The part every ad service shares: its events wait in a queue and are raised only from
/// <see cref="PumpEvents"/>. If a handler throws, the events after it stay queued for the next frame.
/// </summary>
public abstract class QueuedAdService : IAdService
{
    private bool _initialised;

    public bool IsInitialised => _initialised;

    /// <summary>Taken from the settings at <see cref="Initialise"/>; a test may change it afterwards, as a consent dialogue would.</summary>
    public ConsentStatus UserConsent { get; set; } = ConsentStatus.Undecided;

    public CcpaStatus SaleConsent { get; set; } = CcpaStatus.Undecided;

    /// <summary>The settings of the last <see cref="Initialise"/> call; null before it.</summary>
    public AdSettings? Settings { get; private set; }

    /// <summary>The placement of the ad on screen; empty when none is shown.</summary>
    public string ShowingPlacement { get; protected set; } = "";

    public bool IsShowing => ShowingPlacement.Length > 0;

    protected AdEventQueue Queue { get; } = new();

    public event Action? Initialised;

    public event Action<string>? RewardedCompleted;

    public event Action<string, string>? RewardedFailedToShow;

    public event Action<string>? RewardedClosed;

    public virtual void Initialise(AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        UserConsent = settings.UserConsent;
        SaleConsent = settings.SaleConsent;
    }

    public abstract bool IsRewardedReady(string? placement = null);

    public abstract void ShowRewarded(string? placement = null);

    public virtual void PumpEvents(float realDeltaTime)
    {
        int batch = Queue.BeginBatch();
        for (int i = 0; i < batch && Queue.TryTake(out var next); i++) Deliver(next);
    }

    protected static string PlacementOrDefault(string? placement) => string.IsNullOrEmpty(placement) ? "Rewarded" : placement;

    private void Deliver(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Initialised:
                if (_initialised) return;
                _initialised = true;
                Initialised?.Invoke();
                break;
            case AdEventKind.RewardedCompleted:
                RewardedCompleted?.Invoke(e.Placement);
                break;
            case AdEventKind.RewardedFailedToShow:
                RewardedFailedToShow?.Invoke(e.Placement, e.Error);
                break;
            case AdEventKind.RewardedClosed:
                RewardedClosed?.Invoke(e.Placement);
                break;
        }
    }
}
