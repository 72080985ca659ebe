using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>One change of scene and how long the player waited for it.</summary>
public readonly record struct SceneChange(string From, string To, double Seconds);

/// <summary>
/// Times the waits a player sees in a window: the cold start, from the process starting to the first drawn
/// frame of the menu once it takes input, and every change of scene, from the frame in which it was asked
/// for (a relay scene in between, and the loading screen of a scene built in steps, count as part of the
/// wait) to the first drawn frame of the new scene once it is built.
/// </summary>
public sealed class LoadClock
{
    private const int TracedAfterAWait = 3;

    private readonly Func<double> _now;
    private readonly string _menu;
    private readonly string _relay;
    private readonly List<SceneChange> _changes = new();
    private readonly SceneRegistry _scenes;
    private readonly LoadTrace _trace;
    private string _current = "";
    private double _frameStart;
    private double _stepped;
    private int _tracedAfter;
    private bool _menuDrawn;
    private string? _from;
    private double _changeStart;
    private string? _arrived;
    private string? _shownArrival;
    private bool _shownMenuReady;
    private string _shownScene = "";

    /// <param name="scenes">The world's scenes, watched for their changes.</param>
    /// <param name="now">Seconds since the process started.</param>
    /// <param name="menu">The menu's scene name; the cold start ends in it.</param>
    /// <param name="relay">The scene that only passes the player on; a wait runs on through it.</param>
    /// <param name="trace">Where each frame of a wait is written, with its update and drawing times.</param>
    public LoadClock(SceneRegistry scenes, Func<double> now, string menu, string relay, LoadTrace? trace = null)
    {
        _now = now;
        _scenes = scenes;
        _trace = trace ?? LoadTrace.Off;
        _menu = menu;
        _relay = relay;
        scenes.Building += OnBuilding;
        scenes.Loaded += OnLoaded;
    }

    /// <summary>Seconds from the process start to the first drawn frame of the menu taking input; null until then.</summary>
    public double? ColdStartSeconds { get; private set; }

    public IReadOnlyList<SceneChange> Changes => _changes;

    /// <summary>Raised once, when the first frame of the menu is on screen (its loading bar, before it takes input).</summary>
    public event Action? MenuFirstDrawn;

    /// <summary>Called as a step begins: a change asked for in it is timed from here.</summary>
    public void FrameBegins() => _frameStart = _now();

    /// <summary>Called once the world has stepped (and built what was asked in the step).</summary>
    public void WorldStepped() => _stepped = _now();

    /// <summary>
    /// Called when the world as it stands is handed to the renderer, before it steps on: what that picture shows
    /// (a scene arrived, the menu taking input) counts once the picture is on screen.
    /// </summary>
    public void PictureTaken(Func<bool> menuTakesInput)
    {
        _shownArrival = _arrived;
        _shownScene = _current;
        // Asked only while it can still matter: finding out walks the scene.
        _shownMenuReady = ColdStartSeconds is null && _current == _menu && menuTakesInput();
    }

    /// <summary>Called once the picture of the last <see cref="PictureTaken"/> is on screen.</summary>
    public void FrameDrawn()
    {
        // The few frames after a wait are traced too: what the new scene does on its first frames shows there.
        if (_trace.IsOn && (ColdStartSeconds is null || _from is not null || _tracedAfter-- > 0)) TraceFrame();
        if (_shownArrival is { } to && _from is { } from && to == _arrived)
        {
            _changes.Add(new SceneChange(from, to, _now() - _changeStart));
            _from = null;
            _arrived = null;
            _tracedAfter = TracedAfterAWait;
        }

        _shownArrival = null;
        if (ColdStartSeconds is null && _shownMenuReady) ColdStartSeconds = _now();
        if (!_menuDrawn && _shownScene == _menu)
        {
            _menuDrawn = true;
            MenuFirstDrawn?.Invoke();
        }
    }

    private void TraceFrame()
    {
        double drawn = _now();
        double stepped = Math.Clamp(_stepped, _frameStart, drawn);
        string building = _scenes.IsBuilding ? $", building {_scenes.BuildingSceneName} {_scenes.BuildProgress:P0}" : "";
        _trace.Mark($"frame drawn in {_current}{building}: update {(stepped - _frameStart) * 1000.0:0.0} ms, draw {(drawn - stepped) * 1000.0:0.0} ms");
    }

    private void OnBuilding(string name)
    {
        _trace.Mark("building " + name);
        // The very first scene is built before any frame: it belongs to the cold start, not to a change.
        if (_current.Length > 0 && _from is null)
        {
            _from = _current;
            _changeStart = _frameStart;
        }

        _current = name;
        _arrived = null;
    }

    // A scene built in steps is on only once its last step is done: the loading screen's frames before
    // that are part of the wait.
    private void OnLoaded(string name)
    {
        _trace.Mark(name + " built");
        if (_from is not null && name != _relay) _arrived = name;
    }
}
