using Murkel.Engine;
using Murkel.Engine.UI;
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
        // The play screen first: its look surface is the bottom layer, and every button comes above it.
        PlayScreen.Build(world, registry, canvas);
        WeaponRig.Build(world, registry, canvas);
        // One part controller for the scene, on an object that is always on: the ads' part starts and the hub's
        // page of story parts both go through it.
        var sceneChange = world.CreateObject("PartsFlow").AddComponent<SceneChange>();
        TowerDefenceRig.Build(world, registry, canvas, sceneChange);
        StoryObjectives.Build(world, registry, canvas);
        PlayFlow.Build(world, registry, canvas, sceneChange);
        ReviewRig.Build(world, registry, canvas);
        FpsReadout.Build(world, canvas);
        PlayNavigation.Build(world);
        CoversOnTop(registry, canvas);
        LockWhatCoversHide(registry);
    }

    // Panels that cover play are drawn above the play screen, whichever builder made them, and the death
    // picture with its menu above everything. The wallet stays free over the finish panel, where the
    // next part is paid in diamonds, and goes under the settings.
    private static void CoversOnTop(AllObjects registry, SceneObject canvas)
    {
        SceneObject?[] covers =
        [
            registry.Weapon?._gunsPanel, registry.FinishPanel?.GameObject, registry.Donation?.GameObject, registry.SettingsMenu,
            registry.ReviewScript?._reviewPanel,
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

    // While one of these is open, the buttons it hides cannot be used, by tap or by key. The gun window
    // is left out: it leaves the play buttons free, and the part's action key works while it is open.
    private static void LockWhatCoversHide(AllObjects registry)
    {
        var waves = registry.TowerDefence;
        SceneObject?[] covers =
        [
            registry.SettingsMenu, registry.FinishPanel?.GameObject, registry.FailImage?.GameObject, registry.InterPanelSecondDetail,
            registry.OfferPanelToTowerDefence, waves?.Shelf.ShopPanel, waves?.Gifts.RulettePanel, waves?.Diamonds.DiamondsPanel,
        ];
        foreach (var cover in covers)
        {
            if (cover is not null && cover.GetComponent<UiCover>() is null) cover.AddComponent<UiCover>();
        }
    }
}
