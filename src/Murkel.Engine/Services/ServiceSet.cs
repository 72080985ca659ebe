namespace Murkel.Engine.Services;

/// <summary>
/// The outside services the game talks to. Every one starts as a harmless stand-in that reaches nothing,
/// so game code never checks for null; the host or a test swaps in the ones it wants.
/// </summary>
public sealed class ServiceSet
{
    // No ad is ever ready until a host or a test brings a real service: requests take the no-ad path.
    private IAdService _ads = new FakeAdService { RewardedReady = false };
    private IAnalyticsService _analytics = new FakeAnalyticsService();
    private IAttributionService _attribution = new FakeAttributionService();
    private IStoreReview _review = new FakeStoreReview();
    private IUrlOpener _urls = new FakeUrlOpener();
    private ISystemLanguage _language = new FakeSystemLanguage();
    private ServiceKeys _keys = ServiceKeys.Empty;
    private LinkAddresses _links = LinkAddresses.Empty;

    public IAdService Ads
    {
        get => _ads;
        set => _ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAnalyticsService Analytics
    {
        get => _analytics;
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAttributionService Attribution
    {
        get => _attribution;
        set => _attribution = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IStoreReview Review
    {
        get => _review;
        set => _review = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IUrlOpener Urls
    {
        get => _urls;
        set => _urls = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ISystemLanguage Language
    {
        get => _language;
        set => _language = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The services' keys from the host's settings, for the game to hand to Initialise, Activate and Connect.</summary>
    public ServiceKeys Keys
    {
        get => _keys;
        set => _keys = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The addresses of the link buttons from the host's settings.</summary>
    public LinkAddresses Links
    {
        get => _links;
        set => _links = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Delivers what the services queued since the last frame, on the main thread; the world calls it
    /// at the start of every frame, before any component runs.
    /// </summary>
    public void Pump(float realDeltaTime) => _ads.PumpEvents(realDeltaTime);
}
