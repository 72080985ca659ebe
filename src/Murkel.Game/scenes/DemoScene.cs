using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Engine.UI;

namespace Murkel.Game.Scenes;

/// <summary>A forest clearing at night: the look of the game in one place.</summary>
public static class DemoScene
{

    public static void Build(World world)
    {
        var settings = world.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.035f, 0.045f, 0.06f);
        settings.FogDensity = 0.035f;
        settings.AmbientColor = new Color(0.16f, 0.18f, 0.24f);

        var moon = world.CreateObject("Moonlight");
        moon.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = new Color(0.45f, 0.55f, 0.75f);
        moonLight.Intensity = 0.9f;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 1.7f, -8f);
        cameraObject.Transform.EulerAngles = new Vector3(5f, 10f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;

        var ground = new MeshBuilder();
        ground.AddPlane(new Vector2(200f, 200f), 40, 40, (x, z) => 0.4f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.07f), 40f);
        Place(world, "Ground", ground.BuildSingle("ground"), new Material("ground", new Color(0.16f, 0.2f, 0.12f)), Vector3.Zero);

        var trunk = new MeshBuilder();
        trunk.AddCylinder(0.25f, 6f, 8);
        var trunkMesh = trunk.BuildSingle("trunk");
        var crown = new MeshBuilder();
        crown.AddCone(2.2f, 7f, 8);
        var crownMesh = crown.BuildSingle("crown");
        var bark = new Material("bark", new Color(0.2f, 0.14f, 0.1f));
        var needles = new Material("needles", new Color(0.08f, 0.16f, 0.1f));
        var random = new Random(7);
        for (int i = 0; i < 400; i++)
        {
            var p = new Vector3(random.NextSingle() * 180f - 90f, 0f, random.NextSingle() * 180f - 90f);
            if (p.Length() < 9f) continue;
            Place(world, "Trunk", trunkMesh, bark, p + new Vector3(0f, 3f, 0f));
            Place(world, "Crown", crownMesh, needles, p + new Vector3(0f, 4f, 0f));
        }

        var car = new MeshBuilder();
        car.AddBox(new Vector3(1.8f, 1.2f, 4.4f));
        Place(world, "Car", car.BuildSingle("car"), new Material("car", new Color(0.35f, 0.12f, 0.1f)), new Vector3(2f, 0.6f, 4f));

        var lamp = world.CreateObject("CarLight");
        lamp.Transform.Position = new Vector3(2f, 1f, 1.6f);
        lamp.Transform.EulerAngles = new Vector3(12f, 180f, 0f);
        var spot = lamp.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.9f, 0.7f);
        spot.Intensity = 2.5f;
        spot.Range = 25f;
        spot.SpotAngle = 50f;

        Ambience(world, SoundKeys.Wind, 0.6f);
        Ambience(world, SoundKeys.Drone, 0.35f);
        Title(world);
    }

    private static void Ambience(World world, string key, float volume)
    {
        var obj = world.CreateObject(key);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(key);
        source.Loop = true;
        source.Volume = volume;
        source.Play();
    }

    private static void Title(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);

        var title = Label(world, canvasObject, "Title", "MURKEL", 150f, new Color(0.78f, 0.76f, 0.7f, 0.9f));
        var rect = title.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -190f);
        rect.SizeDelta = new Vector2(1400f, 200f);
        title.Bold = true;

        var line = Label(world, canvasObject, "Subtitle", "Something tall walks between the trees.", 40f, new Color(0.6f, 0.6f, 0.58f, 0.8f));
        var lineRect = line.GetComponent<RectTransform>()!;
        lineRect.AnchorMin = lineRect.AnchorMax = new Vector2(0.5f, 1f);
        lineRect.AnchoredPosition = new Vector2(0f, -320f);
        lineRect.SizeDelta = new Vector2(1400f, 60f);
    }

    private static Text Label(World world, SceneObject parent, string name, string value, float size, Color color)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static void Place(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
