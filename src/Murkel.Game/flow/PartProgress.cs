using Murkel.Engine.Storage;
using Murkel.Game.Core;

namespace Murkel.Game.Flow;

/// <summary>
/// What the saved keys say of one story part: finished, reached (the part before it in the order of play
/// finished) and open (reached, and paid when it has a price), as its menu button shows it.
/// </summary>
public static class PartProgress
{
    public static bool IsFinished(IKeyValueStore store, int part) => PartKeys.FinishKey(part) switch
    {
        null => false,
        // The last story part's key counts by presence; the others are tested for 1.
        PartKeys.Part3Finished => store.HasKey(PartKeys.Part3Finished),
        var key => store.GetInt(key) == 1,
    };

    public static bool IsReached(IKeyValueStore store, int part) =>
        part == 1 || (PartKeys.PreviousInPlayOrder(part) is > 0 and var before && IsFinished(store, before));

    /// <summary>Playable straight away: reached, and paid for when <paramref name="price"/> is above 0.</summary>
    public static bool IsOpen(IKeyValueStore store, int part, int price) =>
        IsReached(store, part) && (price == 0 || store.HasKey(PartKeys.IsOpen(part)));
}
