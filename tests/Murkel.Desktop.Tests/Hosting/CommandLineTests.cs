/*
 * Checks how the command line becomes options, and how the environment decides whether a window is
 * possible. Parsing is tested with no arguments, with a full set of options, and with faulty input
 * that must throw a CommandLineException. The display probe takes a lookup function, so its cases
 * do not depend on the machine running them.
 */
using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveAWindowedRunWithReadyAds()
    {
        var o = CommandLine.Parse([]);
        Assert.False(o.Headless);
        Assert.Equal(AdAnswer.Ready, o.Ads);
        Assert.Equal(5f, o.AdSeconds);
        Assert.False(o.ShowAdNow);
        // Null means the option was not given, which keeps it apart from any value a user could
        // pass.
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.DevScenes);
        Assert.Null(o.RenderScale);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The values differ from the defaults tested above, so an option that was parsed but not
        // stored would show.
        var o = CommandLine.Parse([
            "--data-dir", "/tmp/d", "--headless", "--frames", "120", "--seconds", "2.5", "--script", "s.txt",
            "--screenshot", "a.png", "--report", "r.json", "--lang", "RU", "--ads", "fail", "--seed", "-3",
            "--scene", "Demo", "--dev-scenes", "--part", "4", "--ad-seconds", "1.5", "--show-ad-now", "--audio-out", "o.wav", "--record", "me.play",
            "--render-scale", "0.8", "--trace-loads",
        ]);

        Assert.Equal("/tmp/d", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal("r.json", o.ReportPath);
        Assert.Equal("o.wav", o.AudioOutPath);
        // Given as "RU": the language is stored in lower case.
        Assert.Equal("ru", o.Language);
        Assert.Equal(AdAnswer.Fail, o.Ads);
        // A value may start with a single dash, whereas "--scene --headless" below counts as a
        // missing value.
        Assert.Equal(-3, o.Seed);
        Assert.Equal("Demo", o.Scene);
        Assert.True(o.DevScenes);
        Assert.Equal(4, o.Part);
        Assert.Equal(1.5f, o.AdSeconds);
        Assert.True(o.ShowAdNow);
        Assert.Equal("me.play", o.RecordPath);
        Assert.Equal(0.8f, o.RenderScale);
        Assert.True(o.TraceLoads);
    }

    /// <summary>
    /// The first string is the expected message, the rest the arguments. NaN and Infinity are valid
    /// floats to .NET's parser, so they must be refused separately from text that is no number. The
    /// render scale gives one message for 0.5, 1.2 and "full" alike: too low, too high and not
    /// numeric.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames takes a whole number", "--frames", "ten")]
    [InlineData("--frames takes a number above 0", "--frames", "0")]
    [InlineData("--seconds takes a number of seconds", "--seconds", "NaN")]
    [InlineData("--ads takes ready, none, fail or closed", "--ads", "maybe")]
    [InlineData("--part takes a part number from 1 to 7", "--part", "8")]
    [InlineData("--ad-seconds takes a number above 0", "--ad-seconds", "0")]
    [InlineData("--ad-seconds takes a number of seconds", "--ad-seconds", "Infinity")]
    [InlineData("--ad-seconds needs a value", "--ad-seconds")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--record needs a value", "--record")]
    [InlineData("--report needs a path, not an empty one", "--report", "")]
    [InlineData("--record needs a path, not an empty one", "--record", " ")]
    [InlineData("--screenshot needs a path, not an empty one", "--screenshot", "")]
    [InlineData("--render-scale takes a share of the window from 0.6 to 1", "--render-scale", "0.5")]
    [InlineData("--render-scale takes a share of the window from 0.6 to 1", "--render-scale", "1.2")]
    [InlineData("--render-scale takes a share of the window from 0.6 to 1", "--render-scale", "full")]
    public void BadArgumentsAreExplained(string message, params string[] args)
    {
        // Assert.Throws accepts exactly this exception type, so a stray FormatException from
        // number parsing would fail the case.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// One variable with content is enough; empty or blank text counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void AWindowNeedsADisplay(string? display, string? wayland, bool expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(expected, DisplayProbe.HasDisplay(Env));
    }
}
