namespace Murkel.Game.Content.Audio;

/// <summary>One line of the kit's catalogue: a key, whether it is music, and how to make it.</summary>
public sealed record SoundEntry(string Key, bool IsMusic, Func<SynthContext, SoundBuffer> Generate);
