using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Monsters;

/// <summary>
/// The catalogue of the colour variants of tower defence: a blood splash per colour, and a song and a
/// coloured sprite per variant index. The sprite's name is its colour.
/// </summary>
public sealed class RunksManager : Component
{
    /// <summary>Variant indices run 0 to 26.</summary>
    public const int VariantCount = 27;

    public SceneObject? Blue;
    public SceneObject? Yellow;
    public SceneObject? Orange;
    public SceneObject? Red;
    public SceneObject? Purple;
    public SceneObject? Green;
    public AudioClip?[] AllMusic = [];
    public Sprite?[] AllSprites = [];

    /// <summary>Makes a variant's song the first time it is wanted, so songs nobody hears are never made.</summary>
    internal Func<int, AudioClip?>? _songMaker;

    /// <summary>The song of a variant index, made and kept in <see cref="AllMusic"/> on first use; null out of range.</summary>
    public AudioClip? Song(int index)
    {
        if (index < 0 || index >= AllMusic.Length) return null;
        return AllMusic[index] ??= _songMaker?.Invoke(index);
    }

    /// <summary>The blood splash of a sprite's colour; red for any name the catalogue does not know.</summary>
    public SceneObject? BloodFor(string colour) => colour switch
    {
        "blue" => Blue,
        "orange" => Orange,
        "green" => Green,
        "yellow" => Yellow,
        "purple" => Purple,
        _ => Red,
    };
}
