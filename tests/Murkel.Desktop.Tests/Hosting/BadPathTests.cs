/*
 * Runs the program in-process with unusable paths or displays and checks the exit code and the
 * single line on stderr. The constructor lays out a temporary folder with a file, a folder and an
 * oversized script for the cases to point at. Run passes in an error writer and an environment
 * lookup, so neither the console nor the machine's own variables affect the outcome. One further
 * test reads a script of exactly the allowed size.
 */
using Murkel.Desktop.Hosting;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// Paths and environments that cannot work end the run before it starts, each with one plain line on
/// stderr and exit code 2: no stack trace, no crash, no quiet fall-back to the player's real data folder.
/// </summary>
public sealed class BadPathTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and cannot see what
    /// another case left behind.
    /// </summary>
    public BadPathTests()
    {
        File.WriteAllText(_folder.File("a-file"), "not a folder");
        Directory.CreateDirectory(_folder.File("a-folder"));
        File.WriteAllText(_folder.File("ok.play"), "wait 0.1\n");
        // One byte over the limit, all of it comments: only its size is wrong.
        File.WriteAllText(_folder.File("huge.play"), new string('#', SessionPaths.MaxScriptBytes) + "\n");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases are static while the folder belongs to an instance, so paths carry the mark {dir},
    /// which Here fills in once the test runs. The device /dev/zero never ends, so the size limit
    /// has to stop the reading itself.
    /// </summary>
    public static TheoryData<string, string[]> HeadlessCases => new()
    {
        { "the data folder '{dir}/a-file' cannot be used: '{dir}/a-file' is a file, not a folder", ["--data-dir", "{dir}/a-file"] },
        { "the data folder '{dir}/a-file/saves' cannot be used: '{dir}/a-file' is a file, not a folder", ["--data-dir", "{dir}/a-file/saves"] },
        { "--data-dir needs a path, not an empty one", ["--data-dir", ""] },
        { "--data-dir needs a path, not an empty one", ["--data-dir", "  "] },
        { "the report file '{dir}/a-file/r.json' cannot be written: '{dir}/a-file' is a file, not a folder", ["--report", "{dir}/a-file/r.json"] },
        { "the report file '{dir}/a-folder' cannot be written: it is a folder", ["--report", "{dir}/a-folder"] },
        { "the recording file '{dir}/a-file/s.play' cannot be written", ["--record", "{dir}/a-file/s.play"] },
        { "the play script '{dir}/missing.play' does not exist", ["--script", "{dir}/missing.play"] },
        { "the play script '{dir}/a-folder' is a folder, not a file", ["--script", "{dir}/a-folder"] },
        { "the play script '{dir}/huge.play' is larger than 16 MB", ["--script", "{dir}/huge.play"] },
        { "the play script '/dev/zero' is larger than 16 MB", ["--script", "/dev/zero"] },
        { "--script needs a path, not an empty one", ["--script", ""] },
    };

    [Theory]
    [MemberData(nameof(HeadlessCases))]
    public void A_headless_run_with_a_bad_path_says_so_in_one_line_and_exits_with_2(string message, string[] arguments)
    {
        // A usable data folder comes first, so only the case's own arguments are wrong. The
        // --data-dir cases repeat the option and expect the later value to be judged.
        string[] args = ["--headless", "--frames", "2", "--data-dir", _folder.File("data"), .. arguments.Select(Here)];
        var (exit, lines) = Run(args, _ => null);

        Assert.Equal(2, exit);
        // Assert.Single returns the only line, and comparing just its start leaves room for a
        // reason after the message.
        Assert.StartsWith("murkel: " + Here(message), Assert.Single(lines));
        Assert.False(File.Exists(_folder.File("data/store.json")), "the run started although its paths were bad");
    }

    [Theory]
    [InlineData(null, "cannot open a window: no display found")]
    [InlineData(":87", "cannot open a window: the display ':87' does not answer")]
    [InlineData("unix:86.0", "cannot open a window: the display 'unix:86.0' does not answer")]
    [InlineData("no-colon", "cannot open a window: the display 'no-colon' does not answer")]
    public void A_window_without_a_display_that_answers_is_one_line_and_exit_2(string? display, string message)
    {
        // Without --headless the run needs a window. Only DISPLAY is answered; any other variable
        // reads as unset, WAYLAND_DISPLAY included.
        var (exit, lines) = Run(["--frames", "2", "--data-dir", _folder.File("data")], name => name == "DISPLAY" ? display : null);

        Assert.Equal(2, exit);
        Assert.StartsWith("murkel: " + message, Assert.Single(lines));
    }

    [Fact]
    public void A_script_of_exactly_the_limit_is_read()
    {
        string path = _folder.File("full.play");
        // "wait 1\n" is 7 bytes and the closing newline 1, so the limit less 8 of '#' lands
        // exactly on the limit.
        File.WriteAllText(path, "wait 1\n" + new string('#', SessionPaths.MaxScriptBytes - 8) + "\n");

        Assert.Equal(SessionPaths.MaxScriptBytes, SessionPaths.ReadScript(path).Length);
    }

    private string Here(string text) => text.Replace("{dir}", _folder.Path);

    private static (int Exit, string[] Lines) Run(string[] args, Func<string, string?> environment)
    {
        var error = new StringWriter();
        int exit = Program.Run(args, error, environment);
        string[] lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Lines of a .NET stack trace start with "at " after their indent, so none may appear.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        return (exit, lines);
    }
}
