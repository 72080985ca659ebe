using Murkel.Desktop.Services;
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

    /// <summary>The placement the debug ad of --show-ad-now is asked for under.</summary>
    public const string DebugAdPlacement = "DebugAd";

    private readonly HostOptions _options;
    private readonly JsonlAnalyticsService _analyticsFile;
    private readonly PlayScriptPlayer? _script;
    private bool _debugAdPending;

    public GameSession(HostOptions options, Action<string>? screenshot = null)
    {
        _options = options;
        DataFolderPath = DataFolder.Resolve(options.DataDir);
        var storeProblems = new List<string>();
        Store = new FileKeyValueStore(DataFolderPath, storeProblems.Add);
        World = new World(Store, options.Seed);
        foreach (var line in storeProblems) World.Log.Warning(line);

        // The SDK keys come from the data folder's settings file, never from the game's code.
        Keys = SettingsFile.Load(Path.Combine(DataFolderPath, SettingsFile.FileName), World.Log.Info, World.Log.Warning);
        World.Services.Keys = Keys;
        World.Services.Links = SettingsLinks.Load(Path.Combine(DataFolderPath, SettingsFile.FileName), World.Log.Warning);

        _analyticsFile = new JsonlAnalyticsService(Path.Combine(DataFolderPath, JsonlAnalyticsService.FileName), World.Log.Info, World.Log.Warning);
        Analytics = new RecordingAnalytics(_analyticsFile);
        World.Services.Analytics = Analytics;
        World.Services.Language = options.Language is { } code ? new FakeSystemLanguage(code) : new EnvironmentSystemLanguage();
        Ads = new LocalAdService(options.AdSeconds, ModeOf(options.Ads), log: World.Log.Info);
        World.Services.Ads = Ads;
        World.Services.Attribution = new AttributionLog(Path.Combine(DataFolderPath, AttributionLog.FileName), World.Log.Warning);
        World.Services.Urls = new DesktopUrlOpener(options.Headless, World.Log.Info, World.Log.Warning);
        World.Services.Review = new DesktopStoreReview(World, World.Log.Info);
        _debugAdPending = options.ShowAdNow;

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

    /// <summary>The simulated ad network the window draws its overlay for.</summary>
    public LocalAdService Ads { get; }

    public ServiceKeys Keys { get; }

    public string FirstScene { get; }

    public FrameStats Stats { get; } = new();

    public bool ScriptFinished => _script is null || _script.Finished;

    public void Start()
    {
        if (_debugAdPending && !Ads.IsInitialised) Ads.Initialise(new AdSettings(Keys.AdSdkKey));
        World.Scenes.LoadNow(FirstScene);
    }

    /// <summary>One frame: scripted hands first, then the world.</summary>
    public void Step(float frameTime)
    {
        _script?.BeforeFrame(frameTime);
        ShowDebugAdWhenReady();
        World.Step(frameTime);
    }

    public static LocalAdMode ModeOf(AdAnswer answer) => answer switch
    {
        AdAnswer.None => LocalAdMode.None,
        AdAnswer.Fail => LocalAdMode.Fail,
        AdAnswer.Closed => LocalAdMode.Closed,
        _ => LocalAdMode.Ready,
    };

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
        World = WorldCensus.Take(World),
        Store = Store.Snapshot(),
        Analytics = Analytics.Events,
        Errors = RunReport.ErrorsOf(World.Log),
    };

    public void Dispose()
    {
        World.Shutdown();
        _analyticsFile.Dispose();
    }

    // --show-ad-now asks once, as soon as the network has an ad; "none" never has one, "fail" fails to show it.
    private void ShowDebugAdWhenReady()
    {
        if (!_debugAdPending || !Ads.IsInitialised) return;
        if (!Ads.IsRewardedReady() && Ads.Mode != LocalAdMode.None) return;
        _debugAdPending = false;
        Ads.ShowRewarded(DebugAdPlacement);
    }

    // Every run begins in the start scene, whose ad service then loads the menu, or the scene or part the
    // command line asked for: a run straight into play has its rewarded videos like any other.
    private string ChooseFirstScene()
    {
        string first = GameScenes.FirstScene(World.Scenes);
        string scene;
        if (_options.Part is int part)
        {
            Store.SetInt(PartKey, part);
            scene = SceneNames.Play;
        }
        else scene = _options.Scene ?? first;

        if (!World.Scenes.Contains(scene))
            throw new CommandLineException($"there is no scene named '{scene}' (scenes: {string.Join(", ", World.Scenes.Names)})");
        if (first != SceneNames.Start) return scene;
        StartScene.LeadTo(World.Scenes, scene);
        return first;
    }

    private static PlayerSnapshot? PlayerOf(World world) =>
        world.FindObjectOfType<IPlayerReport>() is { } p ? new PlayerSnapshot(p.ReportedPosition, p.ReportedIsDead, p.ReportedIsFinish) : null;
}
