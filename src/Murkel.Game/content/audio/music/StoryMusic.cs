namespace Murkel.Game.Content.Audio;

/// <summary>
/// Dark ambient for the story: a breathing low D, slow minor chords that never quite resolve, and
/// distant bells at uneven times, all in a long reverb.
/// </summary>
public static class StoryMusic
{
    public const float Seconds = 32f;

    private static readonly int[][] Chords =
    [
        [50, 53, 57], // D minor
        [46, 50, 53], // B flat
        [43, 46, 50], // G minor
        [45, 49, 52], // A major: the pull back home that the next D minor denies
    ];

    private static readonly int[] BellNotes = [74, 77, 79, 81, 84, 86];

    public static SoundBuffer Render(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.MusicStory);
        var loop = new float[Mix.Samples(Seconds)];
        for (int half = 0; half < 2; half++)
        {
            Instruments.Pad(loop, half * 16f, 16f, Sweep.Midi(38), 0.5f, 220f, 4f, 4f, wrap: true);
            Instruments.Pad(loop, half * 16f + 0.5f, 15.5f, Sweep.Midi(26), 0.4f, 120f, 4f, 4f, wrap: true);
        }
        for (int c = 0; c < Chords.Length; c++)
        {
            foreach (int note in Chords[c]) Instruments.Pad(loop, c * 8f, 8f, Sweep.Midi(note), 0.22f, 800f, 2.5f, 3f, wrap: true);
        }
        for (int i = 0; i < 9; i++)
        {
            float at = i * (Seconds / 9f) + noise.Range(0f, 2.5f);
            int note = BellNotes[(int)(noise.Value() * BellNotes.Length) % BellNotes.Length];
            Instruments.Bell(loop, at, Sweep.Midi(note, noise.Range(-18f, 18f)), 0.12f, 1.3f, wrap: true);
        }
        for (int beat = 0; beat < 8; beat++) Instruments.Kick(loop, beat * 4f, 0.25f, wrap: true);
        return MusicTrack.FinishLoop(ctx, SoundKeys.MusicStory, loop, 0.55f, 0.9f, 1.8f);
    }
}
