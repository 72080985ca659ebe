using System.Collections;
using System.Numerics;
using Murkel.Engine.Physics;
using Murkel.Engine.Storage;

namespace Murkel.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The world calls the lifecycle methods:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> / <see cref="OnDisable"/>
/// as the component and its object switch on and off, <see cref="Start"/> before its first frame,
/// <see cref="Update"/> every frame, <see cref="FixedUpdate"/> every physics step, <see cref="LateUpdate"/>
/// after the frame's other work, and <see cref="OnDestroy"/> when it goes away. An inactive object gets no calls.
/// </summary>
public abstract class Component
{
    private SceneObject? _gameObject;
    private bool _enabled = true;

    internal bool _awoken;
    internal bool _live;
    internal bool _started;
    internal bool _startQueued;
    internal bool _destroyed;
    internal int _updateSlot = -1;
    internal int _fixedSlot = -1;
    internal int _lateSlot = -1;
    internal List<Sequence>? _sequences;

    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Switches this component on or off; an off component gets no frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) World.Lifecycle.Sync(this);
        }
    }

    public bool IsActiveAndEnabled => _live;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => _destroyed || (_gameObject?.IsDestroyed ?? true);

    // Shortcuts to the engine, so a component reads like the game's own code.
    protected FrameClock Time => World.Time;

    protected IKeyValueStore Store => World.Store;

    protected InputState Input => World.Input;

    protected GameRandom Random => World.Random;

    protected EngineLog Log => World.Log;

    protected ScreenInfo Screen => World.Screen;

    protected PhysicsWorld Physics => World.Physics;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence. It runs at once up to its first wait and stops with this component.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.SequenceRunner.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null) World.SequenceRunner.Stop(sequence);
    }

    public void StopAllSequences() => World.SequenceRunner.StopAll(this);

    /// <summary>A copy of a template (or of any object), at the template's own placement.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) => World.Instantiate(original, parent);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component => World.Instantiate(original, parent);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component target) => World.Destroy(target);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>Called on a fresh copy after every reference inside the copied template points into the copy.</summary>
    protected internal virtual void OnCopied(CopyMap map)
    {
    }

    internal void Attach(SceneObject owner) => _gameObject = owner;

    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = owner;
        copy._awoken = false;
        copy._live = false;
        copy._started = false;
        copy._startQueued = false;
        copy._destroyed = false;
        copy._updateSlot = -1;
        copy._fixedSlot = -1;
        copy._lateSlot = -1;
        copy._sequences = null;
        return copy;
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
