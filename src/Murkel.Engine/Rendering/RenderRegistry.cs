using Murkel.Engine.Animation;

namespace Murkel.Engine.Rendering;

/// <summary>
/// What the host draws: the live renderers, lights, cameras, particle systems, lines and trails, each kind in
/// its own list that the host walks every frame, plus the scene's <see cref="Settings"/>. Things join a list
/// when they switch on and leave when they switch off or are destroyed. It also advances the animators and
/// clip players and moves the particles (after Update) and the trails (after LateUpdate, once objects have
/// settled). Nothing here allocates once warm.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly World _world;
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<SkinnedMeshRenderer> _skinnedRenderers = new();
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Animator> _animators = new();
    private readonly List<AnimationClipPlayer> _clipPlayers = new();

    public RenderRegistry(World world) => _world = world;

    /// <summary>After the other systems, so particles fly from where this frame's physics and tweens left them.</summary>
    public int Order => 100;

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<SkinnedMeshRenderer> SkinnedMeshRenderers => _skinnedRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Animator> Animators => _animators;

    public IReadOnlyList<AnimationClipPlayer> ClipPlayers => _clipPlayers;

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MainCameraTag)) return _cameras[i];
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>How many renderers of every kind are live.</summary>
    public int RendererCount => _meshRenderers.Count + _skinnedRenderers.Count + _spriteRenderers.Count + _lines.Count + _trails.Count;

    internal World World => _world;

    void IWorldSystem.AfterUpdate()
    {
        float dt = _world.Time.FrameDeltaTime;
        // Animation first: its events may start effects that should fly this very frame. A callback may
        // switch players off, so the lists are walked from the end.
        for (int i = _animators.Count - 1; i >= 0; i--)
        {
            if (i < _animators.Count) _animators[i].Tick(dt);
        }

        for (int i = _clipPlayers.Count - 1; i >= 0; i--)
        {
            if (i < _clipPlayers.Count) _clipPlayers[i].Tick(dt);
        }

        for (int i = 0; i < _particleSystems.Count; i++) _particleSystems[i].Simulate(dt);
    }

    void IWorldSystem.AfterLateUpdate()
    {
        double now = _world.Time.Time;
        for (int i = 0; i < _trails.Count; i++) _trails[i].Tick(now);
    }

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: AddOnce(_meshRenderers, m); break;
            case SkinnedMeshRenderer s: AddOnce(_skinnedRenderers, s); break;
            case SpriteRenderer s: AddOnce(_spriteRenderers, s); break;
            case LineRenderer l: AddOnce(_lines, l); break;
            case TrailRenderer t: AddOnce(_trails, t); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: _meshRenderers.Remove(m); break;
            case SkinnedMeshRenderer s: _skinnedRenderers.Remove(s); break;
            case SpriteRenderer s: _spriteRenderers.Remove(s); break;
            case LineRenderer l: _lines.Remove(l); break;
            case TrailRenderer t: _trails.Remove(t); break;
        }
    }

    internal void Add(ParticleSystem system) => AddOnce(_particleSystems, system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(Light light) => AddOnce(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Animator animator) => AddOnce(_animators, animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(AnimationClipPlayer player) => AddOnce(_clipPlayers, player);

    internal void Remove(AnimationClipPlayer player) => _clipPlayers.Remove(player);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
