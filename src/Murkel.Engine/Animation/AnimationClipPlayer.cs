namespace Murkel.Engine.Animation;

/// <summary>
/// The simple player of named clips (a button's attention pulse, a barrel's pop-in, the opening camera move):
/// one clip at a time, played by name. The game reads <see cref="SampledTime"/> (0 to 1 through the clip) to
/// pose its objects. Every live player advances after Update, with the animators.
/// </summary>
public sealed class AnimationClipPlayer : Component
{
    private List<AnimationClipInfo> _clips = new();
    private AnimationClipInfo? _current;
    private bool _playing;
    private float _time;

    /// <summary>Raised with the clip's name when a non-looping clip plays to its end.</summary>
    public event Action<string>? Finished;

    /// <summary>The clip <see cref="Play()"/> plays, and the one played on waking when <see cref="PlayAutomatically"/>.</summary>
    public string DefaultClip { get; set; } = "";

    public bool PlayAutomatically { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClipInfo> Clips => _clips;

    /// <summary>The clip playing, or the one last played.</summary>
    public AnimationClipInfo? CurrentClip => _current;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny => _playing;

    /// <summary>Seconds into the current pass of the current clip.</summary>
    public new float Time => _time;

    /// <summary>How far through the clip the pose is, 0 to 1; it stays at 1 when a clip has ended and at 0 after Stop.</summary>
    public float SampledTime => _current is null || _current.Length <= 0f ? 0f : Math.Clamp(_time / _current.Length, 0f, 1f);

    public AnimationClipInfo AddClip(string name, float length, bool loop = false)
    {
        if (GetClip(name) is not null) throw new ArgumentException($"The player already has a clip '{name}'.", nameof(name));
        var clip = new AnimationClipInfo(name, length, loop);
        _clips.Add(clip);
        if (DefaultClip.Length == 0) DefaultClip = name;
        return clip;
    }

    public AnimationClipInfo? GetClip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name) return _clips[i];
        }

        return null;
    }

    public bool Play() => Play(DefaultClip);

    /// <summary>Plays a clip from its start, stopping any other; false (and nothing changes) for an unknown name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null) return false;
        _current = clip;
        _playing = true;
        _time = 0f;
        AnimationEvents.Fire(clip.Events, -1f, 0f, MathF.Max(clip.Length, 1e-6f), clip.Loop, this);
        return true;
    }

    public bool IsPlaying(string name) => _playing && _current?.Name == name;

    /// <summary>Stops whatever plays and rewinds its pose to the start.</summary>
    public void Stop()
    {
        _playing = false;
        _time = 0f;
    }

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (_current?.Name == name) Stop();
    }

    /// <summary>Jumps the playing clip back to its start.</summary>
    public void Rewind() => _time = 0f;

    internal void Tick(float deltaTime)
    {
        if (!_playing || _current is null) return;
        var clip = _current;
        float before = _time;
        float after = before + deltaTime * Speed * clip.Speed;
        float length = MathF.Max(clip.Length, 1e-6f);
        AnimationEvents.Fire(clip.Events, before, after, length, clip.Loop, this);
        if (_current != clip || !_playing) return;
        if (after < length)
        {
            _time = after;
        }
        else if (clip.Loop)
        {
            _time = after % length;
        }
        else
        {
            _time = length;
            _playing = false;
            RaiseFinished(clip.Name);
        }
    }

    protected internal override void OnEnable()
    {
        World.Rendering.Add(this);
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnDestroy() => World.Rendering.Remove(this);

    protected internal override void OnCopied(CopyMap map)
    {
        var originals = _clips;
        _clips = new List<AnimationClipInfo>();
        foreach (var clip in originals)
        {
            var copy = clip.CopyFor(map);
            _clips.Add(copy);
            if (_current == clip) _current = copy;
        }
    }

    private void RaiseFinished(string name)
    {
        try
        {
            Finished?.Invoke(name);
        }
        catch (Exception ex)
        {
            World.ReportException(this, nameof(Finished), ex);
        }
    }
}
