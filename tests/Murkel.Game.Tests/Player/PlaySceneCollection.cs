namespace Murkel.Game.Tests.Player;

/// <summary>
/// Play scenes reach the player, the registry and the shared sounds through the game's singletons, so
/// tests that load one run alone, never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlaySceneCollection
{
    public const string Name = "Play scene";
}
