/*
 * Exercises the options at three depths: OptionsFile.Save and Apply working on a file,
 * OptionsKeeper driven by hand-fed times, and whole headless GameSession runs. Changed supplies
 * options that differ from the defaults; a test saves them, reads the text back into a fresh
 * PlayerOptions and compares. Warnings go through a callback into a list, so tests can count them
 * as well as read them. The rules held here are that a bad value costs only itself, that saving
 * replaces only the options section, and that text which is not JSON is left alone.
 */
using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Services;
using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Services;

/// <summary>The player's options in the settings file: kept across runs, repaired where damaged, written without harm to the rest.</summary>
public sealed class OptionsFileTests
{
    private static PlayerOptions Changed()
    {
        var options = new PlayerOptions
        {
            Brightness = 1.4f,
            MusicVolume = 0.3f,
            EffectsVolume = 0.7f,
            VoiceVolume = 0f,
            InvertLook = true,
            Subtitles = false,
            Fullscreen = true,
        };
        options.Keys.Bind(Key.Space, Key.Q);
        // Q already belongs to Space here, so this second bind swaps the two: R gets Q, and Space
        // is left with R's former key, R. A round trip has to carry both sides of the swap.
        options.Keys.Bind(Key.R, Key.Q);
        return options;
    }

    [Fact]
    public void Saved_options_come_back_as_they_were_in_the_next_run()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        var warnings = new List<string>();
        var saved = Changed();

        Assert.True(OptionsFile.Save(path, saved, warnings.Add));
        var loaded = new PlayerOptions();
        OptionsFile.Apply(File.ReadAllText(path), path, loaded, warnings.Add);

        Assert.Empty(warnings);
        // Comparing the JSON of both objects covers each value that ToJson writes in one step,
        // without relying on how PlayerOptions defines equality.
        Assert.Equal(OptionsFile.ToJson(saved).ToJsonString(), OptionsFile.ToJson(loaded).ToJsonString());
        Assert.Equal(Key.Q, loaded.Keys.PhysicalFor(Key.R));
        Assert.Equal(Key.R, loaded.Keys.PhysicalFor(Key.Space));
        // Nothing is left behind by the write.
        Assert.Equal([SettingsFile.FileName], folder.Names());
    }

    [Fact]
    public void Writing_the_options_keeps_every_other_section_of_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        // The options section starts with a brightness of 2, so the later check for 1.4 shows that
        // an existing section is replaced and not merely added when absent.
        File.WriteAllText(path, """
            {
              "analyticsApiKey": "key-1",
              "attributionDevKey": "",
              "adSdkKey": "ad-2",
              "links": { "store": "https://example.org/murkel", "channels": [1, 2] },
              "options": { "brightness": 2 }
            }
            """);

        Assert.True(OptionsFile.Save(path, Changed(), _ => { }));

        using var after = JsonDocument.Parse(File.ReadAllText(path));
        var root = after.RootElement;
        Assert.Equal("key-1", root.GetProperty("analyticsApiKey").GetString());
        Assert.Equal("ad-2", root.GetProperty("adSdkKey").GetString());
        // Serializing the element gives compact text, so a change of indentation in the file does
        // not matter here, while a lost, altered or reordered link does.
        Assert.Equal("""{"store":"https://example.org/murkel","channels":[1,2]}""",
            JsonSerializer.Serialize(root.GetProperty("links")));
        Assert.Equal(1.4f, root.GetProperty("options").GetProperty("brightness").GetSingle(), 3);
        // The keys' own reader goes over the rewritten file too, since both readers share it and a
        // save must leave it readable for the other.
        Assert.Equal(new ServiceKeys("key-1", "", "ad-2"), SettingsFile.Parse(File.ReadAllText(path), out _));
    }

    /// <summary>
    /// Each row holds one fault, and the second argument is the name the warning must give. In the
    /// row where Space and R both ask for Q, the clash is reported against R; a number given as
    /// text, "7", is not accepted as a key.
    /// </summary>
    [Theory]
    [InlineData("""{ "options": { "brightness": 9, "musicVolume": 0.4 } }""", "brightness")]
    [InlineData("""{ "options": { "musicVolume": "loud", "subtitles": false } }""", "musicVolume")]
    [InlineData("""{ "options": { "invertLook": 1, "musicVolume": 0.4, "subtitles": false } }""", "invertLook")]
    [InlineData("""{ "options": { "keys": { "Space": "Escape", "R": "Q" }, "musicVolume": 0.4 } }""", "keys.Space")]
    [InlineData("""{ "options": { "keys": { "Space": "Q", "R": "Q" }, "musicVolume": 0.4 } }""", "keys.R")]
    [InlineData("""{ "options": { "keys": { "Space": "7" }, "musicVolume": 0.4 } }""", "keys.Space")]
    [InlineData("""{ "options": [1, 2] }""", "the whole object")]
    public void A_damaged_value_keeps_its_default_with_one_warning_and_the_good_ones_are_read(string text, string named)
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        File.WriteAllText(path, text);
        var warnings = new List<string>();
        var options = new PlayerOptions();

        OptionsFile.Apply(File.ReadAllText(path), path, options, warnings.Add);

        var warning = Assert.Single(warnings);
        Assert.Contains(named, warning);
        // The default of 1 holds in each row: the first row's 9 is refused, and the others give no
        // brightness.
        Assert.Equal(1f, options.Brightness);
        Assert.False(options.InvertLook);
        // Rows with 0.4 carry it as a good value beside the bad one, so it must still be read. The
        // other rows have no such value to check.
        if (text.Contains("0.4")) Assert.Equal(0.4f, options.MusicVolume, 3);
        Assert.NotEqual(Key.Escape, options.Keys.PhysicalFor(Key.Space));
        // Two game keys must never end up on one physical key, whichever binding was refused.
        // Equal counts before and after Distinct show that there is no duplicate.
        var physical = options.Keys.Pairs.Select(p => p.Physical).ToList();
        Assert.Equal(physical.Count, physical.Distinct().Count());
    }

    [Fact]
    public void A_file_without_options_or_that_is_not_json_gives_the_defaults_and_is_never_overwritten()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        var warnings = new List<string>();
        var options = new PlayerOptions();

        File.WriteAllText(path, """{ "analyticsApiKey": "" }""");
        OptionsFile.Apply(File.ReadAllText(path), path, options, warnings.Add);
        Assert.Empty(warnings);

        File.WriteAllText(path, "{ not json");
        // Apply stays silent on text that is not JSON and leaves the options at their defaults, so
        // the list is still empty when Save is tried.
        OptionsFile.Apply(File.ReadAllText(path), path, options, warnings.Add);
        // Save has to keep the other sections, which it cannot do from text it cannot parse. It
        // returns false, warns once and leaves the file's text as it is.
        Assert.False(OptionsFile.Save(path, Changed(), warnings.Add));

        // Only the refused save speaks here: the broken file itself is reported once, by the keys' reading.
        Assert.Single(warnings);
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Equal(OptionsFile.ToJson(new PlayerOptions()).ToJsonString(), OptionsFile.ToJson(options).ToJsonString());
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_read_once_and_said_once_for_keys_links_and_options()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        // The closing braces are missing, so the whole text is invalid. The 0.5 must not be
        // salvaged from it, and the volume stays at 1.
        File.WriteAllText(Path.Combine(data, SettingsFile.FileName), "{ \"options\": { \"musicVolume\": 0.5 ");
        using var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", data, "--frames", "1"]));

        Assert.Single(session.World.Log.Entries, e => e.Message.Contains(SettingsFile.FileName, StringComparison.Ordinal) && e.Level == LogLevel.Warning);
        Assert.Equal(1f, session.World.Options.MusicVolume);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_reported_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        // The settings file's place is taken by a folder: neither it nor the options can be written.
        string data = folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, SettingsFile.FileName));
        // There is no using here because the session is disposed by hand before the checks, so
        // that they also cover whatever happens on the way out.
        var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", data, "--frames", "400"]));
        session.Start();

        session.World.Options.MusicVolume = 0.2f;
        // Setting a property is followed by NotifyChanged, the signal that makes the change reach
        // the audio and the keeper.
        session.World.Options.NotifyChanged();
        while (!session.IsDone) session.Step(HeadlessHost.FrameTime);
        session.Dispose();

        // Saves counts the failed attempt as well. One attempt over the whole run means that a
        // failing write is not repeated frame after frame or on Dispose.
        Assert.Equal(1, session.OptionsKeeper.Saves);
        Assert.Contains(session.World.Log.Entries, e => e.Message.StartsWith("options: cannot write", StringComparison.Ordinal));
        Assert.Empty(session.BuildReport().Errors);
        // The new volume is in force in the running game although it could not be stored.
        Assert.Equal(0.2f, session.World.Audio.GroupVolume(Engine.Audio.AudioGroup.Music), 3);
    }

    [Fact]
    public void Changes_in_a_row_are_written_once_a_little_after_the_last()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        var world = new World();
        var keeper = new OptionsKeeper(path, null, world, _ => { });

        // Thirty changes come a sixtieth of a second apart, the last at 29/60, about 0.48 seconds.
        // Ticking after each change gives the keeper the chance to write too early.
        for (int frame = 0; frame < 30; frame++)
        {
            world.Options.MusicVolume = 1f - frame / 60f;
            world.Options.NotifyChanged();
            keeper.Tick(frame / 60.0);
        }

        Assert.Equal(0, keeper.Saves);
        // This is the first moment at which the delay counted from the last change is over, so the
        // write happens here. The later tick at 2.0 must not add another.
        keeper.Tick(29 / 60.0 + OptionsKeeper.SaveDelay);
        keeper.Tick(2.0);
        Assert.Equal(1, keeper.Saves);
        var loaded = new PlayerOptions();
        OptionsFile.Apply(File.ReadAllText(path), path, loaded, _ => { });
        // The file holds the last value of the row, 1 - 29/60 or about 0.517, and not the first
        // value of 1.
        Assert.Equal(1f - 29 / 60f, loaded.MusicVolume, 4);
    }
}
