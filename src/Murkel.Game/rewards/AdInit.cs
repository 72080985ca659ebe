using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Rewards;

/// <summary>
/// The ad service: the first component the game runs. It starts the ad SDK, connects the attribution SDK
/// once the ads are up, loads the menu at once and stays alive for the whole run, holding the flag that
/// lets each rewarded ad be handled exactly once.
/// </summary>
public sealed class AdInit : Component
{
    public const string AttributionAppStore = "GooglePlay";

    private static readonly IReadOnlyDictionary<string, string> MediationExtras =
        new Dictionary<string, string> { ["facebook_data_processing_options"] = "LDU" };

    private bool _consent;
    private bool _initWas;

    /// <summary>The scene loaded once the SDK is asked to start: the menu, unless the launch asked for another.</summary>
    public string SceneAfterStart = SceneNames.Menu;

    public static AdInit? Singleton { get; private set; }

    /// <summary>The ad SDK the rewarded-ad controllers ask, show and listen to.</summary>
    public IAdService? Manager { get; set; }

    /// <summary>False while a rewarded ad is under way and its outcome not yet handled.</summary>
    public bool RewardWas { get; set; } = true;

    /// <summary>The last attribution connection made.</summary>
    public AttributionConnection? Instance { get; set; }

    /// <summary>The consent computed at the last attribution connection.</summary>
    public bool Consent => _consent;

    protected override void Awake()
    {
        if (Singleton is { } other && !other.IsDestroyed && other.World == World)
        {
            Destroy(GameObject);
            return;
        }

        Singleton = this;
        World.KeepAlive(GameObject);
    }

    protected override void Start()
    {
        if (Singleton != this) return;
        AnalyticsEventManager.OnEvent(AnalyticsEvents.AdInitSceneLoaded);
        World.App.ScreenNeverSleeps = true;
        World.App.VSyncCount = 0;
        Time.TargetFrameRate = 60;
        if (!_initWas)
        {
            Init();
            _initWas = true;
        }
    }

    protected override void OnDestroy()
    {
        if (Singleton != this) return;
        if (Manager is not null) Manager.Initialised -= OnSdkInitialised;
        World.App.PauseChanged -= OnApplicationPause;
        Singleton = null;
    }

    private void Init()
    {
        Manager = World.Services.Ads;
        Manager.Initialised += OnSdkInitialised;
        World.App.PauseChanged += OnApplicationPause;
        // The SDK keeps the player's consent answers; starting it must not forget them.
        Manager.Initialise(new AdSettings(World.Services.Keys.AdSdkKey, Manager.UserConsent, Manager.SaleConsent, MediationExtras));

        // The menu comes up at once; the SDK finishes starting while it is already shown.
        World.Scenes.Load(SceneAfterStart);
    }

    private void OnSdkInitialised()
    {
        AttributionConnectionStart();
    }

    private void OnApplicationPause(bool paused)
    {
        if (!paused) AttributionConnectionStart();
    }

    /// <summary>Connects the attribution SDK with the consent the player gave the ad SDK.</summary>
    public void AttributionConnectionStart()
    {
        var ads = Manager ?? World.Services.Ads;
        _consent = HasConsent(ads.UserConsent, ads.SaleConsent);
        Instance = _consent
            ? new AttributionConnection(World.Services.Keys.AttributionDevKey, false, ["imei"], AttributionAppStore)
            : new AttributionConnection(World.Services.Keys.AttributionDevKey, true, [], AttributionAppStore);
        World.Services.Attribution.Connect(Instance);
    }

    /// <summary>
    /// Consent counts as given unless the player both denied it and opted out of the sale of their data.
    /// </summary>
    public static bool HasConsent(ConsentStatus consent, CcpaStatus sale) =>
        consent is ConsentStatus.Accepted or ConsentStatus.Undecided || sale is CcpaStatus.OptedInToSale or CcpaStatus.Undecided;
}
