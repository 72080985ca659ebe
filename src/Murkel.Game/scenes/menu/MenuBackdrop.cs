using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// Behind the menu: a foggy wood at night with the tall one standing between the trees, seen by a camera
/// that drifts slowly, and the drone of the woods.
/// </summary>
public static class MenuBackdrop
{
    public static void Build(World world)
    {
        FogSetUps.Build(world, null, new FogLook(new Color(0.12f, 0.14f, 0.18f), 0.022f, new Color(0.2f, 0.22f, 0.28f), new Vector3(35f, -40f, 0f),
            new Color(0.5f, 0.6f, 0.8f), 1.1f));

        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        eyes.Transform.Position = new Vector3(0f, 2f, -6f);
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 220f;
        eyes.AddComponent<MenuCameraDrift>();

        var materials = new MaterialKit();
        Ground(world, materials);
        Trees(world, materials);

        // A little stouter than in play, so its shape reads through the fog at this distance.
        var rig = MonsterRig.Build(world, MonsterRigSettings.Giant with { Thinness = 0.55f, Height = 22f }, materials);
        rig.Root.Transform.Position = MonsterSpot;
        rig.Root.Transform.EulerAngles = new Vector3(0f, 160f, 0f);

        Loop(world, SoundKeys.Wind, 0.5f);
        Loop(world, SoundKeys.Drone, 0.35f);
    }

    private static void Ground(World world, MaterialKit materials)
    {
        var plane = new MeshBuilder();
        plane.AddPlane(new Vector2(240f, 240f), 24, 24, (x, z) => 0.3f * MathF.Sin(x * 0.13f) * MathF.Cos(z * 0.09f), 24f);
        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, 0f, 80f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = plane.BuildSingle("menu ground");
        renderer.Material = materials.Get(MaterialKit.Ground);
    }

    private static void Trees(World world, MaterialKit materials)
    {
        var kinds = new[]
        {
            (TreeMeshes.Pine(1, 18f), ForestTreeMeshes.FarPine(18f)), (TreeMeshes.Fir(2, 13f), ForestTreeMeshes.FarFir(13f)),
            (TreeMeshes.Dead(3, 11f), ForestTreeMeshes.FarDead(11f)), (TreeMeshes.Pine(4, 22f), ForestTreeMeshes.FarPine(22f)),
        };
        var scenery = new LodScenery("menu trees", 16f);
        var random = new Random(17);
        for (int i = 0; i < 700; i++)
        {
            var p = new Vector3(random.NextSingle() * 200f - 100f, 0f, random.NextSingle() * 170f + 4f);
            // Keep a gap open between the camera and the tall one so it can be seen.
            if (InSightLine(p)) continue;
            var (near, far) = kinds[i % kinds.Length];
            scenery.Add(near, far, new Placement(p, random.NextSingle() * 360f, 0.8f + random.NextSingle() * 0.5f));
        }

        // Past this the mist leaves only outlines, and the far stand-ins draw those for a fraction of the triangles.
        var root = world.CreateObject("Menu trees").Transform;
        scenery.Spawn(world, materials.Get(MaterialKit.Tree), root, root.GameObject.AddComponent<SceneryLod>(), NearTreesDistance);
    }

    private const float NearTreesDistance = 40f;

    private static readonly Vector3 MonsterSpot = new(-13f, 0f, 36f);

    private static bool InSightLine(Vector3 p)
    {
        var eye = new Vector2(0f, -6f);
        var toMonster = Vector2.Normalize(new Vector2(MonsterSpot.X, MonsterSpot.Z) - eye);
        var toTree = new Vector2(p.X, p.Z) - eye;
        float along = Vector2.Dot(toTree, toMonster);
        float aside = MathF.Abs(toTree.X * toMonster.Y - toTree.Y * toMonster.X);
        return along > 0f && along < 52f && aside < 4f + along * 0.06f;
    }

    private static void Loop(World world, string key, float volume)
    {
        var source = world.CreateObject(key).AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(key);
        source.Loop = true;
        // The drone is the menu's music; the wind is the night around it.
        if (key == SoundKeys.Drone) source.Group = AudioGroup.Music;
        source.Volume = volume;
        source.Play();
    }
}
