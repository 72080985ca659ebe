using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Scenes;

/// <summary>
/// The one play scene of all seven parts. The saved "Part" is read here, once, and handed to every builder
/// whose layout differs by part; the components still read it on their own first frame to play by it. The
/// registry comes first so that every builder can hand it the references it makes, and the main sound with
/// it, so that every builder finds the one source its one-shot sounds play on.
/// </summary>
public static class PlayScene
{
    public static void Build(World world)
    {
        foreach (var _ in Steps(world)) { }
    }

    /// <summary>
    /// The same build, a builder at a time, each step followed by how far the scene has got (the forest,
    /// in three steps, takes about half the time), so the loading screen can move between them.
    /// </summary>
    public static IEnumerable<float> Steps(World world)
    {
        int part = world.Store.GetInt(PartKeys.Part);
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        MainSoundRig.Build(world, registry);
        var canvas = UiKit.Canvas(world);
        registry.VolumeObject = world.CreateObject("VolumeObject");
        registry.VolumeObject.AddComponent<Murkel.Engine.Rendering.PostEffectsVolume>();
        yield return 0.02f;
        MonsterTemplates.Build(world, registry, part);
        yield return 0.08f;
        foreach (float share in ForestMap.Steps(world, registry, part)) yield return 0.08f + 0.47f * share;
        yield return 0.55f;
        PlayerRig.Build(world, registry);
        yield return 0.6f;
        // The play screen first: its look surface is the bottom layer, and every button comes above it.
        PlayScreen.Build(world, registry, canvas);
        yield return 0.64f;
        WeaponRig.Build(world, registry, canvas);
        yield return 0.7f;
        // One part controller for the scene, on an object that is always on: the ads' part starts and the hub's
        // page of story parts both go through it.
        var sceneChange = world.CreateObject("PartsFlow").AddComponent<SceneChange>();
        TowerDefenceRig.Build(world, registry, canvas, sceneChange, part);
        yield return 0.8f;
        StoryObjectives.Build(world, registry, canvas, part);
        yield return 0.9f;
        PlayFlow.Build(world, registry, canvas, sceneChange);
        ReviewRig.Build(world, registry, canvas);
        FpsReadout.Build(world, canvas);
        yield return 0.94f;
        var navigation = PlayNavigation.Build(world);
        CoversOnTop(registry, canvas);
        LockWhatCoversHide(registry);
        yield return 0.95f;
        // Last, once every collider is made: the monsters' ground, baked behind the loading screen.
        foreach (float share in navigation.BakeAhead(registry, part)) yield return 0.95f + 0.05f * share;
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
