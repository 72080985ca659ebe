namespace Murkel.Desktop.Hosting;

/// <summary>
/// Wall-clock cost of whole frames, leaving out the first second (loading, first uploads), so the figures
/// show what the machine can sustain.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(8192);
    private double _elapsedSeconds;

    public double WarmUpSeconds { get; init; } = 1.0;

    public int Count => _frameMs.Count;

    /// <summary>Adds one frame: its work in milliseconds and the frame time the game advanced by.</summary>
    public void Add(double workMs, double frameSeconds)
    {
        _elapsedSeconds += frameSeconds;
        if (_elapsedSeconds > WarmUpSeconds + 1e-9) _frameMs.Add(workMs);
    }

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    public double Max => _frameMs.Count == 0 ? 0 : _frameMs.Max();

    /// <summary>The frame rate the work alone would allow, from the median frame.</summary>
    public double Fps => Median > 0 ? 1000.0 / Median : 0;

    private double Percentile(double q)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        double rank = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}
