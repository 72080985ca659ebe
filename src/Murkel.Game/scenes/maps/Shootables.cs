using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The world objects a player shoots for an advantage, as the maps place them: the red explosive barrel and the
/// blue shield with the places it moves between. Positions are points of the parent's frame, on its ground.
/// </summary>
public static class Shootables
{
    /// <summary>A barrel standing on the ground at <paramref name="at"/>, under <paramref name="parent"/>.</summary>
    public static ExplosionBarrles Barrel(World world, MaterialKit kit, Transform parent, AllObjects registry, Vector3 at, string name = "ExplosionBarrel")
    {
        var barrel = world.CreateObject(name, parent);
        barrel.Transform.LocalPosition = at + new Vector3(0f, 0.45f, 0f);
        var renderer = barrel.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.ExplosiveBarrel();
        renderer.Material = kit.Get(MaterialKit.ExplosiveBarrel);
        barrel.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 0.6f);
        barrel.AddComponent<AnimationClipPlayer>().AddClip(ShowUpPose.AppearClip, 0.5f);
        barrel.AddComponent<ShowUpPose>();
        var boom = barrel.AddComponent<AudioSource>();
        boom.Clip = GameSounds.Shared.Clip(SoundKeys.ExplosionBig);
        boom.PlayOnAwake = false;
        var component = barrel.AddComponent<ExplosionBarrles>();
        // The blast's look comes from the weapons, which are built after the maps: the barrel takes it on its first frame.
        component._allObjects = registry;
        component._boomAudio = boom;
        return component;
    }

    /// <summary>
    /// The shield, first at <paramref name="places"/>[0], moving between the places after each use; the registry
    /// is given it, so the monsters hold their attack while it is on.
    /// </summary>
    public static ShieldsManager Shield(World world, Transform parent, AllObjects registry, IReadOnlyList<Vector3> places)
    {
        var shield = world.CreateObject("Shield", parent);
        shield.Transform.LocalPosition = places[0];
        var sphere = new MeshBuilder();
        sphere.AddSphere(0.6f, 16, 10);
        var renderer = shield.AddComponent<MeshRenderer>();
        renderer.Mesh = sphere.BuildSingle("shield");
        renderer.Material = new Material("shield", new Color(0.3f, 0.6f, 1f, 0.55f)) { Transparent = true, EmissionColor = new Color(0.1f, 0.25f, 0.5f) };
        shield.AddComponent<SphereCollider>().Radius = 0.6f;
        var swell = shield.AddComponent<AnimationClipPlayer>();
        swell.AddClip(ShowUpPose.SwellClip, 0.4f);
        shield.AddComponent<ShowUpPose>();
        var manager = shield.AddComponent<ShieldsManager>();
        manager._scaleAnim = swell;
        var marks = new Transform[places.Count];
        for (int i = 0; i < places.Count; i++)
        {
            var mark = world.CreateObject("ShieldPlace" + i, parent);
            mark.Transform.LocalPosition = places[i];
            marks[i] = mark.Transform;
        }

        manager._postions = marks;
        registry.ShieldsManager = manager;
        return manager;
    }
}
