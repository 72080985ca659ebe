/*
 * Builds a small test range entirely in code: light and camera first, then the shared registry
 * with ads, sound and guns, then the targets. The order matters because the weapon builder takes
 * the registry and canvas, the monsters and shield are entered in that registry, and the barrel
 * borrows its explosion from the finished weapon. One material kit serves the floor, monsters and
 * barrel. After the build nothing here runs except a small component on each monster that restores
 * its size; looking around is left to RangeLook on the camera.
 */
using Murkel.Game.Core;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes;

/// <summary>
/// A lit shooting range for trying the guns: a floor, a few standing monsters of every size (two of them
/// close enough for a splash to reach both), an explosive barrel and the shield.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    public static void Build(World world)
    {
        var settings = world.Rendering.Settings;
        settings.AmbientColor = new Color(0.55f, 0.56f, 0.6f);
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.6f;

        // The range plays by the rules of the last story part, where the small hunters fall to their own
        // hit points; the player's own saved part comes back once everything has read it.
        SavedPartLoan.Lend(world, 3);
        var materials = new MaterialKit();
        Floor(world, materials);
        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        eyes.Transform.Position = new Vector3(0f, 1.7f, 0f);
        // Zero angles look along +Z, where every target stands. RangeLook reads its starting yaw
        // and pitch from here in its Start.
        eyes.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        var camera = eyes.AddComponent<Camera>();
        // Shares the gun's unscoped angle, so a change to that constant also changes the view
        // here.
        camera.FieldOfView = Weapon.ScopeOffFieldOfView;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.32f, 0.38f, 0.46f);
        eyes.AddComponent<RangeLook>();

        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        var ads = world.CreateObject("Ads").AddComponent<Ads>();
        ads._allObjects = registry;
        registry.Ads = ads;
        MainSoundRig.Build(world, registry);
        var canvas = UiKit.Canvas(world);
        // The weapon is kept because the barrel below needs it for its explosion template.
        var weapon = WeaponRig.Build(world, registry, canvas);

        // Straight ahead a small one with a normal one at its side; further off a big one alone.
        Monster(world, materials, registry, new Vector3(0f, 0f, 12f), 1, 2.2f);
        // Stands about 2.28 units from the first one (2.2 across, 0.6 deeper), while the big one
        // is about 10.6 from the first. Spreading these two apart would lose the pair that one
        // splash can reach.
        Monster(world, materials, registry, new Vector3(2.2f, 0f, 12.6f), 2, 2.6f);
        Monster(world, materials, registry, new Vector3(-7f, 0f, 20f), 3, 3.4f);
        Barrel(world, materials, registry, weapon, new Vector3(-2.5f, 0f, 9f));
        Shield(world, registry, [new Vector3(4f, 1.2f, 7f), new Vector3(-4f, 1.2f, 7f), new Vector3(0f, 1.2f, 30f)]);
    }

    /// <summary>
    /// What is seen and what is stood on are separate objects: a flat 80 by 80 mesh, and a box
    /// collider of the same extent as its child.
    /// </summary>
    private static void Floor(World world, MaterialKit materials)
    {
        var floor = world.CreateObject("Floor");
        var plane = new MeshBuilder();
        plane.AddPlane(new Vector2(80f, 80f), 8, 8, null, 16f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = plane.BuildSingle("range floor");
        renderer.Material = materials.Get(MaterialKit.Path);
        var ground = world.CreateObject("FloorCollider", floor.Transform);
        // Half the box's 0.5 thickness, so its top lies at height 0, level with the visible plane
        // and the monsters' feet.
        ground.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.5f, 80f);
    }

    private static void Monster(World world, MaterialKit materials, AllObjects registry, Vector3 position, int size, float height)
    {
        // Every size starts from the small rig's settings; only the height and name differ, such
        // as "RangeMonster1".
        var rig = MonsterRig.Build(world, MonsterRigSettings.Small with { Height = height, Name = "RangeMonster" + size }, materials);
        var root = rig.Root;
        root.Transform.Position = position;
        // Half a turn about the vertical axis points it back towards the camera.
        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = height * 0.18f;
        body.Height = height;
        // The root is at ground level, so the capsule is raised by half its height: a height of
        // 2.2 gives radius 0.396 and centre 1.1.
        body.Center = new Vector3(0f, height * 0.5f, 0f);
        root.Tag = MurkelHead.MiniMurkelTag;
        var monster = root.AddComponent<MurkelHead>();
        monster.Size = size;
        monster.AllObjects = registry;
        registry.EnemiesAtScene.Add(monster);
        // The size is given a second time because the monster replaces the one set above on its
        // first frame; this component's Start has to come after that.
        root.AddComponent<RangeTargetSize>().Size = size;
    }

    /// <summary>A range target keeps its own size after the monster has taken its part's on its first frame.</summary>
    private sealed class RangeTargetSize : Component
    {
        public int Size = 1;

        protected override void Start()
        {
            // Does nothing on an object without a MurkelHead.
            if (GetComponent<MurkelHead>() is { } monster) monster.Size = Size;
        }
    }

    private static void Barrel(World world, MaterialKit materials, AllObjects registry, Weapon weapon, Vector3 position)
    {
        var barrel = world.CreateObject("ExplosionBarrel");
        // Lifts the centre by half the collider's 0.9 height, so the barrel spans 0 to 0.9 above a
        // position on the ground.
        barrel.Transform.Position = position + new Vector3(0f, 0.45f, 0f);
        var renderer = barrel.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.ExplosiveBarrel();
        renderer.Material = materials.Get(MaterialKit.ExplosiveBarrel);
        barrel.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 0.6f);
        barrel.AddComponent<AnimationClipPlayer>().AddClip("Appear", 0.5f);
        var boom = barrel.AddComponent<AudioSource>();
        boom.Clip = GameSounds.Shared.Clip(SoundKeys.ExplosionBig);
        // Keeps the explosion silent until something plays it.
        boom.PlayOnAwake = false;
        var component = barrel.AddComponent<ExplosionBarrles>();
        component._allObjects = registry;
        component._rocketExplosion = WeaponRig.ExplosionTemplate(weapon);
        component._boomAudio = boom;
    }

    /// <summary>
    /// The first place is also the starting position, so the array must hold at least one entry.
    /// </summary>
    private static void Shield(World world, AllObjects registry, Vector3[] places)
    {
        var shield = world.CreateObject("Shield");
        shield.Transform.Position = places[0];
        var sphere = new MeshBuilder();
        sphere.AddSphere(0.6f, 16, 10);
        var renderer = shield.AddComponent<MeshRenderer>();
        renderer.Mesh = sphere.BuildSingle("shield");
        renderer.Material = new Material("shield", new Color(0.3f, 0.6f, 1f, 0.55f)) { Transparent = true, EmissionColor = new Color(0.1f, 0.25f, 0.5f) };
        // Equal to the sphere mesh's radius; change both together, or shots will meet a different
        // shape from the one drawn.
        shield.AddComponent<SphereCollider>().Radius = 0.6f;
        var pulse = shield.AddComponent<AnimationClipPlayer>();
        pulse.AddClip("Pulse", 0.4f);
        var manager = shield.AddComponent<ShieldsManager>();
        manager._scaleAnim = pulse;
        var transforms = new Transform[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            // Each place becomes an object of its own, not a child of the shield, so the marks
            // stay put when the shield moves.
            var mark = world.CreateObject("ShieldPlace" + i);
            mark.Transform.Position = places[i];
            transforms[i] = mark.Transform;
        }

        manager._postions = transforms;
        registry.ShieldsManager = manager;
    }
}
