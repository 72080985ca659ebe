using Murkel.Engine;

namespace Murkel.Game.Scenes;

/// <summary>
/// Every scene of the game, registered by name, and the one a fresh run opens with. The development
/// scenes (the demo room, the forest, the shooting range, the view of the tall one) are tools for us, not
/// part of the game: a host registers them only when it is asked to.
/// </summary>
public static class GameScenes
{
    /// <summary>The scenes the game itself loads.</summary>
    public static IReadOnlyList<string> GameNames { get; } = [SceneNames.Start, SceneNames.Menu, SceneNames.CastScene, SceneNames.Play];

    /// <summary>The development scenes, registered by <see cref="RegisterDevelopment"/>.</summary>
    public static IReadOnlyList<string> DevelopmentNames { get; } = [SceneNames.Demo, ForestScene.Name, RangeScene.Name, GiantViewScene.Name];

    /// <summary>
    /// The scene a run starts in: always the start scene, whose ad service then leads on to the menu (or
    /// to the scene the run asked for). A world without it was never prepared, which is a fault of the host.
    /// </summary>
    public static string FirstScene(SceneRegistry scenes) =>
        scenes.Contains(SceneNames.Start)
            ? SceneNames.Start
            : throw new InvalidOperationException("The start scene is not registered: prepare the world with GameBoot.Prepare first.");

    public static bool IsDevelopment(string name) => DevelopmentNames.Contains(name, StringComparer.Ordinal);

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Start, StartScene.Build);
        scenes.Register(SceneNames.Menu, Menu.MenuScene.Build);
        scenes.Register(SceneNames.CastScene, RelayScene.Build);
        scenes.RegisterInSteps(SceneNames.Play, PlayScene.Steps);
    }

    public static void RegisterDevelopment(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Demo, DemoScene.Build);
        scenes.Register(ForestScene.Name, ForestScene.Build);
        scenes.Register(RangeScene.Name, RangeScene.Build);
        scenes.Register(GiantViewScene.Name, GiantViewScene.Build);
    }
}
