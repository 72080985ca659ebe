namespace Murkel.Game.Scenes;

/// <summary>The names the game loads its scenes by.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Menu = "Menu";
    public const string CastScene = "CastScene";
    public const string Play = "Play";

    /// <summary>The demo room, a development scene (see <see cref="GameScenes.DevelopmentNames"/>).</summary>
    public const string Demo = "Demo";
}
