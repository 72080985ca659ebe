namespace Murkel.Game.Content.Audio;

/// <summary>
/// The pause between waves: a slow music box over soft A minor chords. Every tine is tuned a little
/// flat by a different amount, so the calm never feels safe.
/// </summary>
public static class PauseMusic
{
    public const float Seconds = 32f;

    private static readonly int[][] Chords =
    [
        [57, 60, 64],     // A minor
        [53, 57, 60, 64], // F major seventh
        [50, 53, 57],     // D minor
        [52, 56, 59],     // E major
    ];

    // One entry per second; -1 is a rest.
    private static readonly int[] Melody =
    [
        76, -1, 72, 74, 76, -1, 79, 77, 77, -1, 72, 69, 74, -1, -1, 72,
        74, -1, 69, 71, 72, -1, 74, 72, 71, -1, 68, 71, 69, -1, -1, -1,
    ];

    public static SoundBuffer Render(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.MusicPause);
        var loop = new float[Mix.Samples(Seconds)];
        for (int c = 0; c < Chords.Length; c++)
        {
            foreach (int note in Chords[c]) Instruments.Pad(loop, c * 8f, 8f, Sweep.Midi(note - 12), 0.2f, 650f, 2f, 2.5f, wrap: true);
            Instruments.Bell(loop, c * 8f, Sweep.Midi(Chords[c][0] - 24), 0.25f, 2.5f, wrap: true);
        }
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] < 0) continue;
            float at = i + noise.Range(0f, 0.06f);
            Instruments.MusicBox(loop, at, Sweep.Midi(Melody[i] + 12, -noise.Range(8f, 30f)), 0.3f, wrap: true);
        }
        return MusicTrack.FinishLoop(ctx, SoundKeys.MusicPause, loop, 0.45f, 0.88f, 1.6f);
    }
}
