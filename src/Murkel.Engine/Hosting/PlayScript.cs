/*
 * Turns the text of a play script into a list of typed commands and a list of error messages,
 * without touching a world. Parse cuts the text into lines and words, and ParseCommand picks a
 * command by the first word, handing verbs it doesn't know to ParseRecorded. The helpers below
 * them check word counts and numbers and report bad input by throwing FormatException, which Parse
 * catches line by line, so one bad line costs only itself. PlayScriptPlayer later logs the errors
 * and plays the commands in order.
 */
using System.Globalization;
using System.Numerics;

namespace Murkel.Engine.Hosting;

/// <summary>
/// A play script: one command a line, '#' starts a comment. Commands: wait S, click NAME, down NAME,
/// up NAME, axis H V S, drag DX DY, key KEY S, screenshot FILE. A recorded session uses the frame-level
/// hands instead: frames N, hold KEY, release KEY, axes H V, pointer ID X Y down|up, pointer ID off,
/// look DX DY, screen W H, skipad (the player closes the rewarded ad on screen). Lines that cannot be
/// read are kept as errors with their line number (their text made printable); the rest still parses.
/// </summary>
public sealed class PlayScript
{
    /// <summary>
    /// Looked up before the enum's own names, in any letter case, so "ESC" and "esc" both give
    /// Key.Escape.
    /// </summary>
    private static readonly Dictionary<string, Key> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = Key.Escape,
        ["return"] = Key.Enter,
        ["shift"] = Key.LeftShift,
        ["ctrl"] = Key.LeftControl,
        ["control"] = Key.LeftControl,
        ["alt"] = Key.LeftAlt,
        ["mouse1"] = Key.MouseLeft,
        ["mouse2"] = Key.MouseRight,
        ["mouse3"] = Key.MouseMiddle,
    };

    private PlayScript(List<PlayScriptCommand> commands, List<string> errors)
    {
        Commands = commands;
        Errors = errors;
    }

    public IReadOnlyList<PlayScriptCommand> Commands { get; }

    public IReadOnlyList<string> Errors { get; }

    /// <summary>
    /// Commands keep the order of their lines, and a line yields one command, one error, or nothing
    /// when it is blank or only a comment. Null text throws; empty text gives a script with no
    /// commands and no errors.
    /// </summary>
    public static PlayScript Parse(string text)
    {
        var commands = new List<PlayScriptCommand>();
        var errors = new List<string>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counted from 1 over all lines, blank and comment lines included, so the number
            // matches what an editor shows.
            int lineNumber = i + 1;
            string line = lines[i];
            // The cut is made at the first '#' wherever it stands, even inside a word: "click A#1"
            // becomes "click A". A name or file holding '#' therefore can't be written in a
            // script.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, so tabs and runs of spaces count as one
            // gap, and names can't contain spaces.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            try
            {
                foreach (var word in words)
                {
                    if (!PlayScriptText.IsPrintable(word)) throw new FormatException($"'{word}' holds characters that are not text");
                }

                commands.Add(ParseCommand(lineNumber, words));
            }
            catch (FormatException ex)
            {
                // The message may quote the raw word, so the whole of it is escaped and cut to the
                // default length here, not where it is thrown.
                errors.Add($"line {lineNumber}: {PlayScriptText.Printable(ex.Message)}");
            }
        }

        return new PlayScript(commands, errors);
    }

    /// <summary>
    /// Tries the aliases, then a single digit, then the enum's names in any case.
    /// </summary>
    public static bool TryParseKey(string name, out Key key)
    {
        if (KeyAliases.TryGetValue(name, out key)) return true;
        // Enum.TryParse would read "5" as the member whose value is 5; the prefix makes it the key
        // named Digit5.
        if (name.Length == 1 && char.IsDigit(name[0])) return Enum.TryParse("Digit" + name, out key);
        // Enum.TryParse also accepts numbers that match no member, so IsDefined is needed to
        // refuse them.
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    private static PlayScriptCommand ParseCommand(int line, string[] w)
    {
        // Only the verb is lowered; w[1] keeps its case because buttons are matched by exact name.
        string verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Expect(w, 1, "wait SECONDS");
                return new WaitCommand(line, Seconds(w[1]));
            case "click":
                Expect(w, 1, "click NAME");
                return new ClickCommand(line, w[1]);
            case "down":
                Expect(w, 1, "down NAME");
                return new DownCommand(line, w[1]);
            case "up":
                Expect(w, 1, "up NAME");
                return new UpCommand(line, w[1]);
            case "axis":
                Expect(w, 3, "axis H V SECONDS");
                return new AxisCommand(line, Axis(w[1]), Axis(w[2]), Seconds(w[3]));
            case "drag":
                Expect(w, 2, "drag DX DY");
                return new DragCommand(line, new Vector2(Number(w[1]), Number(w[2])));
            case "key":
                Expect(w, 2, "key KEY SECONDS");
                if (!TryParseKey(w[1], out var key)) throw new FormatException($"unknown key '{w[1]}'");
                return new KeyCommand(line, key, Seconds(w[2]));
            case "screenshot":
                Expect(w, 1, "screenshot FILE");
                return new ScreenshotCommand(line, w[1]);
            default:
                return ParseRecorded(line, verb, w);
        }
    }

    // The frame-level commands a recorded session is written in.
    private static PlayScriptCommand ParseRecorded(int line, string verb, string[] w)
    {
        switch (verb)
        {
            case "frames":
                Expect(w, 1, "frames N");
                return new FramesCommand(line, Count(w[1], 1));
            case "hold" or "release":
                Expect(w, 1, verb + " KEY");
                if (!TryParseKey(w[1], out var held)) throw new FormatException($"unknown key '{w[1]}'");
                return new HoldCommand(line, held, verb == "hold");
            case "axes":
                Expect(w, 2, "axes H V");
                return new AxesCommand(line, Axis(w[1]), Axis(w[2]));
            // Must stay ahead of the general pointer case, which demands five words and would
            // refuse "pointer 0 off".
            case "pointer" when w.Length == 3 && w[2].Equals("off", StringComparison.OrdinalIgnoreCase):
                return new PointerCommand(line, Count(w[1], 0), default, Held: false, Present: false);
            case "pointer":
                // Expect puts quotes around the usage, so the inner ones close and reopen them and
                // the message shows two separately quoted forms.
                Expect(w, 4, "pointer ID X Y down|up' or 'pointer ID off");
                bool down = w[4].ToLowerInvariant() switch
                {
                    "down" => true,
                    "up" => false,
                    _ => throw new FormatException($"a pointer is down or up, not '{w[4]}'"),
                };
                return new PointerCommand(line, Count(w[1], 0), new Vector2(Number(w[2]), Number(w[3])), down, Present: true);
            case "look":
                Expect(w, 2, "look DX DY");
                return new LookCommand(line, new Vector2(Number(w[1]), Number(w[2])));
            case "step":
                Expect(w, 1, "step SECONDS");
                float step = Seconds(w[1]);
                // Seconds lets zero through, but here it must be refused: the player subtracts the
                // step from a running wait, which would never end with a step of 0.
                if (step <= 0f || step > 1f) throw new FormatException($"a frame lasts more than 0 and at most 1 s, not '{w[1]}'");
                return new StepCommand(line, step);
            case "skipad":
                Expect(w, 0, "skipad");
                return new SkipAdCommand(line);
            case "screen":
                Expect(w, 2, "screen WIDTH HEIGHT");
                return new ScreenCommand(line, Count(w[1], 1), Count(w[2], 1));
            default:
                throw new FormatException($"unknown command '{w[0]}'");
        }
    }

    /// <summary>
    /// The verb is in the array too, hence the extra one: "wait 2" has two words for one argument.
    /// Passing this check is what makes the callers' indexing of w in range.
    /// </summary>
    private static void Expect(string[] words, int arguments, string usage)
    {
        if (words.Length != arguments + 1) throw new FormatException($"expected '{usage}'");
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine; "1e2" gives 100, while
    /// "1,5" is refused. The finite check keeps NaN and infinity out of times, axes and positions.
    /// </summary>
    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{word}' is not a number");

    /// <summary>
    /// A value too large for an int fails the parse and gets the same message as a word that is no
    /// number.
    /// </summary>
    private static int Count(string word, int least) =>
        int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= least
            ? v
            : throw new FormatException($"'{word}' is not a whole number of at least {least}");

    /// <summary>
    /// Zero is allowed: "wait 0" is over at once and takes no frame.
    /// </summary>
    private static float Seconds(string word)
    {
        float v = Number(word);
        return v >= 0 ? v : throw new FormatException($"a time cannot be negative ('{word}')");
    }

    private static float Axis(string word)
    {
        float v = Number(word);
        return v is >= -1 and <= 1 ? v : throw new FormatException($"an axis runs from -1 to 1 ('{word}')");
    }
}
