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
