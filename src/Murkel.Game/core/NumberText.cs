using System.Globalization;

namespace Murkel.Game.Core;

/// <summary>
/// Small whole numbers as text, made once, so a counter or a percentage shown every frame makes no new
/// strings; bigger numbers are formatted as usual.
/// </summary>
public static class NumberText
{
    private const int Cached = 101;

    private static readonly string[] Plain = Make("");
    private static readonly string[] Percent = Make("%");

    /// <summary>The number in decimal, "{0}".</summary>
    public static string Of(int value) =>
        value is >= 0 and < Cached ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number followed by a percent sign, "{0}%".</summary>
    public static string PercentOf(int value) =>
        value is >= 0 and < Cached ? Percent[value] : value.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] Make(string suffix)
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}
