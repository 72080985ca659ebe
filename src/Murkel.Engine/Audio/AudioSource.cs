namespace Murkel.Engine.Audio;

/// <summary>
/// Plays clips for its object: its own <see cref="Clip"/> (music, a looped engine hum) and one-shots laid over it
/// (shots, steps). The engine keeps the playhead in game time, so <see cref="IsPlaying"/> ends after the clip's
/// length over its pitch whether or not a sound device exists; the host follows the events and the properties.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots sounding at once on one source; a further one-shot cuts off the oldest.</summary>
    public const int MaxOneShots = 8;

    [NotCopied] private OneShot[]? _oneShots;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _paused;
    [NotCopied] private float _time;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Which of the player's volume settings applies: effects unless told otherwise.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Playback speed and pitch together; 2 plays twice as fast, an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Plays its clip whenever its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0: heard the same everywhere (music, interface); 1: fades with the distance to the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a spatial sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial sound grows no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Silenced, while the playhead keeps moving.</summary>
    public bool Mute { get; set; }

    /// <summary>True while its clip plays (not paused) or a one-shot still sounds.</summary>
    public bool IsPlaying => (_playing && !_paused) || OneShotCount > 0;

    public bool IsPaused => _paused;

    /// <summary>How many one-shots still sound.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>The playhead of its own clip, in seconds of the clip. Setting it while playing seeks.</summary>
    public new float Time
    {
        get => _time;
        set
        {
            _time = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            if (_playing) World.Audio.Publish(new AudioEvent(AudioEventKind.Seeked, this, Clip, Volume, _time));
        }
    }

    /// <summary>Plays its clip from the start, restarting it if it already plays. Without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        World.Audio.Publish(new AudioEvent(AudioEventKind.Started, this, Clip, Volume, 0f));
        World.Audio.LogPlayed(Clip, this, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        _oneShots ??= new OneShot[MaxOneShots];
        if (OneShotCount == MaxOneShots)
        {
            Array.Copy(_oneShots, 1, _oneShots, 0, MaxOneShots - 1);
            OneShotCount--;
        }

        _oneShots[OneShotCount++] = new OneShot(clip, clip.Length);
        World.Audio.Publish(new AudioEvent(AudioEventKind.OneShot, this, clip, Volume * volumeScale, 0f));
        World.Audio.LogPlayed(clip, this, oneShot: true);
    }

    /// <summary>Stops its clip and every one-shot.</summary>
    public void Stop()
    {
        bool wasSounding = _playing || OneShotCount > 0;
        _playing = false;
        _paused = false;
        _time = 0f;
        OneShotCount = 0;
        if (wasSounding) World.Audio.Publish(new AudioEvent(AudioEventKind.Stopped, this, Clip, Volume, 0f));
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        World.Audio.Publish(new AudioEvent(AudioEventKind.Paused, this, Clip, Volume, _time));
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        World.Audio.Publish(new AudioEvent(AudioEventKind.Resumed, this, Clip, Volume, _time));
    }

    /// <summary>
    /// The share of its volume heard <paramref name="distance"/> metres from the listener: full within
    /// <see cref="MinDistance"/>, then falling as MinDistance / distance down to its value at <see cref="MaxDistance"/>,
    /// blended with 1 by <see cref="SpatialBlend"/>.
    /// </summary>
    public float DistanceFactor(float distance)
    {
        float min = MathF.Max(MinDistance, 1e-3f);
        float d = Math.Clamp(distance, min, MathF.Max(MaxDistance, min));
        float fall = min / d;
        float blend = Math.Clamp(SpatialBlend, 0f, 1f);
        return 1f + (fall - 1f) * blend;
    }

    protected internal override void OnEnable()
    {
        World.Audio.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.Audio.Remove(this);
    }

    protected internal override void OnDestroy() => World.Audio.Remove(this);

    internal void Advance(float deltaTime)
    {
        float step = deltaTime * MathF.Abs(Pitch);
        if (_playing && !_paused) AdvanceClip(step);
        if (OneShotCount > 0) AdvanceOneShots(step);
    }

    private void AdvanceClip(float step)
    {
        float length = Clip?.Length ?? 0f;
        _time += step;
        if (_time < length) return;
        if (Loop && length > 0f)
        {
            _time %= length;
            return;
        }

        _time = 0f;
        _playing = false;
        World.Audio.Publish(new AudioEvent(AudioEventKind.Finished, this, Clip, Volume, length));
    }

    private void AdvanceOneShots(float step)
    {
        var shots = _oneShots!;
        int kept = 0;
        for (int i = 0; i < OneShotCount; i++)
        {
            float left = shots[i].Remaining - step;
            if (left > 0f) shots[kept++] = shots[i] with { Remaining = left };
        }

        for (int i = kept; i < OneShotCount; i++) shots[i] = default;
        OneShotCount = kept;
    }

    private readonly record struct OneShot(AudioClip Clip, float Remaining);
}
