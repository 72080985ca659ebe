namespace Murkel.Engine;

/// <summary>
/// The game's scenes by name. A load asked for during a frame happens at the end of that frame: the old
/// scene's objects are destroyed (except those kept alive), then the new scene's builder runs.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneRegistry(World world) => _world = world;

    /// <summary>The name of the scene that was loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> Names => _builders.Keys;

    public bool IsLoadPending => _pending is not null;

    /// <summary>Raised when a scene is about to be built, after the scene before it has gone.</summary>
    public event Action<string>? Building;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<World> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Loads the named scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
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

    /// <summary>Loads a scene at once, outside the frame (the host's first scene, a test's fixture).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        _pending = null;
        Switch(name);
    }

    /// <summary>Keeps an object (and its children) alive when scenes change.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        MarkKept(root);
    }

    internal void ProcessPending()
    {
        if (_pending is null) return;
        string name = _pending;
        _pending = null;
        Switch(name);
    }

    private void Switch(string name)
    {
        _world.UnloadScene();
        ActiveSceneName = name;
        Building?.Invoke(name);
        _world.BuildScene(name, _builders[name]);
        Loaded?.Invoke(name);
    }

    private static void MarkKept(SceneObject obj)
    {
        obj.KeptAlive = true;
        obj.SceneName = "";
        foreach (var child in obj.Transform.Children) MarkKept(child.GameObject);
    }
}
