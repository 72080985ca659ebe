namespace Murkel.Engine.Services;

/// <summary>The player's answer to the consent question the ad SDK asks.</summary>
public enum ConsentStatus
{
    Undecided,
    Accepted,
    Denied,
}
