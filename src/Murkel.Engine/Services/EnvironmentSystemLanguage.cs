namespace Murkel.Engine.Services;

/// <summary>
/// The desktop's language from the locale variables, in the order the C library reads them: LC_ALL,
/// LC_MESSAGES, then LANG ("ru_RU.UTF-8" gives "ru"). "C" or "POSIX" give "en". When none of them is set
/// (a desktop that keeps its language elsewhere), the .NET interface culture decides, and "en" when it has
/// no language of its own (the invariant culture).
/// </summary>
public sealed class EnvironmentSystemLanguage : ISystemLanguage
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public EnvironmentSystemLanguage(Func<string, string?>? environment = null, Func<string?>? uiCulture = null)
    {
        TwoLetterCode = Detect(environment ?? Environment.GetEnvironmentVariable, uiCulture ?? CurrentUiCultureName);
    }

    public string TwoLetterCode { get; }

    /// <summary>The two-letter code of a locale name such as "pt_BR.UTF-8" or "tr-TR"; null when it has none.</summary>
    public static string? CodeOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        int end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        string language = end < 0 ? locale : locale[..end];
        if (language.Length != 2 || !char.IsAsciiLetter(language[0]) || !char.IsAsciiLetter(language[1])) return null;
        return language.ToLowerInvariant();
    }

    private static string? CurrentUiCultureName() => System.Globalization.CultureInfo.CurrentUICulture.Name;

    private static string Detect(Func<string, string?> environment, Func<string?> uiCulture)
    {
        foreach (string name in Variables)
        {
            string? value = environment(name);
            // An empty variable is skipped, as the C library does; a set one decides even when it is "C".
            if (string.IsNullOrEmpty(value)) continue;
            return CodeOf(value) ?? "en";
        }

        return CodeOf(uiCulture()) ?? "en";
    }
}
