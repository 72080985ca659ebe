namespace Murkel.Engine.Audio;

public enum AudioEventKind
{
    /// <summary>The source's own clip started from <see cref="AudioEvent.Time"/>.</summary>
    Started,

    /// <summary>A one-shot clip was laid over whatever the source plays.</summary>
    OneShot,

    /// <summary>Everything on the source was stopped.</summary>
    Stopped,

    Paused,

    Resumed,

    /// <summary>The source's own clip played to its end.</summary>
    Finished,

    /// <summary>The playhead was moved while playing.</summary>
    Seeked,
}
