namespace Murkel.Engine;

/// <summary>
/// The game's scenes by name. A load asked for during a frame happens at the end of that frame: the old
/// scene's objects are destroyed (except those kept alive), then the new scene's builder runs. A scene
/// registered in steps is built one step at the end of each frame instead; its objects sleep until the
/// last step is done, and only then does it become the active scene.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<World, IEnumerable<float>>> _steppedBuilders = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _shownWhileLoading = new();
    private string? _pending;
    private SceneSteps? _steps;

    internal SceneRegistry(World world) => _world = world;

    /// <summary>The name of the scene that was loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> Names => _builders.Keys.Concat(_steppedBuilders.Keys);

    public bool IsLoadPending => _pending is not null;

    /// <summary>True while a scene is being built in steps, from its first step until it becomes active.</summary>
    public bool IsBuilding => _steps is not null;

    /// <summary>The scene being built in steps; empty when none is.</summary>
    public string BuildingSceneName => _steps?.Name ?? "";

    /// <summary>How far the scene being built has got, 0 to 1, as its last step said; 1 when none is being built.</summary>
    public float BuildProgress => _steps?.Progress ?? 1f;

    /// <summary>True when an object is kept to be shown while the next scene is built (<see cref="KeepWhileLoading"/>).</summary>
    public bool HasLoadingScreen => _shownWhileLoading.Count > 0;

    /// <summary>Raised when a scene is about to be built, after the scene before it has gone.</summary>
    public event Action<string>? Building;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<World> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
        _steppedBuilders.Remove(name);
    }

    /// <summary>
    /// Registers a scene whose builder yields between its steps, each time with how far it has got (0 to 1).
    /// A load in the frame builds one step per frame; <see cref="LoadNow"/> builds every step at once.
    /// </summary>
    public void RegisterInSteps(string name, Func<World, IEnumerable<float>> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _steppedBuilders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
        _builders.Remove(name);
    }

    public bool Contains(string name) => _builders.ContainsKey(name) || _steppedBuilders.ContainsKey(name);

    /// <summary>
    /// Loads the named scene at the end of this frame; one asked for while a scene is being built in steps
    /// waits until that one is done. An unknown name is logged and ignored.
    /// </summary>
    public void Load(string name)
    {
        if (!Contains(name))
        {
            _world.Log.Error($"There is no scene named '{name}'.");
            return;
        }

        _pending = name;
    }

    public void Reload()
    {
        if (ActiveSceneName.Length > 0) Load(ActiveSceneName);
    }

    /// <summary>Loads a scene at once, outside the frame (the host's first scene, a test's fixture); a scene in steps is built whole.</summary>
    public void LoadNow(string name)
    {
        if (!Contains(name)) throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        _pending = null;
        AbandonSteps();
        Switch(name);
        while (_steps is not null) RunStep();
    }

    /// <summary>Keeps an object (and its children) alive when scenes change.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        MarkKept(root);
    }

    /// <summary>
    /// Keeps an object of this scene (a loading screen) through the next load: it stays on screen while the
    /// next scene is built and goes once that scene is active.
    /// </summary>
    public void KeepWhileLoading(SceneObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        MarkKept(root);
        if (!_shownWhileLoading.Contains(root)) _shownWhileLoading.Add(root);
    }

    internal void ProcessPending()
    {
        if (_steps is not null)
        {
            RunStep();
            return;
        }

        if (_pending is null) return;
        string name = _pending;
        _pending = null;
        Switch(name);
    }

    private void Switch(string name)
    {
        _world.UnloadScene();
        if (_steppedBuilders.TryGetValue(name, out var stepped))
        {
            _steps = new SceneSteps(name, ActiveSceneName);
            // A handler may put up a loading screen of its own when the last scene left none.
            Building?.Invoke(name);
            // What is on screen now stays there until this one is done.
            _steps.ShownWhileLoading = _shownWhileLoading.ToArray();
            _shownWhileLoading.Clear();
            _world.BeginSteppedBuild(name);
            _steps.Start(stepped, _world);
            RunStep();
            return;
        }

        ReleaseShownWhileLoading(_shownWhileLoading.ToArray());
        _shownWhileLoading.Clear();
        ActiveSceneName = name;
        Building?.Invoke(name);
        _world.BuildScene(name, _builders[name]);
        Loaded?.Invoke(name);
    }

    private void RunStep()
    {
        var steps = _steps!;
        if (_world.RunBuildStep(steps)) return;
        _steps = null;
        // Anything the old scene made while this one was built goes with it.
        if (steps.PreviousName != steps.Name) _world.DestroyScene(steps.PreviousName);
        ActiveSceneName = steps.Name;
        _world.FinishSteppedBuild(steps.Name);
        ReleaseShownWhileLoading(steps.ShownWhileLoading);
        Loaded?.Invoke(steps.Name);
    }

    // A new load at once drops a scene half built: its objects go with the unload that follows.
    private void AbandonSteps()
    {
        if (_steps is not { } steps) return;
        _steps = null;
        steps.Dispose();
        _world.UnloadScene();
        _world.FinishSteppedBuild(null);
        ReleaseShownWhileLoading(steps.ShownWhileLoading);
    }

    private void ReleaseShownWhileLoading(SceneObject[] shown)
    {
        foreach (var root in shown) _world.DestroyNow(root);
    }

    private static void MarkKept(SceneObject obj)
    {
        obj.KeptAlive = true;
        obj.SceneName = "";
        foreach (var child in obj.Transform.Children) MarkKept(child.GameObject);
    }
}
