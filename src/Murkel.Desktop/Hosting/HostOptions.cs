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

    /// <summary>Where the run's mixed sound is recorded as a WAV file, with or without a sound card.</summary>
    public string? AudioOutPath { get; init; }
    /// <summary>Where to write what the player did, as a play script that replays the session.</summary>
    public string? RecordPath { get; init; }

    public string? Language { get; init; }

    public AdAnswer Ads { get; init; } = AdAnswer.Ready;

    /// <summary>Real seconds a simulated rewarded ad runs before it completes.</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>Debug: show a rewarded ad as soon as one is ready, to see and try the ad screen.</summary>
    public bool ShowAdNow { get; init; }

    public int? Seed { get; init; }

    /// <summary>A fixed share of the window to draw the scene at (windowed runs); null lets the frame rate choose it.</summary>
    public float? RenderScale { get; init; }

    public string? Scene { get; init; }

    /// <summary>Debug: register the development scenes (Demo, Forest, Range, Giant) so --scene can open one.</summary>
    public bool DevScenes { get; init; }

    public int? Part { get; init; }

    /// <summary>Debug: write each step of the cold start and of every scene change to stderr, with its time.</summary>
    public bool TraceLoads { get; init; }

    public bool ShowHelp { get; init; }

    public const string Usage = """
        Usage: Murkel [options]

          --data-dir DIR      where saved progress, settings and logs live
                              (default: $XDG_DATA_HOME/murkel, else ~/.local/share/murkel)
          --headless          no window, no audio; fixed 1/60 s frames as fast as possible
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time
          --script FILE       drive the game from a play script (at most 16 MB)
          --screenshot FILE   save a PNG of the last frame before exiting (windowed runs)
          --report FILE       write a JSON report of the run at exit
          --audio-out FILE    record the game's mixed sound to a WAV file (44100 Hz stereo),
                              headless or windowed, with or without a sound card
          --record FILE       write what the player did as a play script that replays the
                              session frame by frame (give the same --seed and options,
                              and the same data folder contents, to replay it)
          --lang CODE         the system language to simulate (en, ru, tr, fr, es, pt)
          --ads MODE          how the simulated ad service answers: ready (an ad is ready
                              1.5 s after the start and is watched to its end), none (never
                              ready), fail (ready, but fails to show), closed (shown, then
                              closed after about 1 s without its reward)
          --ad-seconds S      how long a simulated rewarded ad runs (default 5)
          --seed N            seed for the game's random numbers
          --render-scale S    draw the 3D scene at this share of the window (0.6 to 1)
                              instead of letting the frame rate choose it (windowed runs)
          --scene NAME        go to the named scene (Menu, CastScene, Play) right after the
                              start scene (the ad service starts there as in every run)
                              instead of the menu; a development scene needs --dev-scenes
          --part N            save Part = N and go to the play scene right after the start
                              scene, so rewarded videos work there too
          --help              show this text

        Debug options:
          --show-ad-now       start the ad service and show a rewarded ad as soon as one is
                              ready, whatever the scene (to look at the ad screen)
          --dev-scenes        also register the development scenes, for --scene: Demo (a
                              test room), Forest, Range (the shooting range for trying the
                              guns) and Giant (the tall one at three distances and angles)
          --trace-loads       write each step of the cold start and of every scene change
                              (windowed runs) to stderr with its time since the start

        The data folder holds the saved keys, settings.json (the SDK keys, empty by default),
        analytics.jsonl (one JSON line per analytics event) and attribution.log.

        Exit codes: 0 a clean run; 1 the run logged an error (a bad script line, progress that
        could not be saved); 2 a bad option, path or environment (one line on stderr says which).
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
