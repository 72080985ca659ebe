using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Defence;
using Murkel.Game.Monsters;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The colour variants of the hub: the catalogue with a face, a song and a blood splash for each of the
/// 27 variants, and the variant walker the wave controller sends while it wants them. The songs are made
/// when a variant first sings, not when the scene is built.
/// </summary>
public static class RunksRig
{
    /// <summary>The six colours, by the name their sprites carry, and how they look.</summary>
    public static readonly (string Name, Color Tint)[] Colours =
    [
        ("blue", new Color(0.2f, 0.45f, 1f)), ("orange", new Color(1f, 0.55f, 0.1f)), ("green", new Color(0.25f, 0.85f, 0.3f)),
        ("yellow", new Color(1f, 0.9f, 0.2f)), ("purple", new Color(0.65f, 0.3f, 0.95f)), ("red", new Color(0.9f, 0.12f, 0.1f)),
    ];

    private static Sprite[]? _sprites;

    /// <summary>Each variant's face in its colour; the colours take turns along the indices.</summary>
    public static Sprite[] Sprites => _sprites ??= Enumerable.Range(0, RunksManager.VariantCount)
        .Select(i => FaceSprites.Variant(Colours[i % Colours.Length].Name, Colours[i % Colours.Length].Tint, i / Colours.Length)).ToArray();

    /// <summary>The catalogue of colour variants and the variant monster's template, which it returns.</summary>
    public static SceneObject Build(World world, TowerDefence waves, MaterialKit materials)
    {
        var catalogue = world.CreateObject("RunksManager").AddComponent<RunksManager>();
        catalogue.Blue = BloodSplash.Template(world, "BloodBlue", Colours[0].Tint);
        catalogue.Orange = BloodSplash.Template(world, "BloodOrange", Colours[1].Tint);
        catalogue.Green = BloodSplash.Template(world, "BloodGreen", Colours[2].Tint);
        catalogue.Yellow = BloodSplash.Template(world, "BloodYellow", Colours[3].Tint);
        catalogue.Purple = BloodSplash.Template(world, "BloodPurple", Colours[4].Tint);
        catalogue.Red = BloodSplash.Template(world, "BloodRed", Colours[5].Tint);
        catalogue.AllSprites = Sprites;
        catalogue.AllMusic = new AudioClip?[RunksManager.VariantCount];
        catalogue._songMaker = RunksSongs.Clip;
        return MonsterTemplates.ColourVariant(world, materials, catalogue, waves);
    }
}
