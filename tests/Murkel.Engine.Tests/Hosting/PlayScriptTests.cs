/*
 * Checks how PlayScript.Parse turns a script's text into commands and error messages, without
 * running a game. One test compares the command list of a whole script, the next feeds single bad
 * lines, and the last tries key names. Commands and errors sit side by side in one parse result,
 * so a script with an error still yields the commands of its good lines.
 */
using System.Numerics;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Hosting;

public sealed class PlayScriptTests
{
    [Fact]
    public void Every_command_parses_and_comments_and_blank_lines_are_skipped()
    {
        var script = PlayScript.Parse("""
            # start the game
            wait 1.5
            click FirstSessionButton   # into part 1
            down JumpButton
            up JumpButton

            axis 0 1 5
            drag 120 -40
            key space 0.2
            key Escape 0
            key 7 0.1
            screenshot out/forest.png
            """);

        Assert.Empty(script.Errors);
        Assert.Equal(new PlayScriptCommand[]
        {
            new WaitCommand(2, 1.5f),
            new ClickCommand(3, "FirstSessionButton"),
            new DownCommand(4, "JumpButton"),
            new UpCommand(5, "JumpButton"),
            new AxisCommand(7, 0, 1, 5),
            new DragCommand(8, new Vector2(120, -40)),
            new KeyCommand(9, Key.Space, 0.2f),
            new KeyCommand(10, Key.Escape, 0),
            new KeyCommand(11, Key.Digit7, 0.1f),
            new ScreenshotCommand(12, "out/forest.png"),
        }, script.Commands);
    }

    [Theory]
    [InlineData("jump 1", "unknown command 'jump'")]
    [InlineData("wait", "expected 'wait SECONDS'")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "cannot be negative")]
    [InlineData("axis 2 0 1", "from -1 to 1")]
    [InlineData("axis 0 1", "expected 'axis H V SECONDS'")]
    [InlineData("key Hyperspace 1", "unknown key 'Hyperspace'")]
    [InlineData("click A B", "expected 'click NAME'")]
    [InlineData("drag 1 NaN", "'NaN' is not a number")]
    public void Bad_lines_are_errors_with_their_line_number(string line, string message)
    {
        var script = PlayScript.Parse("wait 1\n" + line + "\nwait 2");

        var error = Assert.Single(script.Errors);
        Assert.StartsWith("line 2: ", error);
        Assert.Contains(message, error);
        Assert.Equal(2, script.Commands.Count);
    }

    /// <summary>A script drives the pad as well as the keyboard: its cross, its buttons, and the keys' aliases.</summary>
    [Theory]
    [InlineData("PadUp", Key.PadUp)]
    [InlineData("paddown", Key.PadDown)]
    [InlineData("PadLeft", Key.PadLeft)]
    [InlineData("PADRIGHT", Key.PadRight)]
    [InlineData("PadSouth", Key.PadSouth)]
    [InlineData("esc", Key.Escape)]
    [InlineData("7", Key.Digit7)]
    public void A_key_command_names_any_key_of_the_keyboard_or_the_pad(string name, Key expected)
    {
        var script = PlayScript.Parse($"key {name} 0.05");

        Assert.Empty(script.Errors);
        Assert.Equal(new KeyCommand(1, expected, 0.05f), Assert.Single(script.Commands));
    }
}
