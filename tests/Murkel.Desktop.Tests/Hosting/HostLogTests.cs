/*
 * Pins how HostLog.Safe rewrites a message: escape, bell, nul and C1 characters become visible \x
 * codes with two hex digits, while line breaks, tabs and letters beyond ASCII stay as they are.
 */
using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

public sealed class HostLogTests
{
    [Theory]
    [InlineData("no button named 'a\u001b[2Jb'", @"no button named 'a\x1B[2Jb'")]
    [InlineData("bell\u0007 and nul\u0000", @"bell\x07 and nul\x00")]
    [InlineData("c1 \u009b31m", @"c1 \x9B31m")]
    [InlineData("two lines\n\tand a tab", "two lines\n\tand a tab")]
    [InlineData("Прогресс: ü ş é", "Прогресс: ü ş é")]
    public void What_the_console_echoes_cannot_steer_the_terminal(string message, string shown) =>
        Assert.Equal(shown, HostLog.Safe(message));
}
