using System.Text.Json;
using Murkel.Desktop.Services;
using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed options script, played headless from a clean data folder: the menu's options panel opened,
/// the music turned down and the subtitles switched off, the panel closed; the settings file keeps it all.
/// </summary>
public sealed class OptionsScriptTests
{
    [Fact]
    public void The_menu_options_change_the_music_and_the_subtitles_and_the_settings_file_keeps_them()
    {
        using var run = ScriptRun.Play("options-menu.play");

        run.AssertClean();
        Assert.Equal("Menu", run.Root.GetProperty("scene").GetString());
        Assert.Equal(["AdInitSceneLoaded"], run.EventNames());
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataFolder, SettingsFile.FileName)));
        var options = settings.RootElement.GetProperty(OptionsFile.Section);
        Assert.Equal(0.7f, options.GetProperty("musicVolume").GetSingle(), 3);
        Assert.Equal(1f, options.GetProperty("effectsVolume").GetSingle(), 3);
        Assert.False(options.GetProperty("subtitles").GetBoolean());
        // The SDK keys written on the first run are still there beside them.
        Assert.Equal("", settings.RootElement.GetProperty(SettingsFile.AdKey).GetString());
    }
}
