namespace Murkel.Engine;

/// <summary>
/// The player's own settings of the desktop game: how bright the picture is, how loud each kind of sound is,
/// how the view turns, whether lines are written out, how the window shows. They change nothing in the game's
/// rules. The host loads them from its settings file, applies them, and saves them when they change; the game
/// reads them and the options panel changes them.
/// </summary>
public sealed class PlayerOptions
{
    /// <summary>Picture brightness: 1 as drawn, up to 2 for a dim screen, down to 0.5.</summary>
    public float Brightness { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public float VoiceVolume { get; set; } = 1f;

    /// <summary>Looking up with the mouse moving down, as in a flight stick.</summary>
    public bool InvertLook { get; set; }

    /// <summary>Narrator lines written at the bottom of the screen as they are spoken.</summary>
    public bool Subtitles { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>Fired after a setting was changed through the interface, so the host applies and saves it.</summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();
}
