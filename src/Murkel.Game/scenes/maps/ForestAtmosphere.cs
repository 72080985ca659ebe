using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The night over the forest: a cold mist, paler than the trees, so the trunks stand black against it and fade
/// into it with distance; a weak blue ambient; the moon in the east-north-east; the wind in the crowns.
/// </summary>
public static class ForestAtmosphere
{
    public static readonly Color FogColor = new(0.1f, 0.115f, 0.145f);

    /// <summary>Where the moonlight points: from the east-north-east, down towards the west.</summary>
    public static readonly Vector3 MoonEuler = new(38f, 245f, 0f);

    public static void Build(World world, MaterialKit kit, Transform parent)
    {
        var settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.ExponentialSquared;
        // The mist, the ambient light and the moon come as the graphics level's high and low set-ups.
        FogSetUps.Build(world, parent, new FogLook(FogColor, 0.029f, new Color(0.3f, 0.32f, 0.4f), MoonEuler, new Color(0.5f, 0.58f, 0.78f), 1.3f));

        var wind = world.CreateObject("Wind", parent);
        var source = wind.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(SoundKeys.Wind);
        source.Loop = true;
        source.Volume = 0.55f;
        source.PlayOnAwake = true;
    }
}
