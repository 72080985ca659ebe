using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Core;

namespace Murkel.Game.Services;

/// <summary>
/// The narrator's words at the bottom of the screen while a line is spoken, in the player's text language
/// (which may differ from the voice's). Shown only while the player's subtitles option is on; gone when
/// the line ends or is stopped. Lives on an object that stays on, so it can hide its panel.
/// </summary>
public sealed class VoiceSubtitles : Component
{
    internal SceneObject? _panel;
    internal Text? _text;

    private AudioSource? _speaking;

    /// <summary>Whether the words are on screen now.</summary>
    public bool IsShown => _panel is { ActiveSelf: true };

    public string Words => _text?.Value ?? "";

    /// <summary>Writes the words of the line <paramref name="source"/> has just begun.</summary>
    public void Show(AudioSource source)
    {
        string? english = VoiceLines.EnglishOf(source.Clip);
        _speaking = english is null ? null : source;
        if (_text is not null) _text.Value = english is null ? "" : Texts.Get(english);
        Refresh();
    }

    public void Hide()
    {
        _speaking = null;
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_speaking is { IsPlaying: false } || _speaking is { IsDestroyed: true }) _speaking = null;
        bool shown = _speaking is not null && World.Options.Subtitles;
        if (_panel is not null && _panel.ActiveSelf != shown) _panel.SetActive(shown);
    }
}
