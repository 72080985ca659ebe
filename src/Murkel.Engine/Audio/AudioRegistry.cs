namespace Murkel.Engine.Audio;

/// <summary>
/// The sounds the host plays: the live sources and the listener, the events of the last frame (started,
/// one-shot, stopped and the like) for the host to act on, and a log of every clip that began, for tests.
/// The events of a frame are published at its end and replaced by the next frame's; the two lists are
/// reused, so a frame's sounds make no garbage.
/// </summary>
public sealed class AudioRegistry : IWorldSystem
{
    /// <summary>Entries the played log keeps; older ones give way.</summary>
    public const int PlayedLogCapacity = 1024;

    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<PlayedClip> _played = new(PlayedLogCapacity);
    private List<AudioEvent> _pending = new();
    private List<AudioEvent> _published = new();

    private readonly float[] _groupVolumes = { 1f, 1f, 1f };
    private readonly float[] _groupDucks = { 1f, 1f, 1f };

    public AudioRegistry(World world) => _world = world;

    public int Order => 100;

    /// <summary>Scales every sound; 0 silences the game.</summary>
    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The live listener the host hears from, or none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>What happened to the sounds during the last completed frame, in order.</summary>
    public IReadOnlyList<AudioEvent> Events => _published;

    /// <summary>Every clip that began to sound, oldest first (the last <see cref="PlayedLogCapacity"/>).</summary>
    public IReadOnlyList<PlayedClip> PlayedLog => _played;

    internal World World => _world;

    public void ClearPlayedLog() => _played.Clear();

    /// <summary>Whether a clip of this name began to sound during the last <paramref name="frames"/> frames (all frames by default).</summary>
    public bool WasPlayed(string clipName, int frames = int.MaxValue)
    {
        int since = _world.Time.FrameCount - frames;
        for (int i = _played.Count - 1; i >= 0; i--)
        {
            if (_played[i].Frame < since) break;
            if (_played[i].ClipName == clipName) return true;
        }

        return false;
    }

    /// <summary>The player's volume for a group of sources, 0 to 1; every group starts at 1.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) => _groupVolumes[(int)group] = Math.Clamp(volume, 0f, 1f);

    /// <summary>
    /// A dip of a group's loudness the game makes for a while (the music under a spoken line), kept apart
    /// from the player's own volume so neither overwrites the other; 1 is no dip.
    /// </summary>
    public float GroupDuck(AudioGroup group) => _groupDucks[(int)group];

    public void SetGroupDuck(AudioGroup group, float factor) => _groupDucks[(int)group] = Math.Clamp(factor, 0f, 1f);

    /// <summary>The volume the host should give <paramref name="source"/> now: its own, the distance fade, its group's and the master volume.</summary>
    public float EffectiveVolume(AudioSource source)
    {
        if (source.Mute) return 0f;
        float factor = 1f;
        if (source.SpatialBlend > 0f && Listener is { } listener)
        {
            factor = source.DistanceFactor(System.Numerics.Vector3.Distance(source.Transform.Position, listener.Transform.Position));
        }

        return source.Volume * factor * _groupVolumes[(int)source.Group] * _groupDucks[(int)source.Group] * MasterVolume;
    }

    // The host took the last frame's events between the frames; they hold the sources of a scene that may
    // have gone since, which must not stay reachable while this frame builds the next one.
    void IWorldSystem.BeforeUpdate() => _published.Clear();

    void IWorldSystem.AfterUpdate()
    {
        float dt = _world.Time.FrameDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }

    void IWorldSystem.EndFrame()
    {
        (_published, _pending) = (_pending, _published);
        _pending.Clear();
    }

    internal void Publish(AudioEvent e) => _pending.Add(e);

    internal void LogPlayed(AudioClip clip, AudioSource source, bool oneShot)
    {
        if (_played.Count == PlayedLogCapacity) _played.RemoveRange(0, PlayedLogCapacity / 2);
        _played.Add(new PlayedClip(clip.Name, source.GameObject.Name, _world.Time.FrameCount, oneShot));
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);
}
