namespace Murkel.Engine;

internal enum Phase
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
}

/// <summary>
/// Keeps every component's lifecycle in step with its object: awakening, switching on and off, the start
/// queue and the lists of frame calls. While a scene is being built the calls wait, so a builder can set a
/// component's fields before the component wakes up.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _deferred = new();
    private int _deferDepth;
    private string? _heldScene;

    public Lifecycle(World world)
    {
        _world = world;
        Updates = new CallList(c => c._updateSlot, (c, s) => c._updateSlot = s);
        FixedUpdates = new CallList(c => c._fixedSlot, (c, s) => c._fixedSlot = s);
        LateUpdates = new CallList(c => c._lateSlot, (c, s) => c._lateSlot = s);
    }

    public CallList Updates { get; }

    public CallList FixedUpdates { get; }

    public CallList LateUpdates { get; }

    public bool Deferring => _deferDepth > 0;

    public void BeginDefer() => _deferDepth++;

    public void EndDefer()
    {
        if (_deferDepth == 0) return;
        _deferDepth--;
        if (_deferDepth == 0) WakeDeferred();
    }

    /// <summary>
    /// Holds the components of one scene's objects asleep across frames, while that scene is built in steps;
    /// everything else lives on meanwhile.
    /// </summary>
    public void HoldScene(string name) => _heldScene = name;

    /// <summary>Wakes the held scene's components, in the order they were made.</summary>
    public void ReleaseScene()
    {
        _heldScene = null;
        if (_deferDepth == 0) WakeDeferred();
    }

    // Wakes everything built meanwhile, in the order it was made; what is still held goes back to wait.
    private void WakeDeferred()
    {
        if (_deferred.Count == 0) return;
        var waking = _deferred.ToArray();
        _deferred.Clear();
        for (int i = 0; i < waking.Length; i++) Sync(waking[i]);
    }

    /// <summary>Brings a component's state (awake, on, off) in line with its object and its own switch.</summary>
    public void Sync(Component c)
    {
        if (c is Transform) return;
        if (_deferDepth > 0 || (_heldScene is not null && c.GameObject.SceneName == _heldScene))
        {
            _deferred.Add(c);
            return;
        }

        var obj = c.GameObject;
        if (!c._awoken && obj.ActiveInHierarchy && !c._destroyed)
        {
            c._awoken = true;
            Call(c, Phase.Awake);
        }

        bool wantLive = obj.ActiveInHierarchy && c.Enabled && !c._destroyed && c._awoken;
        if (wantLive && !c._live)
        {
            c._live = true;
            var calls = FrameCalls.Of(c.GetType());
            if (calls.Update) Updates.Add(c);
            if (calls.FixedUpdate) FixedUpdates.Add(c);
            if (calls.LateUpdate) LateUpdates.Add(c);
            if (!c._started && !c._startQueued)
            {
                c._startQueued = true;
                _startQueue.Add(c);
            }

            Call(c, Phase.OnEnable);
        }
        else if (!wantLive && c._live)
        {
            c._live = false;
            Updates.Remove(c);
            FixedUpdates.Remove(c);
            LateUpdates.Remove(c);
            Call(c, Phase.OnDisable);
        }
    }

    /// <summary>Calls Start on everything switched on since the last pass, including what those Starts create.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c._startQueued = false;
            if (!c._live || c._started) continue;
            c._started = true;
            Call(c, Phase.Start);
        }

        _startQueue.Clear();
    }

    public void RunList(CallList list, Phase phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c._started || !c._live) continue;
            Call(c, phase);
        }
    }

    public void Compact()
    {
        Updates.Compact();
        FixedUpdates.Compact();
        LateUpdates.Compact();
    }

    public void Call(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: c.Awake(); break;
                case Phase.OnEnable: c.OnEnable(); break;
                case Phase.Start: c.Start(); break;
                case Phase.Update: c.Update(); break;
                case Phase.FixedUpdate: c.FixedUpdate(); break;
                case Phase.LateUpdate: c.LateUpdate(); break;
                case Phase.OnDisable: c.OnDisable(); break;
                case Phase.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            _world.ReportException(c, phase.ToString(), ex);
        }
    }
}
