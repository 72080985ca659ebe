using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes;

/// <summary>
/// The narrator of a scene: the voice player with its own voice-group source and the six lines in the
/// five voice languages, the music's dip under a line, and the subtitle strip at the bottom centre of the screen. The strip catches no
/// pointer, so a button under it stays usable.
/// </summary>
public static class VoiceRig
{
    /// <summary>The strip's centre above the bottom edge of the 1920x1080 canvas: under the hints, above the gun button, between the joystick and the action buttons.</summary>
    public static readonly Vector2 SubtitlePosition = new(0f, 215f);

    public static readonly Vector2 SubtitleSize = new(840f, 90f);

    public static SpawnVoice Build(World world, SceneObject canvas)
    {
        var obj = world.CreateObject("SpawnVoice");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Group = AudioGroup.Voice;
        var voice = obj.AddComponent<SpawnVoice>();
        voice._spawnVoices = VoiceLines.Clips(VoiceLines.Spawn);
        voice._weaponVoices = VoiceLines.Clips(VoiceLines.Weapon);
        voice._therAreHereVoices = VoiceLines.Clips(VoiceLines.TherAreHere);
        voice._greatVoices = VoiceLines.Clips(VoiceLines.Great);
        voice._continueVoices = VoiceLines.Clips(VoiceLines.Continue);
        voice._noInternetVoices = VoiceLines.Clips(VoiceLines.NoInternet);
        voice._subtitles = Subtitles(world, canvas);
        obj.AddComponent<MusicDucking>()._voice = source;
        return voice;
    }

    private static VoiceSubtitles Subtitles(World world, SceneObject canvas)
    {
        var holder = UiKit.Rect(world, canvas, "Subtitles", UiKit.Bottom, SubtitlePosition, SubtitleSize).GameObject;
        var subtitles = holder.AddComponent<VoiceSubtitles>();
        var panel = UiKit.Panel(world, holder, "SubtitlePanel", UiKit.Centre, Vector2.Zero, SubtitleSize, new Color(0f, 0f, 0f, 0.62f));
        panel.RaycastTarget = false;
        var text = UiKit.Label(world, panel.GameObject, "SubtitleText", "", 40f, UiKit.Centre, Vector2.Zero, SubtitleSize - new Vector2(40f, 12f),
            color: new Color(0.92f, 0.88f, 0.8f, 1f));
        text.BestFit = true;
        text.MaxFontSize = 40f;
        subtitles._panel = panel.GameObject;
        subtitles._text = text;
        panel.GameObject.SetActive(false);
        return subtitles;
    }
}
