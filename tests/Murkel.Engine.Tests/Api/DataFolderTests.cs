/*
 * Checks the order in which DataFolder.Resolve picks the folder for saved data. The environment
 * lookup and the home folder are passed in, so the tests do not depend on the machine's own
 * variables.
 */
using Murkel.Engine.Storage;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Api;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// Each row drops the stronger sources one by one. Empty text counts as not set, and a relative
    /// XDG path is skipped in favour of the home folder. The "murkel" subfolder is added only under
    /// XDG and home, not to a path the player chose.
    /// </summary>
    [Theory]
    [InlineData("/games/saves", "/env/murkel-data", "/xdg", "/games/saves")]
    [InlineData(null, "/env/murkel-data", "/xdg", "/env/murkel-data")]
    [InlineData("", "/env/murkel-data", "/xdg", "/env/murkel-data")]
    [InlineData(null, null, "/xdg", "/xdg/murkel")]
    [InlineData(null, "", "/xdg", "/xdg/murkel")]
    [InlineData(null, null, null, "/home/player/.local/share/murkel")]
    [InlineData(null, null, "", "/home/player/.local/share/murkel")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/murkel")]
    public void The_folder_is_chosen_override_first_then_own_variable_then_xdg_then_home(
        string? overridePath, string? murkelData, string? xdgDataHome, string expected)
    {
        // The expected paths are Unix ones, so on Windows the rows end here.
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = murkelData,
            [DataFolder.XdgDataHome] = xdgDataHome,
        };

        string folder = DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name), Home, create: false);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_override_is_made_absolute_and_a_missing_folder_is_created()
    {
        using var temp = new TempFolder();
        string nested = Path.Combine(temp.Path, "a", "b");

        string folder = DataFolder.Resolve(nested, _ => null, Home, create: true);

        Assert.Equal(nested, folder);
        Assert.True(Directory.Exists(nested));
        // With create off, the relative path is resolved without leaving a folder in the working
        // directory.
        Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve("saves", _ => null, Home, create: false)));
    }
}
