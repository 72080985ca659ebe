namespace Murkel.Desktop.Hosting;

/// <summary>Where one windowed frame's time went, in milliseconds, and the share of the window the scene was drawn at.</summary>
/// <param name="UpdateMs">The game logic: the world's step with its scripts, physics and sound.</param>
/// <param name="BuildMs">Building the draw calls: walking the scene, culling, choosing lights, sorting the queues.</param>
/// <param name="DrawMs">Issuing the draws to GL up to and including the buffer swap, where a software rasteriser does its work.</param>
public readonly record struct FrameSplit(double UpdateMs, double BuildMs, double DrawMs, float RenderScale);

/// <summary>
/// Wall-clock cost of whole frames, leaving out the first second (loading, first uploads), and in a window the
/// first second after each scene has arrived, so the figures show what the machine can sustain in the scene and
/// not how its loading screen ran (that wait is timed on its own). A windowed frame also brings its split and
/// render scale.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(8192);
    private readonly List<double> _updateMs = new(8192);
    private readonly List<double> _buildMs = new(8192);
    private readonly List<double> _drawMs = new(8192);
    private readonly List<double> _scale = new(8192);
    private double _elapsedSeconds;

    public double WarmUpSeconds { get; init; } = 1.0;

    public int Count => _frameMs.Count;

    /// <summary>Frames counted with a split; zero for a headless run.</summary>
    public int SplitCount => _updateMs.Count;

    /// <summary>Leaves out the next <see cref="WarmUpSeconds"/> again: a new scene has just arrived.</summary>
    public void RestartWarmUp() => _elapsedSeconds = 0;

    /// <summary>Adds one frame: its work in milliseconds and the frame time the game advanced by.</summary>
    public void Add(double workMs, double frameSeconds)
    {
        _elapsedSeconds += frameSeconds;
        if (_elapsedSeconds > WarmUpSeconds + 1e-9) _frameMs.Add(workMs);
    }

    /// <summary>Adds one windowed frame with where its time went.</summary>
    public void Add(double workMs, double frameSeconds, in FrameSplit split)
    {
        Add(workMs, frameSeconds);
        if (_elapsedSeconds <= WarmUpSeconds + 1e-9) return;
        _updateMs.Add(split.UpdateMs);
        _buildMs.Add(split.BuildMs);
        _drawMs.Add(split.DrawMs);
        _scale.Add(split.RenderScale);
    }

    public double Median => Percentile(_frameMs, 0.5);

    public double P95 => Percentile(_frameMs, 0.95);

    public double Max => _frameMs.Count == 0 ? 0 : _frameMs.Max();

    /// <summary>The frame rate the work alone would allow, from the median frame.</summary>
    public double Fps => Median > 0 ? 1000.0 / Median : 0;

    /// <summary>The split's figures, or null when no frame brought one (a headless run).</summary>
    public FrameSplitFigures? Split => _updateMs.Count == 0
        ? null
        : new FrameSplitFigures(
            new Spread(Percentile(_updateMs, 0.5), Percentile(_updateMs, 0.95)),
            new Spread(Percentile(_buildMs, 0.5), Percentile(_buildMs, 0.95)),
            new Spread(Percentile(_drawMs, 0.5), Percentile(_drawMs, 0.95)),
            Percentile(_scale, 0.5),
            _scale.Min());

    private static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double rank = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}

/// <summary>A median and a 95th percentile, in milliseconds.</summary>
public readonly record struct Spread(double Median, double P95);

/// <summary>The split of the counted frames and the render scale they were drawn at.</summary>
public sealed record FrameSplitFigures(Spread Update, Spread Build, Spread Draw, double RenderScaleMedian, double RenderScaleMin);
