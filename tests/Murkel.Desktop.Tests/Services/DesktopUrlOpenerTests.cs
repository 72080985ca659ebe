using System.ComponentModel;
using System.Diagnostics;
using Murkel.Desktop.Services;

namespace Murkel.Desktop.Tests.Services;

public sealed class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://files.example.com/game.zip")]
    [InlineData("mailto:studio@example.com")]
    [InlineData("http:example.com")]
    [InlineData("https:/example.com")]
    [InlineData("http://")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/$(reboot)\"")]
    [InlineData("https://user:pass@example.com/")]
    [InlineData("--new-window")]
    public void Anything_but_an_http_or_https_address_is_refused_and_nothing_is_started(string? url)
    {
        var started = new List<ProcessStartInfo>();
        var warnings = new List<string>();
        var opener = new DesktopUrlOpener(headless: false, warn: warnings.Add, start: s =>
        {
            started.Add(s);
            return null;
        });

        Assert.False(opener.Open(url!));
        Assert.Empty(started);
        string warning = Assert.Single(warnings);
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void A_refused_very_long_address_is_logged_cut_short()
    {
        var warnings = new List<string>();
        var opener = new DesktopUrlOpener(headless: false, warn: warnings.Add, start: _ => throw new InvalidOperationException("must not start"));
        Assert.False(opener.Open("https://example.com/" + new string('a', 5000)));
        Assert.InRange(Assert.Single(warnings).Length, 1, 200);
    }

    [Theory]
    [InlineData("https://example.com/games?id=murkel&lang=ru")]
    [InlineData("http://t.me/murkel_studio")]
    [InlineData("HTTPS://EXAMPLE.COM/Upper")]
    public void An_address_goes_to_xdg_open_as_one_argument_without_a_shell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(headless: false, start: s =>
        {
            started.Add(s);
            return null;
        });

        Assert.True(opener.Open(url));
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_desktop_without_xdg_open_is_reported_once_and_links_then_do_nothing()
    {
        int attempts = 0;
        var warnings = new List<string>();
        var opener = new DesktopUrlOpener(headless: false, warn: warnings.Add, start: _ =>
        {
            attempts++;
            throw new Win32Exception(2, "No such file or directory");
        });

        Assert.False(opener.Open("https://example.com/one"));
        Assert.False(opener.Open("https://example.com/two"));
        Assert.Equal(1, attempts);
        Assert.Contains("xdg-open", Assert.Single(warnings));
    }

    [Fact]
    public void A_headless_run_only_logs_the_address()
    {
        var info = new List<string>();
        var opener = new DesktopUrlOpener(headless: true, info: info.Add, start: _ => throw new InvalidOperationException("must not start"));

        Assert.True(opener.Open("https://example.com/discord"));
        Assert.Contains("https://example.com/discord", Assert.Single(info));
    }
}
