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
        var canvas = UiKit.Canvas(world, "LoadingCanvas");
        var loading = MenuLoading.Panel(world, canvas, PartName(world.Store.GetInt(PartKeys.Part)));
        loading._followsSceneBuild = true;
        world.Scenes.KeepWhileLoading(canvas);
        world.CreateObject("CastScene").AddComponent<CastScene>();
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
