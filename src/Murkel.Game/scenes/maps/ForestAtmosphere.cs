using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The night over the forest: thick cold fog, a weak blue ambient, a low moon in the east that lights the trees
/// from behind as the player sets off, a starry dome, and the wind in the crowns.
/// </summary>
public static class ForestAtmosphere
{
    public static readonly Color FogColor = new(0.028f, 0.036f, 0.05f);

    /// <summary>Where the moonlight points: from a moon low in the east-north-east, down towards the west.</summary>
    public static readonly Vector3 MoonEuler = new(24f, 245f, 0f);

    public static void Build(World world, MaterialKit kit, Transform parent)
    {
        var settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogColor = FogColor;
        settings.FogDensity = 0.032f;
        settings.AmbientColor = new Color(0.11f, 0.13f, 0.19f);

        var moon = world.CreateObject("Moonlight", parent);
        moon.Transform.EulerAngles = MoonEuler;
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.42f, 0.52f, 0.72f);
        light.Intensity = 0.85f;

        Sky(world, kit, parent, moon.Transform.Forward);

        var wind = world.CreateObject("Wind", parent);
        var source = wind.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(SoundKeys.Wind);
        source.Loop = true;
        source.Volume = 0.55f;
        source.PlayOnAwake = true;
    }

    /// <summary>A dome of night sky round the camera, darkened to meet the fog at the horizon, with the moon on it.</summary>
    private static void Sky(World world, MaterialKit kit, Transform parent, Vector3 moonlight)
    {
        var dome = world.CreateObject("Sky", parent);
        dome.AddComponent<SkyDome>();
        var material = kit.Get(MaterialKit.Sky).Clone("Forest sky");
        material.Color = new Color(0.42f, 0.45f, 0.48f);
        material.DoubleSided = true;
        var renderer = dome.AddComponent<MeshRenderer>();
        renderer.Mesh = DomeMesh(SkyDome.Radius, 24, 8);
        renderer.Material = material;
        renderer.CastShadows = false;

        var disc = world.CreateObject("Moon", dome.Transform);
        disc.Transform.LocalPosition = -moonlight * (SkyDome.Radius - 10f);
        var b = new MeshBuilder();
        b.AddSphere(4.2f, 12, 8);
        var moonRenderer = disc.AddComponent<MeshRenderer>();
        moonRenderer.Mesh = b.BuildSingle("moon");
        moonRenderer.Material = new Material("Moon", new Color(0.78f, 0.8f, 0.74f)) { Unlit = true };
        moonRenderer.CastShadows = false;
    }

    /// <summary>A half sphere and a skirt below the horizon; v runs from 0 at the top to 1 at the horizon.</summary>
    private static Mesh DomeMesh(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        int row = segments + 1;
        for (int r = 0; r <= rings + 1; r++)
        {
            // The last ring dips 15 degrees under the horizon, so no seam shows over low ground.
            float elevation = r <= rings ? MathF.PI * 0.5f * (1f - r / (float)rings) : -0.26f;
            float v = r <= rings ? r / (float)rings : 1f;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = s / (float)segments * MathF.Tau;
                var p = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
                b.AddVertex(p * radius, -p, new Vector2(s / (float)segments * 3f, v));
            }
        }

        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s;
                b.AddTriangle(a, a + 1, a + row);
                b.AddTriangle(a + 1, a + row + 1, a + row);
            }
        }

        return b.BuildSingle("sky dome");
    }
}
