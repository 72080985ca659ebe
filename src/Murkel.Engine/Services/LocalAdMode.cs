namespace Murkel.Engine.Services;

/// <summary>How the desktop's simulated ad network answers, so every outcome the game handles can be tried by hand.</summary>
public enum LocalAdMode
{
    /// <summary>An ad is ready a moment after the start and is watched to its end.</summary>
    Ready,

    /// <summary>No ad is ever ready, as without a connection.</summary>
    None,

    /// <summary>An ad is ready, but asking for it ends in failed-to-show.</summary>
    Fail,

    /// <summary>An ad is shown and closed early, before its end: no reward.</summary>
    Closed,
}
