namespace Murkel.Game.Content.Audio;

/// <summary>Shared finishing for the music: reverb that rings across the loop point, a soft master clip, level.</summary>
public static class MusicTrack
{
    public static SoundBuffer FinishLoop(SynthContext ctx, string key, float[] loop, float wet, float feedback, float size)
    {
        var reverb = ctx.Reverb;
        reverb.Feedback = feedback;
        reverb.Damping = 0.4f;
        reverb.Size = size;
        reverb.ProcessCircular(loop, wet, 6f);
        Master(loop);
        return new SoundBuffer(key, loop, loops: true);
    }

    public static void Master(Span<float> buffer)
    {
        Mix.NormalizeToPeak(buffer, 0f);
        Shaper.Saturate(buffer, 1.2f);
        Mix.NormalizeToPeak(buffer, -1f);
    }

    /// <summary>Beats to seconds.</summary>
    public static float Beat(float beat, float bpm) => beat * 60f / bpm;
}
