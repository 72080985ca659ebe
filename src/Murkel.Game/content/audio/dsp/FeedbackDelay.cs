namespace Murkel.Game.Content.Audio;

/// <summary>
/// A darkening echo: a gunshot's slap back from the tree line. One line of up to two seconds,
/// allocated once and reused.
/// </summary>
public sealed class FeedbackDelay
{
    private const int MaxSamples = SoundBuffer.DefaultSampleRate * 2;
    private readonly float[] _line = new float[MaxSamples];
    private OnePole _tone = new(3000f);

    public void Clear()
    {
        Array.Clear(_line);
        _tone = new OnePole(3000f);
    }

    /// <summary>Adds echoes <paramref name="delaySeconds"/> apart, each <paramref name="feedback"/> quieter and darker.</summary>
    public void Process(Span<float> buffer, float delaySeconds, float feedback, float wet, float toneHz = 2500f)
    {
        Clear();
        _tone.SetCutoff(toneHz);
        int length = Math.Clamp((int)(delaySeconds * SoundBuffer.DefaultSampleRate), 1, MaxSamples);
        int pos = 0;
        for (int n = 0; n < buffer.Length; n++)
        {
            // Trees swallow the highs: every echo, the first included, comes back darker.
            float echo = _tone.LowPass(_line[pos]);
            _line[pos] = buffer[n] + echo * feedback;
            pos = pos + 1 >= length ? 0 : pos + 1;
            buffer[n] += echo * wet;
        }
    }
}
