/*
 * Assembles a night forest view with a giant walking in it, a swaying camera, two looping sounds
 * and a title. Build runs the steps in order: the fog comes first, then one material kit is tuned
 * before the woods, the props and the giant take it. The same height field goes to those builders
 * and to the camera. The remaining methods each create their own objects in the world and return
 * nothing to Build, except Label, which hands its text back to Title.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Engine.UI;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Scenes.Demo;

namespace Murkel.Game.Scenes;

/// <summary>A forest clearing at night: the look of the game in one place.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        Atmosphere(world);
        var kit = new MaterialKit();
        DemoLook.Tune(kit);
        // The fixed seed gives one ground for the whole scene; a second field for any of its users
        // could leave them floating above or sunk into the terrain.
        var ground = DemoForest.Ground(seed: 11);
        var woods = world.CreateObject("Woods");
        DemoForest.Build(world, kit, ground, woods.Transform);
        DemoProps.Build(world, kit, ground, woods.Transform);
        Walker(world, kit, ground);
        Watcher(world, ground);

        Ambience(world, SoundKeys.Wind, 0.6f);
        Ambience(world, SoundKeys.Drone, 0.35f);
        Title(world);
    }

    private static void Atmosphere(World world)
    {
        FogSetUps.Build(world, null, new FogLook(DemoLook.Fog, DemoLook.FogDensity, DemoLook.Ambient, new Vector3(35f, 25f, 0f), DemoLook.Moon, 1f));
    }

    /// <summary>The tall one: taller than the pines, pacing the far woods in the fog.</summary>
    private static void Walker(World world, MaterialKit kit, HeightField ground)
    {
        // The with expression makes a changed copy, so the Giant preset that other scenes build
        // from keeps its own height, name and skin.
        var settings = MonsterRigSettings.Giant with { Height = 29f, Name = "Tall One", SkinColor = Color.FromBytes(214, 208, 198) };
        var rig = MonsterRig.Build(world, settings, kit);
        var walker = rig.Root.AddComponent<DemoWalker>();
        walker.Ground = ground;
        walker.StartAt(14f, -1f);
        rig.Root.GetComponent<MonsterRigAnimator>()!.State = MonsterState.Walk;
    }

    private static void Watcher(World world, HeightField ground)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var eye = DemoLayout.Eye;
        // The layout's Y counts as height above the ground: a Y of 2 over ground at 3 puts the eye
        // at 5.
        eye.Y += ground.Sample(eye.X, eye.Z);
        cameraObject.Transform.Position = eye;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 200f;
        // The background takes the fog's colour, so distant shapes fade into it without a visible
        // edge.
        camera.BackgroundColor = DemoLook.Fog;
        var sway = cameraObject.AddComponent<DemoCameraSway>();
        // The sway gets the eye with the ground height already added, the same point the camera
        // was placed at.
        sway.Eye = eye;
    }

    private static void Ambience(World world, string key, float volume)
    {
        var obj = world.CreateObject(key);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(key);
        source.Loop = true;
        source.Volume = volume;
        // Play comes last, once the clip, loop and volume are set.
        source.Play();
    }

    private static void Title(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);

        var title = Label(world, canvasObject, "Title", "MURKEL", 150f, new Color(0.78f, 0.76f, 0.7f, 0.9f));
        var rect = title.GetComponent<RectTransform>()!;
        // Both anchors sit on the top centre, so the offsets below count down from the top edge of
        // the canvas.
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
        // The value passed in is what Texts.Get is asked for, once, as the label is built.
        text.Value = Core.Texts.Get(value);
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
