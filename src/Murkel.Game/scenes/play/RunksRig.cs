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

    public static RunksManager Build(World world, TowerDefence waves, MaterialKit materials)
    {
        var catalogue = world.CreateObject("RunksManager").AddComponent<RunksManager>();
        catalogue.Blue = Blood(world, "Blue", Colours[0].Tint);
        catalogue.Orange = Blood(world, "Orange", Colours[1].Tint);
        catalogue.Green = Blood(world, "Green", Colours[2].Tint);
        catalogue.Yellow = Blood(world, "Yellow", Colours[3].Tint);
        catalogue.Purple = Blood(world, "Purple", Colours[4].Tint);
        catalogue.Red = Blood(world, "Red", Colours[5].Tint);
        catalogue.AllSprites = Sprites;
        catalogue.AllMusic = new AudioClip?[RunksManager.VariantCount];
        catalogue._songMaker = RunksSongs.Clip;
        waves._enemiesTemplatesRunki = [MonsterTemplates.ColourVariant(world, materials, catalogue, waves)];
        return catalogue;
    }

    /// <summary>A blood splash in a variant's colour, the ordinary splash but for its drops.</summary>
    private static SceneObject Blood(World world, string name, Color tint)
    {
        var blood = world.CreateTemplate("Blood" + name);
        var drops = blood.AddComponent<ParticleSystem>();
        drops.Looping = false;
        drops.Duration = 0.2f;
        drops.StartLifetime = 0.6f;
        drops.StartSpeed = 2.5f;
        drops.StartSize = 0.14f;
        drops.StartColor = tint;
        drops.EndColor = new Color(tint.R * 0.5f, tint.G * 0.5f, tint.B * 0.5f, 0f);
        drops.Gravity = new Vector3(0f, -9.8f, 0f);
        drops.EmissionRate = 0f;
        drops.Bursts = [new ParticleBurst(0f, 24)];
        drops.ConeAngle = 40f;
        drops.ShapeRadius = 0.05f;
        blood.AddComponent<BloodParticle>();
        return blood;
    }
}
