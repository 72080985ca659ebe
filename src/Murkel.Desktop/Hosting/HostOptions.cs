namespace Murkel.Desktop.Hosting;

/// <summary>What the player (or a test run) asked for on the command line.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public float? Seconds { get; init; }

    public string? ScriptPath { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    public string? Language { get; init; }

    public AdAnswer Ads { get; init; } = AdAnswer.Ready;

    public int? Seed { get; init; }

    public string? Scene { get; init; }

    public int? Part { get; init; }

    public bool ShowHelp { get; init; }

    public const string Usage = """
        Usage: Murkel [options]

          --data-dir DIR      where saved progress, settings and logs live
                              (default: $XDG_DATA_HOME/murkel, else ~/.local/share/murkel)
          --headless          no window, no audio; fixed 1/60 s frames as fast as possible
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time
          --script FILE       drive the game from a play script
          --screenshot FILE   save a PNG of the last frame before exiting (windowed runs)
          --report FILE       write a JSON report of the run at exit
          --lang CODE         the system language to simulate (en, ru, tr, fr, es, pt)
          --ads MODE          how the simulated ad service answers: ready, none, fail, closed
          --seed N            seed for the game's random numbers
          --scene NAME        start in the named scene instead of the start scene
          --part N            save Part = N and start in the play scene
          --help              show this text
        """;
}

/// <summary>How the simulated ad service answers a rewarded-ad request.</summary>
public enum AdAnswer
{
    /// <summary>An ad is ready and is watched to the end.</summary>
    Ready,

    /// <summary>No ad is ever ready (no connection).</summary>
    None,

    /// <summary>An ad is ready but fails to show.</summary>
    Fail,

    /// <summary>An ad is shown and closed before its end.</summary>
    Closed,
}
