namespace Murkel.Engine.Services;

/// <summary>
/// What the ad SDK is started with: the application key from the build's settings, the player's consent
/// answers as far as the host knows them (the SDK keeps them from then on), and any mediation extras.
/// </summary>
public sealed record AdSettings(
    string AppKey,
    ConsentStatus UserConsent = ConsentStatus.Undecided,
    CcpaStatus SaleConsent = CcpaStatus.Undecided,
    IReadOnlyDictionary<string, string>? MediationExtras = null);
