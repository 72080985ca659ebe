namespace Murkel.Game.Core;

/// <summary>
/// The build's keys for the outside services and the studio's addresses. The host fills them from its own
/// configuration; they are never written into the game's code, and an empty key simply reaches nothing.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The ad mediation SDK's application key.</summary>
    public string AdAppKey { get; init; } = "";

    /// <summary>The analytics SDK's key, the 8-4-4-4-12 hexadecimal form.</summary>
    public string AnalyticsApiKey { get; init; } = "";

    /// <summary>The install-attribution SDK's key, 32 upper-case letters and digits.</summary>
    public string AttributionToken { get; init; } = "";

    /// <summary>The game's own page in the store, for the review answer of five stars.</summary>
    public string StorePageUrl { get; init; } = "";

    /// <summary>The studio's page of all its games.</summary>
    public string AllGamesUrl { get; init; } = "";
}
