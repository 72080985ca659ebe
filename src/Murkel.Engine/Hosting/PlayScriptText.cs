using System.Globalization;
using System.Text;

namespace Murkel.Engine.Hosting;

/// <summary>
/// Makes text from a script or a path safe to print on a terminal: control and other invisible
/// characters are written as escapes (\x1B, \u200B), and a very long text is cut short.
/// </summary>
public static class PlayScriptText
{
    /// <summary>How much of a word from a script is shown.</summary>
    public const int MaxShownLength = 80;

    /// <summary>How much of a path or a system message is shown.</summary>
    public const int MaxPathLength = 1024;

    public static bool IsPrintable(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    public static bool IsPrintable(string text)
    {
        foreach (char c in text)
        {
            if (!IsPrintable(c)) return false;
        }

        return true;
    }

    public static string Printable(string text, int maxLength = MaxShownLength)
    {
        var b = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (char c in text)
        {
            if (b.Length >= maxLength)
            {
                b.Append('…');
                break;
            }

            if (IsPrintable(c)) b.Append(c);
            else if (c <= 0xFF) b.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }

        return b.ToString();
    }
}
