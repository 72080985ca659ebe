using System.Numerics;
using Murkel.Engine.Audio;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Engine.Tweening;
using Murkel.Engine.UI;

namespace Murkel.Engine;

/// <summary>
/// One running game: its objects, clock, store, input, screen, random numbers, log and engine systems,
/// and the frame loop that drives them. The window host and the headless runner both call <see cref="Step"/>.
/// </summary>
public sealed class World
{
    /// <summary>Most physics steps simulated in one frame; a slower machine drops time instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly TemplateCopier _copier;
    private PhysicsWorld? _physics;
    private UiSystem? _ui;
    private TweenSystem? _tweens;
    private RenderRegistry? _rendering;
    private AudioRegistry? _audio;
    private NavigationSystem? _navigation;
    private string _buildingScene = "";

    public World(IKeyValueStore? store = null, int? seed = null)
    {
        Time = new FrameClock();
        Log = new EngineLog(() => Time.FrameCount);
        Store = store ?? new MemoryKeyValueStore();
        Random = new GameRandom(seed);
        Input = new InputState();
        Screen = new ScreenInfo();
        Scenes = new SceneRegistry(this);
        Lifecycle = new Lifecycle(this);
        SequenceRunner = new SequenceRunner(this);
        _copier = new TemplateCopier(this);
        Services = new ServiceSet();
        App = new AppState();
        Options = new PlayerOptions();
        Options.Changed += () => Options.ApplyTo(Audio);
    }

    public FrameClock Time { get; }

    public EngineLog Log { get; }

    public IKeyValueStore Store { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public SceneRegistry Scenes { get; }

    /// <summary>The application around the game: quit, screen sleep, vertical sync, background and return.</summary>
    public AppState App { get; }

    /// <summary>The player's desktop settings: brightness, volumes, look, subtitles, window.</summary>
    public PlayerOptions Options { get; }

    /// <summary>The outside services (ads, analytics, attribution, review, links, system language).</summary>
    public ServiceSet Services { get; set; }

    public PhysicsWorld Physics => _physics ??= AddSystem(new PhysicsWorld(this));

    public UiSystem Ui => _ui ??= AddSystem(new UiSystem(this));

    public TweenSystem Tweens => _tweens ??= AddSystem(new TweenSystem(this));

    public RenderRegistry Rendering => _rendering ??= AddSystem(new RenderRegistry(this));

    public AudioRegistry Audio => _audio ??= AddSystem(new AudioRegistry(this));

    public NavigationSystem Navigation => _navigation ??= AddSystem(new NavigationSystem(this));

    /// <summary>Every live object, templates included, in the order they were made.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner SequenceRunner { get; }

    public int RunningSequenceCount => SequenceRunner.RunningCount;

    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        // Stable sort keeps the order of systems with the same rank.
        var sorted = _systems.OrderBy(s => s.Order).ToList();
        _systems.Clear();
        _systems.AddRange(sorted);
        return system;
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Makes a new, active object in the current scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool worldPositionStays = false)
    {
        var obj = new SceneObject(this, name, isTemplate: false) { SceneName = _buildingScene.Length > 0 ? _buildingScene : Scenes.ActiveSceneName };
        _objects.Add(obj);
        if (parent is not null)
        {
            if (parent.GameObject.KeptAlive) obj.KeptAlive = true;
            obj.Transform.SetParent(parent, worldPositionStays);
        }

        obj.RefreshActive();
        return obj;
    }

    /// <summary>
    /// Makes a template: an object that is never live itself and is copied into the scene on demand.
    /// Build its children and components as for any object; none of them wakes until copied.
    /// </summary>
    public SceneObject CreateTemplate(string name)
    {
        var obj = new SceneObject(this, name, isTemplate: true) { SceneName = _buildingScene.Length > 0 ? _buildingScene : Scenes.ActiveSceneName };
        _objects.Add(obj);
        return obj;
    }

    public SceneObject Instantiate(SceneObject original, Transform? parent = null) => _copier.Copy(original, parent, null, null);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        _copier.Copy(original, parent, position, rotation);

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var source = original.GameObject;
        int index = source.Components.ToList().IndexOf(original);
        var copy = _copier.Copy(source, parent, null, null);
        return (T)copy.Components[index];
    }

    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.Time + delay));
            return;
        }

        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target is Transform)
        {
            Destroy(target.GameObject);
            return;
        }

        if (!target._destroyed && !_componentDestroyQueue.Contains(target)) _componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys at once, outside the end-of-frame queue; for loaders and tests.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        var tree = new List<SceneObject>();
        CollectTree(target, tree);
        foreach (var o in tree) o.IsDestroyed = true;
        target.RefreshActive();
        foreach (var o in tree)
        {
            foreach (var c in o.Components)
            {
                if (c._destroyed) continue;
                c._destroyed = true;
                if (c._awoken && c is not Transform) Lifecycle.Call(c, Phase.OnDestroy);
                SequenceRunner.StopAll(c);
            }
        }

        target.Transform.DetachForDestroy();
    }

    /// <summary>Keeps an object alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj) => Scenes.KeepAlive(obj);

    // ---------------------------------------------------------------- finding

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed && (o.ActiveInHierarchy || (includeInactive && !o.IsTemplateTree))) return o;
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) => _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || o.IsTemplateTree || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || o.IsTemplateTree || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }

        return results;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void Step(float realDeltaTime)
    {
        Time.BeginFrame(realDeltaTime);
        Input.BeginFrame();
        PumpServices();
        SequenceRunner.BeginFrame();
        Lifecycle.RunStarts();

        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0f;
                break;
            }

            Time.InFixedStep = true;
            Lifecycle.RunList(Lifecycle.FixedUpdates, Phase.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, dt) => sys.FixedStep(dt), Time.FixedDeltaTime);
            Time.InFixedStep = false;
            Time.AdvanceFixed();
            Lifecycle.RunStarts();
            steps++;
        }

        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, _) => sys.BeforeUpdate(), 0f);
        Lifecycle.RunList(Lifecycle.Updates, Phase.Update);
        SequenceRunner.Tick();
        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, _) => sys.AfterUpdate(), 0f);
        Lifecycle.RunList(Lifecycle.LateUpdates, Phase.LateUpdate);
        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, _) => sys.AfterLateUpdate(), 0f);

        EndFrame();
    }

    /// <summary>Logs an exception thrown by game code; the frame goes on.</summary>
    public void ReportException(Component? source, string where, Exception exception)
    {
        string who = source?.ToString() ?? "the engine";
        Log.Error($"{who} threw in {where}: {exception.GetType().Name}: {exception.Message}", exception);
    }

    /// <summary>Flushes the store and runs nothing more; the host calls it before the process exits.</summary>
    public void Shutdown()
    {
        try
        {
            Store.Flush();
        }
        catch (Exception ex)
        {
            Log.Error("Saving the store on exit failed", ex);
        }
    }

    internal void UnloadScene()
    {
        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, _) => sys.SceneUnloading(), 0f);
        var roots = _objects.Where(o => !o.KeptAlive && !o.IsDestroyed && o.Transform.Parent is null).ToList();
        foreach (var root in roots) DestroyImmediate(root);
        _objects.RemoveAll(static o => o.IsDestroyed);
        _destroyQueue.Clear();
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Lifecycle.Compact();
        // Fog, ambient light and post effects belong to the scene that set them; the next one starts clean.
        _rendering?.Settings.Reset();
        try
        {
            Store.Flush();
        }
        catch (Exception ex)
        {
            Log.Error("Saving the store on scene load failed", ex);
        }
    }

    internal void BuildScene(string name, Action<World> builder)
    {
        _buildingScene = name;
        Lifecycle.BeginDefer();
        try
        {
            builder(this);
        }
        catch (Exception ex)
        {
            Log.Error($"Building the scene '{name}' failed: {ex.Message}", ex);
        }
        finally
        {
            Lifecycle.EndDefer();
            _buildingScene = "";
        }

        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, n) => sys.SceneLoaded(n), name);
    }

    /// <summary>From now until <see cref="FinishSteppedBuild"/>, the named scene's objects sleep as they are made.</summary>
    internal void BeginSteppedBuild(string name) => Lifecycle.HoldScene(name);

    /// <summary>Runs one step of a scene built in steps; false when it had no more (or failed, which ends it).</summary>
    internal bool RunBuildStep(SceneSteps steps)
    {
        _buildingScene = steps.Name;
        try
        {
            if (steps.MoveNext()) return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Building the scene '{steps.Name}' failed: {ex.Message}", ex);
        }
        finally
        {
            _buildingScene = "";
        }

        steps.Dispose();
        return false;
    }

    /// <summary>Wakes what the steps made, in the order it was made, and tells the systems; null after a build given up.</summary>
    internal void FinishSteppedBuild(string? name)
    {
        Lifecycle.ReleaseScene();
        if (name is null) return;
        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, n) => sys.SceneLoaded(n), name);
    }

    /// <summary>Destroys every object left of the named scene (none kept alive) at once.</summary>
    internal void DestroyScene(string name)
    {
        var roots = _objects.Where(o => o.SceneName == name && !o.KeptAlive && !o.IsDestroyed && o.Transform.Parent is null).ToList();
        foreach (var root in roots) DestroyImmediate(root);
        if (roots.Count > 0) _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Destroys an object and its children at once and forgets them.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        DestroyImmediate(target);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Runs <paramref name="build"/> with the lifecycle held, then wakes what it made; for fixtures.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginDefer();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndDefer();
        }
    }

    private void EndFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroys[i];
                if (target.IsDestroyed)
                {
                    _delayedDestroys.RemoveAt(i);
                }
                else if (Time.Time + 1e-6 >= due)
                {
                    _delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        if (_componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c);
        }

        if (_destroyQueue.Count > 0)
        {
            var targets = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in targets) DestroyImmediate(target);
            _objects.RemoveAll(static o => o.IsDestroyed);
        }

        Scenes.ProcessPending();
        Lifecycle.Compact();
        Store.Tick(Time.RealTime);
        for (int i = 0; i < _systems.Count; i++) SafeSystemCall(_systems[i], static (sys, _) => sys.EndFrame(), 0f);
        Time.EndFrame();
    }

    // The ad SDK's events reach the game here, between frames, never in the middle of a component's call.
    private void PumpServices()
    {
        try
        {
            Services.Pump(Time.UnscaledDeltaTime);
        }
        catch (Exception ex)
        {
            Log.Error($"A service event handler threw: {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        c._destroyed = true;
        Lifecycle.Sync(c);
        SequenceRunner.StopAll(c);
        if (c._awoken) Lifecycle.Call(c, Phase.OnDestroy);
        c.GameObject.RemoveComponent(c);
    }

    private void SafeSystemCall<TArg>(IWorldSystem system, Action<IWorldSystem, TArg> call, TArg arg)
    {
        try
        {
            call(system, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{system.GetType().Name} failed: {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectTree(child.GameObject, into);
    }
}
