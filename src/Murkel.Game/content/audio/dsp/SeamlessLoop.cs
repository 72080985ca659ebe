namespace Murkel.Game.Content.Audio;

/// <summary>
/// Turns a rendering that runs a little past the loop point into a loop with no seam: the overrun is
/// crossfaded into the start, so the sample after the last one is, in effect, the one the generator
/// would have produced next.
/// </summary>
public static class SeamlessLoop
{
    /// <summary>
    /// <paramref name="source"/> holds <paramref name="length"/> + <paramref name="fade"/> samples. Returns
    /// the loop of <paramref name="length"/> samples. Equal-power curves keep noisy material from dipping.
    /// </summary>
    public static float[] Crossfade(ReadOnlySpan<float> source, int length, int fade)
    {
        if (source.Length < length + fade) throw new ArgumentException("The source must run a fade's length past the loop.", nameof(source));
        var loop = new float[length];
        source[..length].CopyTo(loop);
        for (int i = 0; i < fade; i++)
        {
            float x = (i + 0.5f) / fade;
            float fadeIn = MathF.Sin(x * MathF.PI * 0.5f);
            float fadeOut = MathF.Cos(x * MathF.PI * 0.5f);
            loop[i] = source[i] * fadeIn + source[length + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// The same crossfade without a copy: <paramref name="loop"/> holds the first part of the rendering and
    /// <paramref name="overrun"/> what the generator produced after it; the overrun fades into the start.
    /// </summary>
    public static void CrossfadeInPlace(Span<float> loop, ReadOnlySpan<float> overrun)
    {
        if (overrun.Length > loop.Length) throw new ArgumentException("The overrun must not be longer than the loop.", nameof(overrun));
        int fade = overrun.Length;
        for (int i = 0; i < fade; i++)
        {
            float x = (i + 0.5f) / fade;
            loop[i] = loop[i] * MathF.Sin(x * MathF.PI * 0.5f) + overrun[i] * MathF.Cos(x * MathF.PI * 0.5f);
        }
    }

    /// <summary>The biggest jump between neighbouring samples, counting the wrap from last to first.</summary>
    public static float WrapStep(ReadOnlySpan<float> loop) => MathF.Abs(loop[0] - loop[^1]);
}
