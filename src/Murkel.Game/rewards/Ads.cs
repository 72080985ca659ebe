using Murkel.Engine;

namespace Murkel.Game.Rewards;

/// <summary>Rewarded ads and the flow buttons that act at once.</summary>
public sealed class Ads : Component
{
}
