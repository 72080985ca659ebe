using System.Diagnostics;
using Murkel.Desktop.Audio;
using Murkel.Desktop.Services;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// One run of the game as the desktop hosts it, with or without a window: the world, its saved keys in
/// the data folder, the services, the first scene, an optional play script and the figures for the
/// report.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The placement the debug ad of --show-ad-now is asked for under.</summary>
    public const string DebugAdPlacement = "DebugAd";

    private readonly HostOptions _options;
    private readonly JsonlAnalyticsService _analyticsFile;
    private readonly PlayScriptPlayer? _script;
    private readonly AudioRecorder? _soundRecorder;
    private readonly SessionRecorder? _recorder;
    private bool _debugAdPending;
    private bool _finished;
    private bool _adShowing;

    /// <summary>
    /// Sets the run up. Every path given is checked first: a script that cannot be read, a report or
    /// recording that could not be written and a data folder that cannot be used throw a
    /// <see cref="CommandLineException"/> before anything is started.
    /// </summary>
    public GameSession(HostOptions options, Action<string>? screenshot = null)
    {
        _options = options;
        string? scriptText = options.ScriptPath is { } scriptPath ? SessionPaths.ReadScript(scriptPath) : null;
        if (options.ReportPath is { } reportPath) SessionPaths.CheckWritable(reportPath, "report");
        if (options.RecordPath is { } recordPath) SessionPaths.CheckWritable(recordPath, "recording");
        if (options.ScreenshotPath is { } shotPath) SessionPaths.CheckWritable(shotPath, "screenshot");
        DataFolderPath = SessionPaths.OpenDataFolder(options.DataDir);

        // The store is opened before the world and its log exist: what it says until then is kept and
        // passed on, and from then on everything it says goes to the world's log for the whole run. A
        // save that fails is an error of the run.
        var early = new List<string>();
        Store = SessionPaths.OpenStore(DataFolderPath, early.Add);
        Seed = options.Seed ?? System.Random.Shared.Next();
        World = new World(Store, Seed);
        foreach (var line in early) World.Log.Warning(line);
        Store.ReportTo(World.Log.Warning, line => World.Log.Error(line));

        // The SDK keys come from the data folder's settings file, never from the game's code.
        // The settings file is read once; its keys, links and options are each taken from that text.
        string settingsPath = Path.Combine(DataFolderPath, SettingsFile.FileName);
        string? settings = SettingsFile.ReadText(settingsPath, World.Log.Info, World.Log.Warning);
        Keys = SettingsFile.KeysOf(settings, settingsPath, World.Log.Info, World.Log.Warning);
        World.Services.Keys = Keys;
        World.Services.Links = SettingsLinks.Of(settings, settingsPath, World.Log.Warning);
        OptionsKeeper = new OptionsKeeper(settingsPath, settings, World, World.Log.Warning);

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
        if (options.DevScenes) GameScenes.RegisterDevelopment(World.Scenes);
        SaveNotice.Create(World);
        FirstScene = ChooseFirstScene();

        if (scriptText is not null)
            _script = new PlayScriptPlayer(World, PlayScript.Parse(scriptText), new UiScriptTargets(World), screenshot);
        if (options.RecordPath is not null) _recorder = new SessionRecorder(SessionRecorder.ReplayHeader(options, Seed), World.Screen.Width, World.Screen.Height);

        // Last, so that nothing after it can fail and leave the file open.
        if (options.AudioOutPath is { } audioOut) _soundRecorder = OpenRecorder(audioOut);
    }

    /// <summary>The seed of the game's random numbers: the one asked for, else one drawn for this run.</summary>
    public int Seed { get; }

    public SessionRecorder? Recorder => _recorder;

    public World World { get; }

    public FileKeyValueStore Store { get; }

    public string DataFolderPath { get; }

    public RecordingAnalytics Analytics { get; }

    /// <summary>The simulated ad network the window draws its overlay for.</summary>
    public LocalAdService Ads { get; }

    public ServiceKeys Keys { get; }

    /// <summary>The player's options, loaded from the settings file and saved into it when they change.</summary>
    public OptionsKeeper OptionsKeeper { get; }

    public string FirstScene { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>The windowed run's waits; null until <see cref="StartLoadClock"/> (headless runs have none).</summary>
    public LoadClock? Loads { get; private set; }

    /// <summary>Starts timing the cold start and the scene changes; called before <see cref="Start"/>.</summary>
    public void StartLoadClock(LoadTrace? trace = null)
    {
        var started = Process.GetCurrentProcess().StartTime;
        if (Loads is not null) return;
        Loads = new LoadClock(World.Scenes, () => (DateTime.Now - started).TotalSeconds, SceneNames.Menu, SceneNames.CastScene, trace);
        // A scene's own frames are counted from a second after it is on: its loading screen is a wait, timed apart.
        World.Scenes.Loaded += name =>
        {
            if (name != SceneNames.CastScene) Stats.RestartWarmUp();
        };
    }

    /// <summary>Whether the menu is past its loading panel, so its buttons take the player's input.</summary>
    public bool MenuTakesInput() => World.FindObjectOfType<LoadingPanelMenu>() is null;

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
        // An ad that was on screen after the last frame and is gone before this one was closed by the
        // player (the window's close button or Esc); an ad that runs out closes inside a frame.
        bool adSkipped = _adShowing && !Ads.IsShowing;
        // A recorded windowed session plays its frames with the times they really took.
        if (_script?.FrameTime is { } recorded) frameTime = recorded;
        ShowDebugAdWhenReady();
        World.Step(frameTime);
        Loads?.WorldStepped();
        _soundRecorder?.Capture(World);
        OptionsKeeper.Tick(World.Time.RealTime);
        _recorder?.AfterFrame(World, frameTime, adSkipped);
        _adShowing = Ads.IsShowing;
    }

    /// <summary>
    /// Ends the run: the saved keys are written out, then the report and the recording asked for. The
    /// exit code: 0 clean, 1 when the run logged an error (a save that failed included). A report or
    /// recording that cannot be written throws a <see cref="CommandLineException"/>.
    /// </summary>
    public int Finish()
    {
        if (!_finished)
        {
            _finished = true;
            OptionsKeeper.Flush();
            World.Shutdown();
        }

        if (_options.ReportPath is { } report) SessionPaths.Write(report, "report", BuildReport().ToJson());
        if (_options.RecordPath is { } record && _recorder is not null) SessionPaths.Write(record, "recording", _recorder.Text());
        return World.Log.HasErrors ? 1 : 0;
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
        Part = Store.HasKey(PartKeys.Part) ? Store.GetInt(PartKeys.Part) : null,
        Frames = World.Time.FrameCount,
        FrameMedianMs = Stats.Median,
        FrameP95Ms = Stats.P95,
        FrameMaxMs = Stats.Max,
        Fps = Stats.Fps,
        Split = Stats.Split,
        Loads = Loads is { } loads ? new LoadTimes(loads.ColdStartSeconds, loads.Changes.ToList()) : null,
        Player = PlayerOf(World),
        World = WorldCensus.Take(World),
        Store = Store.Snapshot(),
        Analytics = Analytics.Events,
        Errors = RunReport.ErrorsOf(World.Log),
    };

    public void Dispose()
    {
        if (!_finished)
        {
            OptionsKeeper.Flush();
            World.Shutdown();
        }

        _finished = true;
        _soundRecorder?.Dispose();
        _analyticsFile.Dispose();
    }

    private static AudioRecorder OpenRecorder(string path)
    {
        try
        {
            return AudioRecorder.Open(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"cannot write the sound file '{path}': {ex.Message}");
        }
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
            Store.SetInt(PartKeys.Part, part);
            scene = SceneNames.Play;
        }
        else scene = _options.Scene ?? first;

        if (!World.Scenes.Contains(scene))
            throw new CommandLineException($"there is no scene named '{scene}' (scenes: {string.Join(", ", World.Scenes.Names)})");
        StartScene.LeadTo(World.Scenes, scene);
        return first;
    }

    private static PlayerSnapshot? PlayerOf(World world) =>
        world.FindObjectOfType<IPlayerReport>() is { } p ? new PlayerSnapshot(p.ReportedPosition, p.ReportedIsDead, p.ReportedIsFinish) : null;
}
