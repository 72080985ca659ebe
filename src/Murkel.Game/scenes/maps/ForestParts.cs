using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Wakes the scenery of the saved part: the forest in parts 1 and 3 (and when no part is saved yet), and of the
/// parts' own roots only the one of this part, so the first part's car and arrows never show in the third.
/// </summary>
public sealed class ForestParts : Component
{
    public AllObjects? Registry { get; set; }

    protected override void Awake()
    {
        if (Registry is null) return;
        int part = Store.GetInt(PartKeys.Part);
        for (int i = 0; i < Registry.PartObjectsParent.Length; i++) Registry.PartObjectsParent[i]?.SetActive(i == part - 1 || (part == 0 && i == 0));
        bool forestPart = part is 0 or 1 or 3;
        if (!forestPart) GameObject.SetActive(false);
    }
}
