using Murkel.Engine;

namespace Murkel.Game.Story;

/// <summary>
/// The story objectives. Only what the rewarded ads and the wallet call is here so far; the story steps
/// complete it (details, vehicles, doors, the finish and the next-part payment).
/// </summary>
public sealed class Detail : Component
{
    /// <summary>Wins the current part; the part-finish step fills it in.</summary>
    public void DoFinish()
    {
    }

    /// <summary>Refreshes the finish panel's diamonds and the next part's price; the part-finish step fills it in.</summary>
    public void UpdateMoney()
    {
    }
}
