namespace Murkel.Game.Tests.Defence;

/// <summary>The tower-defence scenes share the game's singletons: their tests run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DefenceCollection
{
    public const string Name = "Tower defence";
}
