/*
 * Checks how SettingsFile turns the settings text into ServiceKeys, through Load on a file and
 * through Parse on plain text. Load creates a missing file with empty keys, reports trouble
 * through a warning callback instead of throwing, and falls back to ServiceKeys.Empty. Parse hands
 * its complaint back in an out parameter, null when there is none.
 */
using Murkel.Desktop.Services;
using Murkel.Engine.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Services;

public sealed class SettingsFileTests
{
    private const string Analytics = "0f8e1c2a-1111-2222-3333-444455556666";
    private const string Attribution = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
    private const string Ad = "ad-app-9876";

    [Fact]
    public void A_first_run_writes_the_file_with_empty_keys_and_reads_it_back_next_time()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        var warnings = new List<string>();

        Assert.Equal(ServiceKeys.Empty, SettingsFile.Load(path, warn: warnings.Add));
        Assert.True(File.Exists(path));
        Assert.Equal(ServiceKeys.Empty, SettingsFile.Parse(File.ReadAllText(path), out string? problem));
        Assert.Null(problem);
        Assert.Contains("\"analyticsApiKey\": \"\"", File.ReadAllText(path));
        Assert.Contains("\"attributionDevKey\": \"\"", File.ReadAllText(path));
        Assert.Contains("\"adSdkKey\": \"\"", File.ReadAllText(path));

        // The first Load found no file and wrote one; this one reads what was written. The shared
        // list shows that neither path warns.
        Assert.Equal(ServiceKeys.Empty, SettingsFile.Load(path, warn: warnings.Add));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_filled_in_file_gives_its_keys_and_the_log_only_says_which_are_set()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        // The spaces around the attribution key must be trimmed, and the unknown "other" entry
        // must pass without complaint.
        File.WriteAllText(path, $$"""{ "analyticsApiKey": "{{Analytics}}", "attributionDevKey": " {{Attribution}} ", "adSdkKey": "{{Ad}}", "other": 1 }""");
        var log = new List<string>();

        // Both callbacks feed the same list, so the check for exactly one line below also proves
        // that no warning was given.
        var keys = SettingsFile.Load(path, log.Add, log.Add);

        Assert.Equal(new ServiceKeys(Analytics, Attribution, Ad), keys);
        Assert.Equal(new[] { "settings: analytics key set, attribution key set, ad key set" }, log);
        // Printing the record must not reveal a key, since its text could end up in a log.
        Assert.DoesNotContain(Analytics, keys.ToString());
    }

    /// <summary>
    /// An empty file is not treated like a missing one: it exists, so it is reported and not filled
    /// in. When several keys have the wrong kind, one warning names them together.
    /// </summary>
    [Theory]
    [InlineData("{ \"analyticsApiKey\": \"abc\"", "is not valid JSON")]
    [InlineData("", "is not valid JSON")]
    [InlineData("analyticsApiKey=abc", "is not valid JSON")]
    [InlineData("[\"abc\"]", "does not hold a JSON object")]
    [InlineData("\"abc\"", "does not hold a JSON object")]
    [InlineData("{ \"analyticsApiKey\": 12345, \"adSdkKey\": {\"a\": 1} }", "is not text for analyticsApiKey, adSdkKey")]
    public void A_malformed_file_is_reported_counts_as_empty_and_is_left_as_it_was(string text, string problem)
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        File.WriteAllText(path, text);
        var warnings = new List<string>();

        var keys = SettingsFile.Load(path, warn: warnings.Add);

        Assert.Equal(ServiceKeys.Empty, keys);
        Assert.Contains(problem, Assert.Single(warnings));
        // The text must survive unchanged, so that a player's slip of the hand does not cost the
        // keys already typed in.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void One_key_of_the_wrong_kind_leaves_the_others_readable()
    {
        // The trailing comma is accepted, and null counts as not set, so only the boolean is named
        // as a problem.
        var keys = SettingsFile.Parse($$"""{ "analyticsApiKey": true, "attributionDevKey": "{{Attribution}}", "adSdkKey": null, }""", out string? problem);
        Assert.Equal(new ServiceKeys("", Attribution, ""), keys);
        Assert.Contains("analyticsApiKey", problem);
        Assert.DoesNotContain("adSdkKey", problem);
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_is_reported_not_thrown()
    {
        using var folder = new TempFolder();
        string path = folder.File(SettingsFile.FileName);
        Directory.CreateDirectory(path);
        var warnings = new List<string>();

        Assert.Equal(ServiceKeys.Empty, SettingsFile.Load(path, warn: warnings.Add));
        Assert.Single(warnings);
    }
}
