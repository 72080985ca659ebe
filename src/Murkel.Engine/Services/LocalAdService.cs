namespace Murkel.Engine.Services;

/// <summary>
/// The desktop's stand-in for the ad SDK. Like a real network it has no ad to offer at the very start: an
/// ad becomes ready <see cref="ReadyDelay"/> real seconds after <see cref="Initialise"/>. A shown "ad" is a
/// pause of a few real seconds that the host draws as an overlay from <see cref="QueuedAdService.IsShowing"/>
/// and <see cref="Remaining"/>. It completes and closes by itself, or closes early when the player skips it;
/// <see cref="Mode"/> makes it answer with the other outcomes instead. Headless runs use it unchanged, so
/// scripts wait for the outcome as a player would.
/// </summary>
public sealed class LocalAdService : QueuedAdService
{
    /// <summary>How long an ad of <see cref="LocalAdMode.Closed"/> stays on screen before it is closed.</summary>
    public const float EarlyCloseSeconds = 1f;

    public const float DefaultReadyDelay = 1.5f;

    private readonly Action<string> _log;
    private bool _started;
    private float _sinceStart;

    public LocalAdService(float adSeconds = 5f, LocalAdMode mode = LocalAdMode.Ready, float readyDelay = DefaultReadyDelay, Action<string>? log = null)
    {
        AdSeconds = float.IsFinite(adSeconds) && adSeconds > 0f ? adSeconds : 0f;
        ReadyDelay = float.IsFinite(readyDelay) && readyDelay > 0f ? readyDelay : 0f;
        Mode = mode;
        _log = log ?? (static _ => { });
    }

    public float AdSeconds { get; }

    public float ReadyDelay { get; }

    public LocalAdMode Mode { get; }

    /// <summary>Real seconds left of the ad on screen; 0 when none is shown.</summary>
    public float Remaining { get; private set; }

    /// <summary>How long the ad on screen runs in all, for a countdown or a progress bar; 0 when none is shown.</summary>
    public float ShownSeconds { get; private set; }

    public override void Initialise(AdSettings settings)
    {
        bool first = Settings is null;
        base.Initialise(settings);
        if (!first) return;
        _started = true;
        // The key is the studio's: whether one was given is all the log needs.
        _log($"ad service started ({(string.IsNullOrEmpty(settings.AppKey) ? "no app key" : "app key set")}, ads: {Mode.ToString().ToLowerInvariant()})");
        Queue.Post(AdEventKind.Initialised, "");
    }

    public override bool IsRewardedReady(string? placement = null) =>
        Mode != LocalAdMode.None && IsInitialised && _sinceStart >= ReadyDelay && !IsShowing;

    public override void ShowRewarded(string? placement = null)
    {
        string name = PlacementOrDefault(placement);
        if (!IsRewardedReady(name))
        {
            string why = IsShowing ? "An ad is already showing" : !IsInitialised ? "The ad service has not started" : "No ad is ready";
            _log($"ad '{name}' not shown: {why}");
            Queue.Post(AdEventKind.RewardedFailedToShow, name, why);
            return;
        }

        if (Mode == LocalAdMode.Fail)
        {
            _log($"ad '{name}' failed to show");
            Queue.Post(AdEventKind.RewardedFailedToShow, name, "The ad could not be shown");
            return;
        }

        ShowingPlacement = name;
        ShownSeconds = AdSeconds;
        Remaining = AdSeconds;
        _log($"ad '{name}' shown");
    }

    /// <summary>The player closed the ad before its end: no reward.</summary>
    public void Skip()
    {
        if (!IsShowing) return;
        _log($"ad '{ShowingPlacement}' closed by the player");
        Close();
    }

    public override void PumpEvents(float realDeltaTime)
    {
        float dt = float.IsFinite(realDeltaTime) && realDeltaTime > 0f ? realDeltaTime : 0f;
        if (_started && _sinceStart < ReadyDelay) _sinceStart += dt;
        if (IsShowing)
        {
            Remaining -= dt;
            // A network that closes early shows the ad's full countdown and cuts it off after a second.
            bool cutOff = Mode == LocalAdMode.Closed && AdSeconds - Remaining >= MathF.Min(EarlyCloseSeconds, AdSeconds) - 1e-5f;
            if (Remaining <= 0f || cutOff)
            {
                if (Mode == LocalAdMode.Closed)
                {
                    _log($"ad '{ShowingPlacement}' closed before its end");
                }
                else
                {
                    _log($"ad '{ShowingPlacement}' watched to its end");
                    Queue.Post(AdEventKind.RewardedCompleted, ShowingPlacement);
                }

                Close();
            }
        }

        base.PumpEvents(realDeltaTime);
    }

    private void Close()
    {
        Queue.Post(AdEventKind.RewardedClosed, ShowingPlacement);
        ShowingPlacement = "";
        Remaining = 0f;
        ShownSeconds = 0f;
    }
}
