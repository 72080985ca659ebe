using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Scenes;

/// <summary>
/// The one play scene of all seven parts. The registry comes first so that every builder can hand it the
/// references it makes; what turns the scene into part N is the saved "Part", read when it starts.
/// </summary>
public static class PlayScene
{
    public static void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        var canvas = UiKit.Canvas(world);
        registry.VolumeObject = world.CreateObject("VolumeObject");
        registry.VolumeObject.AddComponent<Murkel.Engine.Rendering.PostEffectsVolume>();
        MonsterTemplates.Build(world, registry);
        ForestMap.Build(world, registry);
        PlayerRig.Build(world, registry);
        WeaponRig.Build(world, registry, canvas);
        PlayScreen.Build(world, registry, canvas);
        TowerDefenceRig.Build(world, registry, canvas);
        StoryObjectives.Build(world, registry, canvas);
        PlayFlow.Build(world, registry, canvas);
        PlayNavigation.Build(world);
        CoversOnTop(registry, canvas);
    }

    // Panels that cover play are drawn above the play screen, whichever builder made them, and the death
    // picture with its menu above everything. The wallet stays above the finish panel, so its free diamonds
    // can pay for the next part there.
    private static void CoversOnTop(AllObjects registry, SceneObject canvas)
    {
        SceneObject?[] covers =
        [
            registry.FinishPanel?.GameObject, registry.Donation?.GameObject, registry.Weapon?._gunsPanel, registry.SettingsMenu,
            registry.FailImage?.GameObject, registry.FailMenu,
        ];
        foreach (var cover in covers)
        {
            if (cover is null) continue;
            // A cover made inside a builder's own layer (a stretched holder) moves up to the canvas itself.
            if (cover.Transform.Parent != canvas.Transform) cover.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            cover.Transform.SetAsLastSibling();
        }
    }
}
