namespace Murkel.Game.Services;

/// <summary>The voice languages, as the index into every clip array of the voice player.</summary>
public enum Languages
{
    russian = 0,
    english = 1,
    portugalese = 2,
    espanol = 3,
    turkish = 4,
}
