namespace Murkel.Game.Content.Audio;

/// <summary>
/// A small Schroeder reverb (four damped combs into two all-passes). The delay lines are allocated once
/// and reused for every sound, so generating the kit allocates only its output buffers.
/// </summary>
public sealed class SchroederReverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] _combs;
    private readonly float[][] _allPasses;
    private readonly int[] _combPos = new int[4];
    private readonly int[] _allPassPos = new int[2];
    private readonly float[] _combLow = new float[4];

    public SchroederReverb()
    {
        _combs = new float[CombLengths.Length][];
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new float[CombLengths[i] * 2];
        _allPasses = new float[AllPassLengths.Length][];
        for (int i = 0; i < _allPasses.Length; i++) _allPasses[i] = new float[AllPassLengths[i] * 2];
    }

    /// <summary>Feedback of the combs, 0.7 (small room) to 0.93 (long forest tail).</summary>
    public float Feedback { get; set; } = 0.84f;

    /// <summary>How much the tail darkens per pass, 0..1.</summary>
    public float Damping { get; set; } = 0.3f;

    /// <summary>Delay-line length factor, 0.5..2; larger sounds like a bigger space.</summary>
    public float Size { get; set; } = 1f;

    public void Clear()
    {
        foreach (var c in _combs) Array.Clear(c);
        foreach (var a in _allPasses) Array.Clear(a);
        Array.Clear(_combPos);
        Array.Clear(_allPassPos);
        Array.Clear(_combLow);
    }

    /// <summary>Mixes the reverb into the buffer in place.</summary>
    public void Process(Span<float> buffer, float wet, float dry = 1f)
    {
        Span<int> combLen = stackalloc int[4];
        Span<int> apLen = stackalloc int[2];
        float size = Math.Clamp(Size, 0.5f, 2f);
        for (int i = 0; i < 4; i++) combLen[i] = (int)(CombLengths[i] * size);
        for (int i = 0; i < 2; i++) apLen[i] = (int)(AllPassLengths[i] * size);
        // A size change mid-use must not leave a read head past the end of its shortened line.
        for (int i = 0; i < 4; i++) if (_combPos[i] >= combLen[i]) _combPos[i] = 0;
        for (int i = 0; i < 2; i++) if (_allPassPos[i] >= apLen[i]) _allPassPos[i] = 0;
        for (int n = 0; n < buffer.Length; n++) buffer[n] = buffer[n] * dry + Tick(buffer[n], combLen, apLen) * wet;
    }

    /// <summary>
    /// Reverb for a loop: the tail of the loop's end is fed in first, so the reverb at the start already
    /// rings with what came before and the wrap has no seam.
    /// </summary>
    public void ProcessCircular(Span<float> loop, float wet, float warmSeconds)
    {
        Span<int> combLen = stackalloc int[4];
        Span<int> apLen = stackalloc int[2];
        float size = Math.Clamp(Size, 0.5f, 2f);
        for (int i = 0; i < 4; i++) combLen[i] = (int)(CombLengths[i] * size);
        for (int i = 0; i < 2; i++) apLen[i] = (int)(AllPassLengths[i] * size);
        Clear();
        int warm = Math.Min(loop.Length, (int)(warmSeconds * SoundBuffer.DefaultSampleRate));
        for (int n = loop.Length - warm; n < loop.Length; n++) Tick(loop[n], combLen, apLen);
        for (int n = 0; n < loop.Length; n++) loop[n] += Tick(loop[n], combLen, apLen) * wet;
    }

    /// <summary>One sample through the reverb (wet signal only).</summary>
    public float Tick(float input, ReadOnlySpan<int> combLen, ReadOnlySpan<int> apLen)
    {
        float x = input * 0.25f;
        float sum = 0f;
        for (int i = 0; i < 4; i++)
        {
            float[] line = _combs[i];
            int p = _combPos[i];
            float y = line[p];
            _combLow[i] = y * (1f - Damping) + _combLow[i] * Damping;
            line[p] = x + _combLow[i] * Feedback;
            _combPos[i] = p + 1 >= combLen[i] ? 0 : p + 1;
            sum += y;
        }
        for (int i = 0; i < 2; i++)
        {
            float[] line = _allPasses[i];
            int p = _allPassPos[i];
            float buf = line[p];
            float y = buf - sum;
            line[p] = sum + buf * 0.5f;
            _allPassPos[i] = p + 1 >= apLen[i] ? 0 : p + 1;
            sum = y;
        }
        return sum;
    }
}
