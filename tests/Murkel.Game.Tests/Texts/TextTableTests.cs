/*
 * Checks the translation tables at three levels: how raw lines are parsed, what the lookup gives
 * for a code without a table, and whether the tables embedded in the game assembly repeat an
 * English text.
 */
using Murkel.Game.Core;

namespace Murkel.Game.Tests.Texts;

public class TextTableTests
{
    [Fact]
    public void A_table_line_maps_the_english_text_and_notes_and_broken_lines_are_skipped()
    {
        var table = new Dictionary<string, string>();
        // Two lines survive: the carriage return is cut from "Jugar", and a written backslash-n
        // becomes a real line break on both sides. A missing tab, an empty English side or an
        // empty translation drops the line.
        Murkel.Game.Core.Texts.Parse("# a note\r\nPlay\tJugar\r\n\nTwo\\nlines\tDos\\nlíneas\nno tab here\n\tno english\nno translation\t\n", table);

        Assert.Equal(new Dictionary<string, string> { ["Play"] = "Jugar", ["Two\nlines"] = "Dos\nlíneas" }, table);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("")]
    public void A_language_without_a_table_gives_the_english_text(string? code)
    {
        try
        {
            Murkel.Game.Core.Texts.Use(code);
            Assert.Equal("en", Murkel.Game.Core.Texts.Code);
            Assert.Equal("Settings", Murkel.Game.Core.Texts.Get("Settings"));
        }
        finally
        {
            // The texts are global, so English is restored even when an assertion throws.
            Murkel.Game.Core.Texts.Use("en");
        }
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("tr")]
    [InlineData("es")]
    [InlineData("pt")]
    [InlineData("fr")]
    public void A_table_gives_each_english_text_one_translation(string code)
    {
        // Sections appended by different people must not translate the same text twice: only the last would count.
        using var stream = typeof(Murkel.Game.Core.Texts).Assembly.GetManifestResourceStream("Murkel.Texts." + code + ".tsv")!;
        var english = new StreamReader(stream).ReadToEnd().Split('\n')
            .Where(line => line.Length > 0 && line[0] != '#' && line.Contains('\t'))
            .Select(line => line[..line.IndexOf('\t')]);

        // Collecting the repeated keys themselves makes a failure name the texts.
        Assert.Empty(english.GroupBy(e => e).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
