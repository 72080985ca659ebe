namespace Murkel.Desktop.Rendering;

/// <summary>
/// Holds the frame rate on slow machines by drawing the scene at a smaller size and scaling it up: every
/// window of frames, the share of the window's size goes down a step when the frames took longer than
/// the frame rate allows, and back up as soon as the bigger picture would still fit with room to spare
/// (its cost taken as growing with the pixels), so a machine fast enough draws at the full size. The
/// interface is always drawn at the full size.
/// </summary>
public sealed class DynamicResolution
{
    public const float MinScale = 0.6f;
    public const float MaxScale = 1f;
    public const float ScaleStep = 0.1f;
    public const int WindowFrames = 30;

    // Above this share of the frame budget the picture gets smaller; it grows again when the frames at the
    // next size up are expected to stay under the lower share, so it does not swing back and forth.
    private const float SlowShare = 0.95f;
    private const float GrowShare = 0.85f;

    private readonly bool _fixed;
    private double _sum;

    public DynamicResolution()
    {
    }

    /// <summary>A resolution held at <paramref name="scale"/> whatever the frames cost (for measuring).</summary>
    public DynamicResolution(float scale)
    {
        Scale = Math.Clamp(scale, MinScale, MaxScale);
        _fixed = true;
    }
    private int _count;

    public float Scale { get; private set; } = MaxScale;

    /// <summary>Counts one frame's work (without any wait for the frame cap) against the frame budget.</summary>
    public void Add(double workMs, int targetFrameRate)
    {
        if (_fixed || !double.IsFinite(workMs) || workMs < 0 || targetFrameRate <= 0) return;
        _sum += workMs;
        if (++_count < WindowFrames) return;

        double mean = _sum / _count;
        double budget = 1000.0 / targetFrameRate;
        if (mean > budget * SlowShare) Scale = MathF.Max(MinScale, MathF.Round((Scale - ScaleStep) * 10f) / 10f);
        else if (Scale < MaxScale)
        {
            float bigger = MathF.Min(MaxScale, MathF.Round((Scale + ScaleStep) * 10f) / 10f);
            double expected = mean * (bigger / Scale) * (bigger / Scale);
            if (expected < budget * GrowShare) Scale = bigger;
        }
        _sum = 0;
        _count = 0;
    }

    /// <summary>The size the scene is drawn at for a window of the given size.</summary>
    public (int Width, int Height) SizeFor(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * Scale)), Math.Max(1, (int)MathF.Round(height * Scale)));
}
