/*
 * Checks SettingsLinks, which reads the "links" object out of the settings text. Of takes text
 * that SettingsFile.ReadText has already read, which may be null, while Parse also returns a
 * description of what was wrong. In both cases a link that is absent or unusable reads as an empty
 * string.
 */
using Murkel.Desktop.Services;
using Murkel.Game.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Services;

/// <summary>The "links" object of the settings file: placeholders in a new file, tolerant reading of everything else.</summary>
public sealed class SettingsLinksTests
{
    [Fact]
    public void A_new_settings_file_holds_every_link_with_a_marked_placeholder_under_example_org()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        // No file exists yet, so ReadText creates it with the placeholders and returns the text
        // that Of then reads.
        var links = SettingsLinks.Of(SettingsFile.ReadText(path, _ => { }, _ => { }), path);
        // The links are sorted into the order of Defaults before comparing, so the order in the
        // file is free. A key unknown to Defaults gets index -1, comes first and fails the
        // comparison.
        Assert.Equal(GameLinks.Defaults, links.All.OrderBy(l => GameLinks.Defaults.Select(d => d.Key).ToList().IndexOf(l.Key)));
        Assert.All(links.All.Values, a => Assert.StartsWith("https://example.org/murkel/", a));
        Assert.Equal("https://example.org/murkel/discord", links.Get(GameLinks.Discord));
        Assert.Contains("placeholders", File.ReadAllText(path));
        // The keys' own reading still finds the file sound.
        SettingsFile.Parse(File.ReadAllText(path), out string? problem);
        Assert.Null(problem);
    }

    [Fact]
    public void Other_sections_are_left_alone_and_a_file_without_links_has_none()
    {
        const string text = """
            {
              "adSdkKey": "",
              "options": { "volume": 0.5, "language": "ru" },
              "links": { "discord": "https://chat.example.com/murkel", "youtube": null },
              "somethingNew": [1, 2, 3]
            }
            """;
        var links = SettingsLinks.Parse(text, out string? problem);

        Assert.Null(problem);
        Assert.Equal("https://chat.example.com/murkel", links.Get(GameLinks.Discord));
        // A null link and one that is missing altogether, like the store page below, both read as
        // empty, and neither counts as a problem.
        Assert.Equal("", links.Get(GameLinks.Youtube));
        Assert.Equal("", links.Get(GameLinks.StorePage));
        Assert.Empty(SettingsLinks.Parse("""{ "adSdkKey": "" }""", out problem).All);
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("""{ "links": { "discord": 42, "tiktok": "https://example.org/t" } }""", "discord")]
    [InlineData("""{ "links": "https://example.org" }""", "not an object")]
    public void A_link_that_is_not_text_is_reported_and_opens_nothing(string text, string said)
    {
        // The first row has one bad link among good ones, the second a "links" value of the wrong
        // kind altogether. Both must give a message instead of an exception.
        var links = SettingsLinks.Parse(text, out string? problem);

        Assert.Contains(said, problem);
        Assert.Equal("", links.Get(GameLinks.Discord));
    }

    [Fact]
    public void A_broken_file_gives_no_links_without_throwing()
    {
        Assert.Empty(SettingsLinks.Parse("{ not json", out _).All);
        // Null stands for a settings text that could not be read, and gives no links.
        Assert.Empty(SettingsLinks.Of(null, "settings.json").All);
    }
}
