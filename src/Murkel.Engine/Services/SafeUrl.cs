namespace Murkel.Engine.Services;

/// <summary>
/// The one rule every link of the game passes: an absolute http or https address with a host, no spaces or
/// control characters, of a sane length. The desktop hands the address to the browser as a single
/// argument without a shell, and this keeps file paths, scripts and other schemes from ever reaching it.
/// </summary>
public static class SafeUrl
{
    public const int MaxLength = 2048;

    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) return false;
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\\' or '<' or '>' or '`') return false;
        }

        // The scheme must be spelled out in full, so "http:host" and "https:/path" do not slip through.
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        return uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }
}
