using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;
using Murkel.Game.Story;

namespace Murkel.Game.Scenes.Play;

/// <summary>The pumpkins' diamond notice and a way for the maps to place a pumpkin with its collect button.</summary>
public static partial class StoryObjectives
{
    private static void PumpkinNotice(World world, AllObjects registry, SceneObject layer)
    {
        if (registry.DiamondsForPumb is not null) return;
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

    /// <summary>
    /// A pumpkin at <paramref name="position"/> for a map to place: an orange round shape with a collider and,
    /// on the screen, its collect button on E.
    /// </summary>
    public static Pumpkins Pumpkin(World world, AllObjects registry, SceneObject canvas, Transform? parent, Vector3 position, bool needToOff)
    {
        var obj = world.CreateObject("Pumpkin", parent);
        obj.Transform.Position = position;
        var shape = new MeshBuilder();
        shape.AddSphere(0.35f, 10, 8);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.BuildSingle("pumpkin");
        renderer.Material = new Material("pumpkin", new Color(0.95f, 0.45f, 0.08f));
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 0.7f, 0.7f);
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
