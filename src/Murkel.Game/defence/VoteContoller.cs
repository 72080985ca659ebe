using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>The vote panel; the gifts-and-roulette step completes it.</summary>
public sealed class VoteContoller : Component
{
    /// <summary>Counts a vote for an item; the gifts-and-roulette step fills it in.</summary>
    public void ChangeProcent(int item)
    {
    }
}
