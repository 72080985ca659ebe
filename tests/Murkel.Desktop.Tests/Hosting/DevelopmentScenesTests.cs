/*
 * Checks both sides of the gate on development scenes. The refusal test calls Program.Run with its
 * own error writer and looks at the exit code, the message and the disk. The other tests build
 * GameSession from parsed options, so that they can read the scene list and step frames by hand.
 * Each data folder they name lies in or at one temporary folder, which Dispose lets go after the
 * test.
 */
using Murkel.Desktop.Hosting;
using Murkel.Engine;
using Murkel.Game.Scenes;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The development scenes open only with --dev-scenes: without it, naming one is a bad option (one line,
/// exit 2, before anything is written); with it, the run goes there through the start scene as usual.
/// </summary>
public sealed class DevelopmentScenesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> DevelopmentScenes => new(GameScenes.DevelopmentNames);

    [Theory]
    [MemberData(nameof(DevelopmentScenes))]
    public void A_development_scene_without_the_option_is_one_line_and_exit_2(string scene)
    {
        var error = new StringWriter();
        int exit = Program.Run(["--headless", "--frames", "2", "--data-dir", _folder.File("data"), "--scene", scene], error, _ => null);

        Assert.Equal(2, exit);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"murkel: '{scene}' is a development scene: add --dev-scenes to open it", line);
        // The data folder is a path inside the temporary folder, so finding nothing there shows
        // that the refusal came before any write.
        Assert.False(Directory.Exists(_folder.File("data")), "the run started although its scene was refused");
    }

    [Fact]
    public void With_the_option_the_run_goes_to_the_development_scene_after_the_start_scene()
    {
        var options = CommandLine.Parse(["--headless", "--data-dir", _folder.Path, "--scene", SceneNames.Demo, "--dev-scenes"]);
        using var session = new GameSession(options);
        Assert.True(GameScenes.DevelopmentNames.All(session.World.Scenes.Contains));
        session.Start();
        Assert.Equal(SceneNames.Start, session.World.Scenes.ActiveSceneName);

        // At most 120 steps are played, ending early once the demo scene is active. If it never
        // opens, the assert below fails instead of the test hanging.
        for (int i = 0; i < 60 * 2 && session.World.Scenes.ActiveSceneName != SceneNames.Demo; i++) session.Step(HeadlessHost.FrameTime);

        Assert.Equal(SceneNames.Demo, session.World.Scenes.ActiveSceneName);
        Assert.DoesNotContain(session.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_plain_run_has_only_the_game_scenes_and_a_recording_with_the_option_says_how_to_replay_it()
    {
        // Both lists are sorted ordinally, so the order in which scenes are registered does not
        // matter, but a missing, extra or repeated name does.
        using (var plain = new GameSession(CommandLine.Parse(["--headless", "--data-dir", _folder.File("plain")])))
            Assert.Equal(GameScenes.GameNames.Order(StringComparer.Ordinal), plain.World.Scenes.Names.Order(StringComparer.Ordinal));

        var options = CommandLine.Parse(["--headless", "--scene", "Range", "--dev-scenes"]);
        string replay = string.Join('\n', SessionRecorder.ReplayHeader(options, seed: 3));
        Assert.Contains("--seed 3 --scene Range --dev-scenes --script THIS-FILE", replay);
    }
}
