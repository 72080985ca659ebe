using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Menu;

namespace Murkel.Game.Scenes;

/// <summary>
/// "CastScene": the scene between two plays, whose one component loads the play scene. It holds nothing of
/// the scene before it, only the loading screen, which stays while the play scene is built and shows how far
/// the build has got.
/// </summary>
public static class RelayScene
{
    public static void Build(World world)
    {
        LoadingScreen(world);
        world.CreateObject("CastScene").AddComponent<CastScene>();
    }

    /// <summary>
    /// The play scene reloaded straight from itself (a lost or continued defence, a new language) gets the
    /// same loading screen while it is built.
    /// </summary>
    public static void CoverDirectLoads(World world)
    {
        world.Scenes.Building += name =>
        {
            if (name == SceneNames.Play && world.Scenes.IsBuilding && !world.Scenes.HasLoadingScreen) LoadingScreen(world);
        };
    }

    /// <summary>The title, the part's name and a bar that follows the next scene's build, kept until that scene is on.</summary>
    private static void LoadingScreen(World world)
    {
        var canvas = UiKit.Canvas(world, "LoadingCanvas");
        var loading = MenuLoading.Panel(world, canvas, PartName(world.Store.GetInt(PartKeys.Part)));
        loading._followsSceneBuild = true;
        world.Scenes.KeepWhileLoading(canvas);
    }

    /// <summary>The caption of the part being loaded, as its menu button shows it; the house for the hub.</summary>
    public static string? PartName(int part)
    {
        if (part == PartKeys.TowerDefencePart) return "To the house";
        foreach (var entry in MenuPartButtons.Entries)
        {
            if (entry.Part == part) return entry.Caption;
        }

        return null;
    }
}
