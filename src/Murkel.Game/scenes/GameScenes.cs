using Murkel.Engine;

namespace Murkel.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one a fresh run opens with.</summary>
public static class GameScenes
{
    /// <summary>The scene a run starts in when nothing else is asked for.</summary>
    public static string FirstScene(SceneRegistry scenes) => scenes.Contains(SceneNames.Start) ? SceneNames.Start : SceneNames.Demo;

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Start, StartScene.Build);
        scenes.Register(SceneNames.Menu, Menu.MenuScene.Build);
        scenes.Register(SceneNames.CastScene, RelayScene.Build);
        scenes.Register(SceneNames.Demo, DemoScene.Build);
        scenes.RegisterInSteps(SceneNames.Play, PlayScene.Steps);
        scenes.Register(ForestScene.Name, ForestScene.Build);
        scenes.Register(GiantViewScene.Name, GiantViewScene.Build);

        scenes.Register(RangeScene.Name, RangeScene.Build);
    }
}
