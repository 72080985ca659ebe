using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Story;

namespace Murkel.Game.Scenes.Play;

/// <summary>The pumpkins' diamond notice, and the pumpkins of every story map with their collect buttons.</summary>
public static partial class StoryObjectives
{
    private static readonly Lazy<ModelPart[]> CarvedPumpkin = new(() => PumpkinMeshes.Carved(0.8f, seed: 5));
    private static readonly Lazy<MaterialKit> PumpkinKit = new(() => new MaterialKit());

    private static void PumpkinNotice(World world, AllObjects registry, SceneObject layer)
    {
        DiamondNotice(world, registry, layer);
        PlacePumpkins(world, registry, layer);
    }

    private static void DiamondNotice(World world, AllObjects registry, SceneObject layer)
    {
        var notice = UiKit.Panel(world, layer, "DiamondsForPumb", UiKit.TopRight, new Vector2(-240f, -330f), new Vector2(260f, 80f),
            new Color(0.05f, 0.25f, 0.35f, 0.9f));
        notice.RaycastTarget = false;
        UiKit.Label(world, notice.GameObject, "Text", "+1 ♦", 48f, UiKit.Centre, Vector2.Zero, new Vector2(240f, 70f)).Bold = true;
        var anim = notice.GameObject.AddComponent<AnimationClipPlayer>();
        anim.AddClip("DiamondIn", 0.6f);
        anim.DefaultClip = "DiamondIn";
        notice.GameObject.SetActive(false);
        registry.DiamondsForPumb = notice.GameObject;
        registry.DiamondsForPumbAnim = anim;
    }

    /// <summary>Each story map's pumpkins, in its part's root, so only the saved part's are out.</summary>
    private static void PlacePumpkins(World world, AllObjects registry, SceneObject layer)
    {
        var roots = registry.PartObjectsParent;
        for (int part = 1; part <= roots.Length; part++)
        {
            if (roots[part - 1] is not { } root) continue;
            foreach (var place in PumpkinPlaces.Of(part)) Pumpkin(world, registry, layer, root.Transform, place.At, place.NeedToOff, place.Yaw);
        }
    }

    /// <summary>
    /// A pumpkin at <paramref name="position"/> (local to <paramref name="parent"/>) for a map to place: a carved
    /// pumpkin whose face glows, turned <paramref name="yaw"/> degrees, with a collider and, on the screen, its
    /// collect button on E.
    /// </summary>
    public static Pumpkins Pumpkin(World world, AllObjects registry, SceneObject canvas, Transform? parent, Vector3 position, bool needToOff, float yaw = 0f)
    {
        var obj = world.CreateObject("Pumpkin", parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var kit = PumpkinKit.Value;
        var parts = CarvedPumpkin.Value;
        // The body is the pumpkin's own mesh; the glowing face is a child drawn with it.
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = parts[0].Mesh;
        renderer.Material = kit.Get(parts[0].MaterialName);
        PropSpawner.AddParts(world, obj.Transform, parts[1..], kit, castShadows: false);
        // The candle inside: a little warm light on the ground round it, so it is found in the dark.
        var glow = world.CreateObject("Glow", obj.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.35f, 0.55f);
        var candle = glow.AddComponent<Light>();
        candle.Color = new Color(1f, 0.55f, 0.15f);
        candle.Intensity = 2.5f;
        candle.Range = 4.5f;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.75f, 0.6f, 0.75f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var pumpkin = obj.AddComponent<Pumpkins>();
        pumpkin._allObjects = registry;
        pumpkin._needToOff = needToOff;
        var button = UiKit.Button(world, canvas, "PumpkinButton", "Take the pumpkin", UiKit.Bottom, new Vector2(0f, 380f), new Vector2(420f, 100f),
            pumpkin.Receive, Key.E, InteractionColor);
        button.GameObject.SetActive(false);
        pumpkin._receiveButton = button.GameObject;
        return pumpkin;
    }
}
