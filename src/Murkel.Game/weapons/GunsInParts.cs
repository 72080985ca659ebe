using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>A story-part gun entry that unlocks after a number of rewards; the gun-unlocking step completes it.</summary>
public sealed class GunsInParts : Component
{
    /// <summary>Counts one watched reward towards this gun; the gun-unlocking step fills it in.</summary>
    public void RewardUpdates()
    {
    }
}
