namespace Murkel.Engine.Services;

/// <summary>What the ad SDK is started with: the application key from the build's settings, and any mediation extras.</summary>
public sealed record AdSettings(string AppKey, IReadOnlyDictionary<string, string>? MediationExtras = null);
