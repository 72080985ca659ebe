using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes;

/// <summary>The look of a foggy scene at night, as the set-ups the graphics switch chooses between.</summary>
public sealed record FogLook(Color Fog, float Density, Color Ambient, Vector3 MoonEuler, Color MoonColor, float MoonIntensity);

/// <summary>
/// A foggy scene's high and low set-ups and their switch. High: the scene's own mist and moon. Low: the mist
/// closer in, so the renderer, which draws nothing the mist hides, has far less to draw; the moon a little
/// brighter and more ambient light, so the nearer world stays as easy to read.
/// </summary>
public static class FogSetUps
{
    /// <summary>How much thicker the low set-up's mist is.</summary>
    public const float LowDensityFactor = 1.6f;

    public static FogSetting Build(World world, Transform? parent, FogLook look)
    {
        var high = Preset(world, parent, "FogHigh", look.Fog, look.Density, look.Ambient);
        Moon(world, high, "Moonlight", look.MoonEuler, look.MoonColor, look.MoonIntensity);

        var ambient = look.Ambient * 1.15f;
        var low = Preset(world, parent, "FogLow", look.Fog, look.Density * LowDensityFactor, ambient with { A = 1f });
        Moon(world, low, "Moonlight", look.MoonEuler, look.MoonColor, look.MoonIntensity * 1.1f);
        low.SetActive(false);

        var setting = world.CreateObject("FogSetting", parent).AddComponent<FogSetting>();
        setting._highSettings = high;
        setting._lowSettings = low;
        return setting;
    }

    private static SceneObject Preset(World world, Transform? parent, string name, Color fog, float density, Color ambient)
    {
        var obj = world.CreateObject(name, parent);
        var preset = obj.AddComponent<FogPreset>();
        preset.FogColor = fog;
        preset.FogDensity = density;
        preset.AmbientColor = ambient;
        return obj;
    }

    private static void Moon(World world, SceneObject parent, string name, Vector3 euler, Color color, float intensity)
    {
        var moon = world.CreateObject(name, parent.Transform);
        moon.Transform.EulerAngles = euler;
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
    }
}
