/*
 * Reads the desktop program's arguments in one pass into local variables, checks the one rule that
 * spans two options, then builds the HostOptions in a single step. The value helpers share the
 * loop's index and move it onto the value they take; the parsing helpers work on the text alone
 * and get the option's name only for their messages. Every refusal is a CommandLineException,
 * thrown before any options object exists.
 */
using System.Globalization;
using Murkel.Game.Scenes;

namespace Murkel.Desktop.Hosting;

/// <summary>Turns the command line into <see cref="HostOptions"/>; a bad argument is an error with a clear message.</summary>
public static class CommandLine
{
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        // Null stands for an option that was not given and is passed on as null, so the reader of
        // the options can tell "not given" from a chosen value.
        string? dataDir = null, script = null, screenshot = null, report = null, record = null, lang = null, scene = null, audioOut = null;
        bool headless = false, help = false, showAdNow = false, devScenes = false, traceLoads = false;
        // Unlike the nullable values, the ad settings start with a real default, so HostOptions
        // always receives a usable length and answer.
        float adSeconds = 5f;
        int? frames = null, seed = null, part = null;
        float? seconds = null, renderScale = null;
        var ads = AdAnswer.Ready;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Only sets a flag: the remaining arguments are still parsed, so an unknown
                    // option after it still throws.
                    help = true;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--data-dir":
                    dataDir = PathValue(args, ref i);
                    break;
                case "--frames":
                    frames = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--seconds":
                    seconds = PositiveFloat(arg, Value(args, ref i));
                    break;
                case "--render-scale":
                    renderScale = Scale(arg, Value(args, ref i));
                    break;
                case "--script":
                    script = PathValue(args, ref i);
                    break;
                case "--screenshot":
                    screenshot = PathValue(args, ref i);
                    break;
                case "--report":
                    report = PathValue(args, ref i);
                    break;
                case "--record":
                    record = PathValue(args, ref i);
                    break;
                case "--audio-out":
                    audioOut = PathValue(args, ref i);
                    break;
                case "--lang":
                    // Lowered with the invariant culture, so "EN" and "en" give the same result
                    // whatever the system's language.
                    lang = Value(args, ref i).ToLowerInvariant();
                    break;
                case "--ads":
                    ads = ParseAds(Value(args, ref i));
                    break;
                case "--ad-seconds":
                    adSeconds = PositiveFloat(arg, Value(args, ref i));
                    break;
                case "--show-ad-now":
                    showAdNow = true;
                    break;
                case "--seed":
                    // Any int will do, negative ones included: "-5" starts with a single dash, so
                    // Value does not take it for an option.
                    seed = Int(arg, Value(args, ref i));
                    break;
                case "--scene":
                    scene = Value(args, ref i);
                    break;
                case "--dev-scenes":
                    // May stand before or after --scene, because the two are compared only once
                    // the loop has read every argument.
                    devScenes = true;
                    break;
                case "--trace-loads":
                    traceLoads = true;
                    break;
                case "--part":
                    part = Int(arg, Value(args, ref i));
                    // Int has already refused text that is not a whole number, so only the range
                    // is left to test: 0 and 8 both throw.
                    if (part is < 1 or > 7) throw new CommandLineException("--part takes a part number from 1 to 7");
                    break;
                default:
                    throw new CommandLineException($"unknown option '{arg}' (see --help)");
            }
        }

        // The development scenes are not part of the game: a run opens one only when it says it wants them.
        if (scene is not null && !devScenes && GameScenes.IsDevelopment(scene))
            throw new CommandLineException($"'{scene}' is a development scene: add --dev-scenes to open it");

        return new HostOptions
        {
            DataDir = dataDir,
            Headless = headless,
            Frames = frames,
            Seconds = seconds,
            RenderScale = renderScale,
            ScriptPath = script,
            ScreenshotPath = screenshot,
            ReportPath = report,
            AudioOutPath = audioOut,
            RecordPath = record,
            Language = lang,
            Ads = ads,
            AdSeconds = adSeconds,
            ShowAdNow = showAdNow,
            Seed = seed,
            Scene = scene,
            DevScenes = devScenes,
            TraceLoads = traceLoads,
            Part = part,
            ShowHelp = help,
        };
    }

    /// <summary>
    /// Expects i on the option's name and moves it onto the value. A following argument that starts
    /// with two dashes counts as the next option, so "--data-dir --headless" reports a missing
    /// value instead of using "--headless" as a folder. A path that really starts that way can be
    /// written with "./" in front.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{args[i]} needs a value (see --help)");
        // The increment comes after the check, so the message above can still name the option
        // through args[i].
        return args[++i];
    }

    // An empty path would quietly mean "the default" (or the current folder): say so instead.
    private static string PathValue(IReadOnlyList<string> args, ref int i)
    {
        // Kept before Value moves i, since args[i] is the path itself afterwards. The path is
        // returned untrimmed; trimming only serves the test for blank text.
        string option = args[i];
        string value = Value(args, ref i);
        return value.Trim().Length > 0 ? value : throw new CommandLineException($"{option} needs a path, not an empty one");
    }

    /// <summary>
    /// The integer style with the invariant culture allows a leading sign and surrounding spaces
    /// but no decimal point or group separator: "-3" passes, while "2.5", "1,000" and numbers
    /// beyond the int range throw.
    /// </summary>
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new CommandLineException($"{option} takes a whole number, not '{text}'");

    private static int PositiveInt(string option, string text)
    {
        int v = Int(option, text);
        return v > 0 ? v : throw new CommandLineException($"{option} takes a number above 0");
    }

    private static float PositiveFloat(string option, string text)
    {
        // TryParse accepts the words "NaN" and "Infinity" as floats, so finiteness is tested
        // separately; an infinite length would otherwise pass the test for being above 0.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new CommandLineException($"{option} takes a number of seconds, not '{text}'");
        return v > 0 ? v : throw new CommandLineException($"{option} takes a number above 0");
    }

    private static float Scale(string option, string text)
    {
        // The limits come from the renderer's own constants, so the accepted range and the message
        // follow when those change.
        const float min = Rendering.DynamicResolution.MinScale, max = Rendering.DynamicResolution.MaxScale;
        // Both ends are included. NaN fails both comparisons and falls through to the error, so it
        // needs no test of its own here.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= min && v <= max) return v;
        throw new CommandLineException(string.Create(CultureInfo.InvariantCulture, $"{option} takes a share of the window from {min} to {max}, not '{text}'"));
    }

    /// <summary>
    /// Letter case does not matter, so "Ready" and "ready" are the same; any other word throws
    /// instead of falling back to the default answer.
    /// </summary>
    private static AdAnswer ParseAds(string text) => text.ToLowerInvariant() switch
    {
        "ready" => AdAnswer.Ready,
        "none" => AdAnswer.None,
        "fail" => AdAnswer.Fail,
        "closed" => AdAnswer.Closed,
        _ => throw new CommandLineException($"--ads takes ready, none, fail or closed, not '{text}'"),
    };
}

/// <summary>
/// A type of its own lets a caller catch bad arguments apart from other failures; the message is
/// written to be shown to the user.
/// </summary>
public sealed class CommandLineException(string message) : Exception(message);
