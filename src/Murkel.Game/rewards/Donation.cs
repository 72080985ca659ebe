using Murkel.Engine;

namespace Murkel.Game.Rewards;

/// <summary>The diamonds wallet and its free-diamonds countdown.</summary>
public sealed class Donation : Component
{
    public static Donation? Singleton { get; private set; }

    protected override void Awake() => Singleton = this;
}
