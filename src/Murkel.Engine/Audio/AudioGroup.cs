namespace Murkel.Engine.Audio;

/// <summary>What a source plays, for the player's volume settings: each group has a volume of its own.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
    Voice = 2,
}
