using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Scenes;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// One run of the game as the desktop hosts it, with or without a window: the world, its saved keys in
/// the data folder, the services, the first scene, an optional play script and the figures for the
/// report.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string PartKey = "Part";

    private readonly HostOptions _options;
    private readonly LogAnalyticsService _analyticsFile;
    private readonly PlayScriptPlayer? _script;

    public GameSession(HostOptions options, Action<string>? screenshot = null)
    {
        _options = options;
        DataFolderPath = DataFolder.Resolve(options.DataDir);
        var storeProblems = new List<string>();
        Store = new FileKeyValueStore(DataFolderPath, storeProblems.Add);
        World = new World(Store, options.Seed);
        foreach (var line in storeProblems) World.Log.Warning(line);

        _analyticsFile = LogAnalyticsService.ToFile(Path.Combine(DataFolderPath, "analytics.log"));
        Analytics = new RecordingAnalytics(_analyticsFile);
        World.Services.Analytics = Analytics;
        World.Services.Language = options.Language is { } code ? new FakeSystemLanguage(code) : new EnvironmentSystemLanguage();
        World.Services.Ads = new LocalAdService();

        GameBoot.Prepare(World);
        FirstScene = ChooseFirstScene();

        if (options.ScriptPath is { } path)
        {
            if (!File.Exists(path)) throw new CommandLineException($"the play script '{path}' does not exist");
            _script = new PlayScriptPlayer(World, PlayScript.Parse(File.ReadAllText(path)), new UiScriptTargets(World), screenshot);
        }
    }

    public World World { get; }

    public FileKeyValueStore Store { get; }

    public string DataFolderPath { get; }

    public RecordingAnalytics Analytics { get; }

    public string FirstScene { get; }

    public FrameStats Stats { get; } = new();

    public bool ScriptFinished => _script is null || _script.Finished;

    public void Start() => World.Scenes.LoadNow(FirstScene);

    /// <summary>One frame: scripted hands first, then the world.</summary>
    public void Step(float frameTime)
    {
        _script?.BeforeFrame(frameTime);
        World.Step(frameTime);
    }

    /// <summary>Whether the run has done what the command line asked for.</summary>
    public bool IsDone
    {
        get
        {
            if (World.App.QuitRequested) return true;
            bool limit = _options.Frames is not null || _options.Seconds is not null;
            if (_options.Frames is int frames && World.Time.FrameCount >= frames) return true;
            if (_options.Seconds is float seconds && World.Time.Time >= seconds - 1e-6) return true;
            return !limit && _script is not null && _script.Finished;
        }
    }

    public RunReport BuildReport() => new()
    {
        Scene = World.Scenes.ActiveSceneName,
        Part = Store.HasKey(PartKey) ? Store.GetInt(PartKey) : null,
        Frames = World.Time.FrameCount,
        FrameMedianMs = Stats.Median,
        FrameP95Ms = Stats.P95,
        FrameMaxMs = Stats.Max,
        Fps = Stats.Fps,
        Player = PlayerOf(World),
        Store = Store.Snapshot(),
        Analytics = Analytics.Events,
        Errors = RunReport.ErrorsOf(World.Log),
    };

    public void Dispose()
    {
        World.Shutdown();
        _analyticsFile.Dispose();
    }

    private string ChooseFirstScene()
    {
        if (_options.Part is int part)
        {
            Store.SetInt(PartKey, part);
            return SceneNames.Play;
        }

        string scene = _options.Scene ?? GameScenes.FirstScene(World.Scenes);
        if (!World.Scenes.Contains(scene))
            throw new CommandLineException($"there is no scene named '{scene}' (scenes: {string.Join(", ", World.Scenes.Names)})");
        return scene;
    }

    private static PlayerSnapshot? PlayerOf(World world) =>
        world.FindObjectOfType<IPlayerReport>() is { } p ? new PlayerSnapshot(p.ReportedPosition, p.ReportedIsDead, p.ReportedIsFinish) : null;
}
