namespace Murkel.Game.Content.Audio;

/// <summary>
/// The shop: a small carnival waltz in A minor, oom-pah-pah under a music-box tune, slightly warped.
/// </summary>
public static class ShopMusic
{
    public const float Bpm = 120f;

    private static readonly int[][] Chords =
    [
        [57, 60, 64], [57, 60, 64], [56, 59, 64], [56, 59, 64],
        [57, 60, 64], [57, 60, 64], [57, 62, 65], [56, 59, 64],
        [57, 60, 64], [57, 60, 64], [57, 62, 65], [57, 62, 65],
        [57, 60, 64], [56, 59, 64], [57, 60, 64], [56, 59, 64],
    ];

    private static readonly int[] Roots = [45, 45, 40, 40, 45, 45, 38, 40, 45, 45, 38, 38, 45, 40, 45, 40];

    // Three beats per bar; -1 is a rest. The last bar climbs back to the opening A.
    private static readonly int[] Melody =
    [
        69, 72, 76, 76, 74, 72, 71, 68, 64, 68, 71, 74, 72, 69, 64, 69, 72, 76, 77, 74, 69, 71, -1, 64,
        76, -1, 72, 69, 72, 76, 77, -1, 74, 69, 74, 77, 76, 72, 69, 71, 68, 64, 69, -1, -1, 64, 68, 71,
    ];

    public static SoundBuffer Render(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.MusicShop);
        float beat = MusicTrack.Beat(1f, Bpm);
        var loop = new float[Mix.Samples(Chords.Length * 3 * beat)];
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float barStart = bar * 3 * beat;
            Instruments.Bass(loop, barStart, beat * 0.8f, Sweep.Midi(Roots[bar]), 0.5f, wrap: true);
            for (int b = 1; b < 3; b++)
            {
                foreach (int note in Chords[bar]) Instruments.Pluck(loop, barStart + b * beat, Sweep.Midi(note), 0.09f, 0.12f, 3f, wrap: true);
            }
        }
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] < 0) continue;
            // A worn-out mechanism: each note lands a touch late and a touch out of tune.
            float at = i * beat + noise.Range(0f, 0.025f);
            Instruments.MusicBox(loop, at, Sweep.Midi(Melody[i] + 12, noise.Range(-20f, 8f)), 0.32f, wrap: true);
        }
        return MusicTrack.FinishLoop(ctx, SoundKeys.MusicShop, loop, 0.25f, 0.82f, 1.1f);
    }
}
