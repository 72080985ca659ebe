using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed language script, played headless from a clean data folder on an English desktop: Turkish
/// chosen in the menu, part 1 started from the Turkish menu, French chosen in the play settings.
/// </summary>
public sealed class LanguageScriptTests
{
    [Fact]
    public void A_language_chosen_in_the_menu_and_then_in_play_is_saved_and_the_part_goes_on()
    {
        using var run = ScriptRun.Play("language-switch.play", "--lang", "en");

        run.AssertClean();
        Assert.Equal("Play", run.Root.GetProperty("scene").GetString());
        Assert.Equal("fr", run.Store.GetProperty("Language").GetString());
        // Both choices reload their scene: the part was started once, and built again in French.
        Assert.Equal(1, run.EventNames().Count(e => e == "Part_Start"));
        Assert.Equal(2, run.EventNames().Count(e => e == "Part_Spawn"));
    }
}
