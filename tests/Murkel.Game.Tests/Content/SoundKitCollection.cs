namespace Murkel.Game.Tests.Content;

/// <summary>The sound tests share one fully made kit.</summary>
[CollectionDefinition(Name)]
public sealed class SoundKitCollection : ICollectionFixture<SoundKitFixture>
{
    public const string Name = "Sound kit";
}
