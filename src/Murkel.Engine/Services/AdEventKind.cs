/*
 * Labels each AdEvent; a watched ad normally queues RewardedCompleted before RewardedClosed.
 */
namespace Murkel.Engine.Services;

public enum AdEventKind
{
    Initialised,
    RewardedCompleted,
    RewardedFailedToShow,
    RewardedClosed,
}
