using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

/// <summary>One kit with every sound made, shared by the sound tests so the music is synthesised once.</summary>
public sealed class SoundKitFixture
{
    public SoundKitFixture()
    {
        Kit = new SoundKit();
        foreach (string key in SoundKit.Keys) Kit.Get(key);
    }

    public SoundKit Kit { get; }
}
