namespace Murkel.Engine.Services;

/// <summary>The player's answer about the sale of personal data, as the ad SDK keeps it.</summary>
public enum CcpaStatus
{
    Undecided,
    OptedInToSale,
    OptedOutOfSale,
}
