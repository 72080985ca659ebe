namespace Murkel.Game.Tests.Maps;

/// <summary>
/// The tests that build forest scenery run one after another: the shared texture and sound caches they fill are
/// made for the game's single loop, not for scenes built on several threads at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ForestCollection
{
    public const string Name = "Forest scenery";
}
