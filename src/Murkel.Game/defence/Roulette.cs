using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>The end-of-wave roulette; the gifts-and-roulette step completes it.</summary>
public sealed class Roulette : Component
{
    /// <summary>Money the "MoneyFromRulette" reward banks.</summary>
    public int NewMoney { get; private set; }
}
