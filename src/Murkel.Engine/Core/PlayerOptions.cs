using Murkel.Engine.Audio;

namespace Murkel.Engine;

/// <summary>
/// The player's own settings of the desktop game: how bright the picture is, how loud each kind of sound is,
/// how the view turns, whether lines are written out, how the window shows. They change nothing in the game's
/// rules. The host loads them from its settings file, applies them, and saves them when they change; the game
/// reads them and the options panel changes them.
/// </summary>
public sealed class PlayerOptions
{
    public const float BrightnessMin = 0.5f;
    public const float BrightnessMax = 2f;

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

    /// <summary>Which keyboard key makes which of the game's keys, in windowed play.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Fired after a setting was changed through the interface, so the host applies and saves it.</summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();

    /// <summary>Each volume to the sounds of its own kind.</summary>
    public void ApplyTo(AudioRegistry audio)
    {
        audio.SetGroupVolume(AudioGroup.Music, MusicVolume);
        audio.SetGroupVolume(AudioGroup.Effects, EffectsVolume);
        audio.SetGroupVolume(AudioGroup.Voice, VoiceVolume);
    }

    /// <summary>Takes every setting of <paramref name="other"/>, as when they are loaded from the settings file.</summary>
    public void CopyFrom(PlayerOptions other)
    {
        Brightness = other.Brightness;
        MusicVolume = other.MusicVolume;
        EffectsVolume = other.EffectsVolume;
        VoiceVolume = other.VoiceVolume;
        InvertLook = other.InvertLook;
        Subtitles = other.Subtitles;
        Fullscreen = other.Fullscreen;
        Keys.CopyFrom(other.Keys);
    }
}
