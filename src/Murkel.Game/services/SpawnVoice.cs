using System.Collections;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Game.Scenes;

namespace Murkel.Game.Services;

/// <summary>
/// The narrator: one-time hints (first spawn, choose a weapon, they are here, great, continue) and the
/// no-connection line, in the voice language of the desktop. The voice follows the desktop's language
/// alone, never the texts the player chose; on a desktop in a language without a voice nothing is said.
/// Each new line cuts off the one before it.
/// </summary>
public sealed class SpawnVoice : Component
{
    public const string SpawnVoiceKey = "SpawnVoiceWas";
    public const string WeaponVoiceKey = "WeaponVoiceWas";
    public const string TheyAreHereVoiceKey = "TheyAreHereVoiceWas";
    public const string GreatVoiceKey = "GreatVoiceWas";
    public const string ContinueVoiceKey = "ContinueVoiceWas";

    /// <summary>Seconds of game time between the voice player's first frame and the first-spawn line.</summary>
    public const float SpawnDelay = 1f;

    /// <summary>Seconds of game time the no-connection line keeps quiet after it played.</summary>
    public const float NoInternetPause = 10f;

    private AudioSource? _source;
    internal AudioClip[] _spawnVoices = [];
    internal AudioClip[] _weaponVoices = [];
    internal AudioClip[] _therAreHereVoices = [];
    internal AudioClip[] _greatVoices = [];
    internal AudioClip[] _continueVoices = [];
    internal AudioClip[] _noInternetVoices = [];
    // None until the first frame has read the desktop's language: a line asked for earlier is not said.
    private int _whatLanguage = -1;
    private bool _noInternetWas;

    /// <summary>The words of the line being spoken, written at the bottom of the screen.</summary>
    internal VoiceSubtitles? _subtitles;

    public static SpawnVoice? Instance { get; private set; }

    /// <summary>The voice language index 0 to 4, or -1 when the desktop's language has no voice.</summary>
    public int WhatLanguage => _whatLanguage;

    public void WeaponVoice() => OneTimeLine(_weaponVoices, WeaponVoiceKey);

    public void TherAreHereVoice() => OneTimeLine(_therAreHereVoices, TheyAreHereVoiceKey);

    public void GreatVoice() => OneTimeLine(_greatVoices, GreatVoiceKey);

    public void ContinueVoice() => OneTimeLine(_continueVoices, ContinueVoiceKey);

    /// <summary>The no-connection line, at most once in any 10 s.</summary>
    public void NoInternetVoices()
    {
        if (_whatLanguage == -1 || _noInternetWas) return;
        Say(_noInternetVoices);
        _noInternetWas = true;
        StartSequence(NoInternetCooldown());
    }

    /// <summary>Silences whatever the narrator is saying.</summary>
    public void AnyVoiceStop()
    {
        _source?.Stop();
        _subtitles?.Hide();
    }

    /// <summary>The voice language of a desktop language code; -1 for a language without a voice.</summary>
    public static int VoiceLanguageOf(string code) => code switch
    {
        "ru" => (int)Languages.russian,
        "es" => (int)Languages.espanol,
        "pt" => (int)Languages.portugalese,
        "tr" => (int)Languages.turkish,
        "en" => (int)Languages.english,
        _ => -1,
    };

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        _whatLanguage = VoiceLanguageOf(World.Services.Language.TwoLetterCode);
        if (_whatLanguage == -1) return;
        if (!Store.HasKey(SpawnVoiceKey) && World.Scenes.ActiveSceneName == SceneNames.Play) StartSequence(FirstSpawn());
    }

    // A voice player of a scene gone must not keep that scene alive through the relay to the next one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private IEnumerator FirstSpawn()
    {
        yield return Wait.Seconds(SpawnDelay);
        Say(_spawnVoices);
        Store.SetInt(SpawnVoiceKey, 1);
    }

    private IEnumerator NoInternetCooldown()
    {
        yield return Wait.Seconds(NoInternetPause);
        _noInternetWas = false;
    }

    private void OneTimeLine(AudioClip[] clips, string key)
    {
        if (_whatLanguage == -1 || Store.HasKey(key)) return;
        Say(clips);
        Store.SetInt(key, 1);
    }

    // Stops the source first, so a new line always cuts off the one still playing.
    private void Say(AudioClip[] clips)
    {
        if (_source is null) return;
        _source.Stop();
        if (_whatLanguage >= clips.Length) return;
        _source.Clip = clips[_whatLanguage];
        _source.Loop = false;
        _source.Play();
        _subtitles?.Show(_source);
    }
}
