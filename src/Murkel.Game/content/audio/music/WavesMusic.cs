/*
 * Renders a looping track by mixing synthesized notes into one float buffer, bar after bar, with
 * drums, bass, arpeggio and pad sharing the same bar start. The per-bar tables pick the pitches,
 * and a riser goes over the last bar before the loop is finished. One noise source passes by
 * reference through the drums and the riser, so reordering those calls can change the sound.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>
/// The tower-defence waves: 120 bpm in E minor, a pumping eighth-note bass, four-on-the-floor kick,
/// sixteenth hats, a restless arpeggio and a noise riser into the loop point.
/// </summary>
public static class WavesMusic
{
    public const float Bpm = 120f;
    public const int Bars = 12;

    /// <summary>
    /// One MIDI note per bar, indexed by bar number like Triads, so both tables need at least Bars
    /// entries.
    /// </summary>
    private static readonly int[] Roots = [40, 40, 36, 38, 40, 40, 36, 35, 33, 36, 35, 35];

    private static readonly int[][] Triads =
    [
        [64, 67, 71], [64, 67, 71], [60, 64, 67], [62, 66, 69],
        [64, 67, 71], [64, 67, 71], [60, 64, 67], [59, 63, 66],
        [57, 60, 64], [60, 64, 67], [59, 63, 66], [59, 63, 66],
    ];

    private static readonly int[] ArpSteps = [0, 1, 2, 1, 0, 2, 1, 2];

    public static SoundBuffer Render(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.MusicWaves);
        float beat = MusicTrack.Beat(1f, Bpm);
        var loop = new float[Mix.Samples(Bars * 4 * beat)];
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4 * beat;
            AddDrums(loop, barStart, beat, bar, ref noise);
            for (int e = 0; e < 8; e++)
            {
                // The third and seventh eighths jump an octave: in bar 0, 40 becomes 52.
                int note = Roots[bar] + (e % 4 == 2 ? 12 : 0);
                Instruments.Bass(loop, barStart + e * beat * 0.5f, beat * 0.42f, Sweep.Midi(note), 0.55f, wrap: true);
            }
            for (int s = 0; s < 16; s++)
            {
                int[] triad = Triads[bar];
                // Odd bars play their second half an octave up: in bar 1, s = 9 wraps to step 1,
                // giving 67 + 12 = 79.
                int note = triad[ArpSteps[s % ArpSteps.Length]] + (s >= 8 && bar % 2 == 1 ? 12 : 0);
                Instruments.Pluck(loop, barStart + s * beat * 0.25f, Sweep.Midi(note), 0.14f, 0.09f, 6f, wrap: true);
            }
            foreach (int note in Triads[bar]) Instruments.Pad(loop, barStart, 4 * beat, Sweep.Midi(note - 12), 0.08f, 1400f, 0.3f, 0.4f, wrap: true);
        }
        Instruments.Riser(loop, (Bars - 1) * 4 * beat, 4 * beat, 0.35f, ref noise, wrap: true);
        return MusicTrack.FinishLoop(ctx, SoundKeys.MusicWaves, loop, 0.18f, 0.8f, 1f);
    }

    private static void AddDrums(Span<float> loop, float barStart, float beat, int bar, ref Noise noise)
    {
        for (int b = 0; b < 4; b++)
        {
            Instruments.Kick(loop, barStart + b * beat, 0.9f, wrap: true);
            if (b % 2 == 1) Instruments.Snare(loop, barStart + b * beat, 0.5f, ref noise, wrap: true);
        }
        for (int s = 0; s < 16; s++)
        {
            // Only the offbeat eighths of odd bars (s = 2, 6, 10, 14) get the longer hat.
            bool open = s % 4 == 2 && bar % 2 == 1;
            float gain = s % 2 == 0 ? 0.22f : 0.12f;
            Instruments.Hat(loop, barStart + s * beat * 0.25f, gain, open ? 0.07f : 0.018f, ref noise, wrap: true);
        }
    }
}
