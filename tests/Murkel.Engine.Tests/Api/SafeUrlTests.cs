using Murkel.Engine.Services;

namespace Murkel.Engine.Tests.Api;

public sealed class SafeUrlTests
{
    [Theory]
    [InlineData("https://example.com", true)]
    [InlineData("http://example.com/games?id=murkel&lang=ru#top", true)]
    [InlineData("HTTPS://Example.COM/Path", true)]
    [InlineData("https://t.me/studio", true)]
    [InlineData("https://example.com:8443/a%20b", true)]
    [InlineData("https://пример.рф/", true)]
    [InlineData("", false)]
    [InlineData("example.com", false)]
    [InlineData("/games/murkel", false)]
    [InlineData("//example.com/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:studio@example.com", false)]
    [InlineData("market://details?id=com.studio.game", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("http:example.com", false)]
    [InlineData("https:/example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https:// example.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\"; rm -rf ~", false)]
    [InlineData("https://example.com/\nsecond", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("https://user:secret@example.com/", false)]
    public void Only_absolute_web_addresses_can_be_opened(string url, bool openable)
    {
        Assert.Equal(openable, SafeUrl.IsOpenable(url));
    }

    [Fact]
    public void An_address_far_too_long_is_refused_and_null_is_refused()
    {
        Assert.False(SafeUrl.IsOpenable("https://example.com/" + new string('a', SafeUrl.MaxLength)));
        Assert.False(SafeUrl.IsOpenable(null));
    }

    [Fact]
    public void The_fake_opener_opens_only_what_passes_and_says_so()
    {
        var opener = new FakeUrlOpener();

        Assert.True(opener.Open("https://example.com/store"));
        Assert.False(opener.Open("file:///home/player/.bashrc"));

        Assert.Equal(new[] { "https://example.com/store" }, opener.Opened);
        Assert.Equal(new[] { "file:///home/player/.bashrc" }, opener.Refused);
    }
}
