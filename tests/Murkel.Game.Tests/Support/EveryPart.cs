using Murkel.Game.Core;

namespace Murkel.Game.Tests.Support;

/// <summary>The seven parts a play scene can be built for: the six story parts and the hub.</summary>
public static class EveryPart
{
    public static TheoryData<int> Numbers => new() { 1, 2, 3, 4, 5, 6, PartKeys.TowerDefencePart };
}
