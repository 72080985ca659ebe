using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>The night forest of the first and the third part. For now a bare field under the moon.</summary>
public static class ForestMap
{
    public static SceneObject Build(World world, AllObjects registry)
    {
        var root = world.CreateObject("ForestObject");
        var settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.035f, 0.045f, 0.06f);
        settings.FogDensity = 0.03f;
        settings.AmbientColor = new Color(0.16f, 0.18f, 0.24f);

        var moon = world.CreateObject("Moonlight", root.Transform);
        moon.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.45f, 0.55f, 0.75f);
        light.Intensity = 0.9f;

        var ground = new MeshBuilder();
        ground.AddPlane(new Vector2(300f, 300f), 30, 30, (_, _) => 0f, 30f);
        var field = world.CreateObject("Ground", root.Transform);
        field.Transform.Position = new Vector3(150f, 0f, 150f);
        var renderer = field.AddComponent<MeshRenderer>();
        renderer.Mesh = ground.BuildSingle("ground");
        renderer.Material = new Material("ground", new Color(0.16f, 0.2f, 0.12f));

        registry.ForestObject = root;
        return root;
    }
}
