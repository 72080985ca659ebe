/*
 * Follows the narrator, SpawnVoice, through the menu and play scenes and checks which lines are
 * spoken, in which language, how often, and what subtitles and music do meanwhile. Run prepares a
 * store and a desktop language, ToPlay or ToMenu loads the scene, and the tests then let time pass
 * or call the voice methods directly. Spoken reads the audio log, which keeps lines that have
 * ended, while Source shows what is playing at the moment. The saved "Was" keys keep one-time
 * lines from being repeated.
 */
using Murkel.Engine.Audio;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Game.Content;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;
using Murkel.Game.Services;
using Murkel.Game.Tests.Flow;

namespace Murkel.Game.Tests.Services;

/// <summary>
/// The desktop language decides the voice and the game's own language decides the subtitles, so the
/// tests set the two separately.
/// </summary>
public sealed class SpawnVoiceTests
{
    /// <summary>
    /// One key per one-time line. The no-connection line has none here, since it is limited by time
    /// and may be repeated.
    /// </summary>
    private static readonly string[] OneTimeKeys = ["SpawnVoiceWas", "WeaponVoiceWas", "TheyAreHereVoiceWas", "GreatVoiceWas", "ContinueVoiceWas"];

    /// <summary>
    /// The given keys are stored as 1, which marks those lines as already said. The language is set
    /// here, before the caller loads a scene, so the narrator finds it when it starts.
    /// </summary>
    private static GameRun Run(string desktop, bool adReady = true, params string[] keys)
    {
        var store = new MemoryKeyValueStore();
        foreach (var key in keys) store.SetInt(key, 1);
        var run = new GameRun(store, adReady);
        run.World.Services.Language = new FakeSystemLanguage(desktop);
        return run;
    }

    private static SpawnVoice Voice(GameRun run) => run.Only<SpawnVoice>();

    private static AudioSource Source(GameRun run) => Voice(run).GetComponent<AudioSource>()!;

    /// <summary>The narrator's lines that began, oldest first.</summary>
    private static List<string> Spoken(GameRun run) =>
        run.World.Audio.PlayedLog.Where(p => p.SourceName == "SpawnVoice").Select(p => p.ClipName).ToList();

    /// <summary>
    /// Leaves out the first spawn line, which the play scene starts by itself.
    /// </summary>
    private static void SayEveryLine(SpawnVoice voice)
    {
        voice.WeaponVoice();
        voice.TherAreHereVoice();
        voice.GreatVoice();
        voice.ContinueVoice();
        voice.NoInternetVoices();
    }

    [Theory]
    [InlineData("en", "voice.spawn.en")]
    [InlineData("ru", "voice.spawn.ru")]
    [InlineData("pt", "voice.spawn.pt")]
    [InlineData("es", "voice.spawn.es")]
    [InlineData("tr", "voice.spawn.tr")]
    [InlineData("fr", null)]
    [InlineData("de", null)]
    public void The_desktop_language_alone_picks_the_voice_and_other_languages_hear_nothing(string desktop, string? firstLine)
    {
        var run = Run(desktop).ToPlay(1);
        // The first line is due after one second, so half a second is left over for it to appear
        // in the log.
        run.Runner.RunSeconds(1.5f);

        if (firstLine is null)
        {
            Assert.Equal(-1, Voice(run).WhatLanguage);
            SayEveryLine(Voice(run));
            run.Runner.Step();
            Assert.Empty(Spoken(run));
            // A line that could not be spoken must not be marked as said, or the player would lose
            // it for good.
            Assert.All(OneTimeKeys, key => Assert.False(run.Store.HasKey(key), key));
        }
        else
        {
            Assert.Equal([firstLine], Spoken(run));
            Assert.Equal(1, run.Store.GetInt("SpawnVoiceWas"));
        }
    }

    [Fact]
    public void Russian_texts_on_an_english_desktop_speak_english_with_russian_subtitles()
    {
        try
        {
            // The player chose Russian in the settings; the desktop stays English.
            var run = Run("en");
            // This is the game's own language setting, stored before the scene loads; the desktop
            // language passed to Run is untouched.
            run.Store.SetString("Language", "ru");
            run.ToPlay(1);
            run.Runner.RunSeconds(1.5f);

            Assert.Equal(["voice.spawn.en"], Spoken(run));
            var subtitles = run.Only<VoiceSubtitles>();
            Assert.True(subtitles.IsShown);
            Assert.Equal("Найди детали и выбирайся отсюда.", subtitles.Words);
        }
        finally
        {
            // The chosen texts outlive this test's world, so English is restored even when an
            // assertion fails; otherwise later tests would read Russian.
            Murkel.Game.Core.Texts.Use("en");
        }
    }

    [Fact]
    public void The_first_spawn_line_comes_one_second_in_and_once_per_install()
    {
        var run = Run("en").ToPlay(1);
        run.Runner.RunSeconds(0.9f);
        Assert.Empty(Spoken(run));
        // The key is written when the line is spoken, not when the scene starts, so leaving early
        // does not use it up.
        Assert.False(run.Store.HasKey("SpawnVoiceWas"));

        run.Runner.RunSeconds(0.2f);
        Assert.Equal(["voice.spawn.en"], Spoken(run));

        // The next play of the same install keeps quiet.
        run.World.Scenes.Load(SceneNames.Play);
        // Three seconds are well past the one-second delay, so silence here comes from the saved
        // key.
        run.Runner.RunSeconds(3f);
        Assert.Equal(["voice.spawn.en"], Spoken(run));
    }

    [Fact]
    public void A_voice_player_in_the_menu_never_says_the_first_spawn_line()
    {
        var run = Run("en").ToMenu();
        run.Runner.RunSeconds(3f);

        // The narrator does exist in the menu, which makes the silence its own choice and not the
        // result of a missing object.
        Assert.NotNull(SpawnVoice.Instance);
        Assert.Empty(Spoken(run));
        Assert.False(run.Store.HasKey("SpawnVoiceWas"));
    }

    [Fact]
    public void The_no_connection_line_plays_at_most_once_in_ten_seconds()
    {
        // Ads are not ready, so asking for diamonds brings the no-connection line. The spawn line
        // is marked as said to keep it out of the log.
        var run = Run("en", adReady: false, "SpawnVoiceWas").ToPlay(7);
        var ads = run.Only<Ads>();

        ads.FreeDiamonds();
        run.Runner.RunSeconds(3f);
        // Three seconds after the first line this press stays silent.
        ads.FreeDiamonds();
        Assert.Equal(["voice.nointernet.en"], Spoken(run));

        // That makes 11 s since the spoken line but 8 s since the silent press, so the ten seconds
        // must count from the line and not from the last attempt.
        run.Runner.RunSeconds(8f);
        ads.FreeDiamonds();
        Assert.Equal(["voice.nointernet.en", "voice.nointernet.en"], Spoken(run));
    }

    [Fact]
    public void A_one_time_line_cuts_off_the_line_still_playing_and_is_said_only_once()
    {
        var run = Run("en").ToPlay(1);
        run.Runner.RunSeconds(1.5f);
        Assert.True(Source(run).IsPlaying);

        Voice(run).WeaponVoice();
        run.Runner.Step();
        var kinds = run.World.Audio.Events.Where(e => e.Source == Source(run)).Select(e => e.Kind).ToList();
        // The old line has to stop before the new one starts on the same source. The start of the
        // spawn line is not expected here, though PlayedLog still holds it at the end of the test.
        Assert.Equal([AudioEventKind.Stopped, AudioEventKind.Started], kinds);
        Assert.Equal("voice.weapon.en", Source(run).Clip!.Name);
        Assert.Equal("Choose a weapon.", run.Only<VoiceSubtitles>().Words);

        run.Runner.RunSeconds(5f);
        // By now nothing is left to interrupt; the saved key alone keeps the line from being said
        // again.
        Voice(run).WeaponVoice();
        Assert.Equal(["voice.spawn.en", "voice.weapon.en"], Spoken(run));
        Assert.Equal(1, run.Store.GetInt("WeaponVoiceWas"));
    }

    [Fact]
    public void Subtitles_come_with_the_line_and_go_when_it_ends_or_is_stopped()
    {
        var run = Run("en", keys: "SpawnVoiceWas").ToPlay(7);
        var subtitles = run.Only<VoiceSubtitles>();
        Assert.False(subtitles.IsShown);

        Voice(run).GreatVoice();
        run.Runner.Step();
        Assert.True(subtitles.IsShown);
        Assert.Equal("Great. Now repair the house.", subtitles.Words);

        // The clips are indexed by language, and the real length is used so the timing below holds
        // if a clip is replaced.
        float length = VoiceLines.Clips(VoiceLines.Great)[(int)Languages.english].Length;
        run.Runner.RunSeconds(length - 0.2f);
        Assert.True(subtitles.IsShown);
        // Passes the end by about 0.1 s, so the subtitle has to leave with its line and not
        // linger.
        run.Runner.RunSeconds(0.3f);
        Assert.False(subtitles.IsShown);

        Voice(run).ContinueVoice();
        run.Runner.Step();
        Assert.True(subtitles.IsShown);
        // Stops the line long before its end, so the subtitle must follow the source and not a
        // timer of its own.
        Voice(run).AnyVoiceStop();
        run.Runner.Step();
        Assert.False(subtitles.IsShown);
        Assert.False(Source(run).IsPlaying);
    }

    [Fact]
    public void With_subtitles_off_the_line_is_only_heard()
    {
        var run = Run("en", keys: "SpawnVoiceWas").ToPlay(7);
        // Switched off before the line begins, so the strip should not appear at all.
        run.World.Options.Subtitles = false;

        Voice(run).TherAreHereVoice();
        run.Runner.RunSeconds(0.5f);

        Assert.True(Source(run).IsPlaying);
        Assert.False(run.Only<VoiceSubtitles>().IsShown);
    }

    [Fact]
    public void The_narrator_speaks_in_the_voice_group_and_the_subtitle_strip_catches_no_pointer()
    {
        var run = Run("en").ToPlay(7);

        Assert.Equal(AudioGroup.Voice, Source(run).Group);
        // The strip is hidden while nobody speaks, so inactive objects have to be included.
        var graphics = run.Find("Subtitles").GetComponentsInChildren<Murkel.Engine.UI.Graphic>(includeInactive: true);
        // Assert.All passes on an empty list, so this check keeps the next one from succeeding
        // without testing anything.
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.Name));
    }

    [Fact]
    public void The_music_dips_while_a_line_is_spoken_and_comes_back_after_it()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Murkel.Game.Core.PartKeys.Part, 1);
        var runner = Support.RealPlayScene.Boot(store);
        // Set between Boot and Load so that the narrator speaks English whatever the machine's own
        // language is.
        runner.World.Services.Language = new FakeSystemLanguage("en");
        runner.Load(SceneNames.Play);
        runner.Step();
        var audio = runner.World.Audio;
        var music = runner.World.Find("BgAudio", includeInactive: true)!.GetComponent<AudioSource>()!;
        var voice = runner.World.FindObjectOfType<SpawnVoice>()!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioGroup.Music, music.Group);
        // Measured after one frame, before the first line is due at one second, so this is the
        // music without the dip.
        float full = audio.EffectiveVolume(music);
        runner.RunSeconds(1.6f);

        Assert.True(voice.IsPlaying);
        Assert.Equal(full * MusicDucking.DuckedLevel, audio.EffectiveVolume(music), 3);
        // The player's own music volume and the dip do not overwrite each other.
        audio.SetGroupVolume(AudioGroup.Music, 0.5f);
        // The factors multiply: a player volume of 0.5 halves the dipped level, and once the line
        // stops half of the full level remains.
        Assert.Equal(full * MusicDucking.DuckedLevel * 0.5f, audio.EffectiveVolume(music), 3);
        runner.World.FindObjectOfType<SpawnVoice>()!.AnyVoiceStop();
        // Half a second gives the music time to rise again after the line is cut.
        runner.RunSeconds(0.5f);
        Assert.Equal(full * 0.5f, audio.EffectiveVolume(music), 3);
    }
}
