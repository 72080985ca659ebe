using Murkel.Engine;

namespace Murkel.Game.Story;

/// <summary>
/// The story objectives. Only what the rewarded ads and the wallet call is here so far; the story steps
/// complete it (details, vehicles, doors, the finish and the next-part payment).
/// </summary>
public sealed class Detail : Component
{
    /// <summary>The finish panel's fade value; the player raises it too while the part is won.</summary>
    public float AlphaFinish { get; set; }

    /// <summary>The name of the detail picked up last; the detail step fills it in.</summary>
    public string LastUppedDetail { get; set; } = "";

    /// <summary>Puts the objectives back to the part's start after a respawn; the detail step fills it in.</summary>
    public void PartRestart()
    {
    }

    /// <summary>The end-of-part sequence; the part-finish step fills it in.</summary>
    public void Finish()
    {
    }

    /// <summary>Wins the current part; the part-finish step fills it in.</summary>
    public void DoFinish()
    {
    }

    /// <summary>Refreshes the finish panel's diamonds and the next part's price; the part-finish step fills it in.</summary>
    public void UpdateMoney()
    {
    }
}
