using Murkel.Engine.Audio;

namespace Murkel.Game.Content.Audio;

/// <summary>
/// The colour variants' songs: one short loop per variant, all at the same tempo and length, so that
/// songs restarted together stay in step however many variants sing. The first kind (0 to 15) sings
/// bright plucked tunes over a bass; the second (16 to 26), which comes with the blood rain, sings low
/// and minor under bells. A song is made the first time it is asked for and kept for the run.
/// </summary>
public static class RunksSongs
{
    public const int Count = 27;
    public const int FirstSecondKind = 16;
    public const float Bpm = 120f;
    public const int Bars = 2;

    /// <summary>Seconds of every song's loop.</summary>
    public static float Seconds => MusicTrack.Beat(Bars * 4, Bpm);

    private static readonly int[] Major = [0, 2, 4, 7, 9, 12, 14, 16];
    private static readonly int[] Minor = [0, 3, 5, 7, 8, 12, 15, 17];

    private static readonly AudioClip?[] Made = new AudioClip?[Count];
    private static readonly object Gate = new();

    public static string Key(int index) => "music.runks." + index;

    /// <summary>The song of variant <paramref name="index"/> as a clip; null for an index outside 0..26.</summary>
    public static AudioClip? Clip(int index)
    {
        if (index < 0 || index >= Count) return null;
        lock (Gate)
        {
            if (Made[index] is { } clip) return clip;
            var buffer = Render(new SynthContext(SoundKit.DefaultSeed), index);
            return Made[index] = new AudioClip(buffer.Key, buffer.Samples, buffer.SampleRate);
        }
    }

    /// <summary>Whether a song has been made yet; songs nobody asked for cost nothing.</summary>
    public static bool IsMade(int index) => index >= 0 && index < Count && Made[index] is not null;

    public static SoundBuffer Render(SynthContext ctx, int index)
    {
        string key = Key(index);
        var noise = ctx.NoiseFor(key);
        bool second = index >= FirstSecondKind;
        int[] scale = second ? Minor : Major;
        // Roots walk round the circle of fourths, so neighbouring variants sound apart.
        int root = (second ? 38 : 45) + index * 5 % 12;
        float beat = MusicTrack.Beat(1f, Bpm);
        var loop = new float[Mix.Samples(Seconds)];

        for (int b = 0; b < Bars * 4; b++)
        {
            float at = b * beat;
            int bassNote = root + (b % 4 == 3 ? scale[3] : 0);
            Instruments.Bass(loop, at, beat * (second ? 0.9f : 0.45f), Sweep.Midi(bassNote), 0.35f, wrap: true);
            if (!second) Instruments.Bass(loop, at + beat * 0.5f, beat * 0.3f, Sweep.Midi(bassNote + 12), 0.2f, wrap: true);
            if (b % 2 == 1) Instruments.Hat(loop, at + beat * 0.5f, 0.12f, 0.03f, ref noise, wrap: true);
        }

        // Eight steps a bar; each song draws its own tune and rests from its seed.
        int steps = Bars * 8;
        for (int s = 0; s < steps; s++)
        {
            if (noise.Value() < (second ? 0.45f : 0.25f)) continue;
            int degree = (int)(noise.Value() * scale.Length);
            float hz = Sweep.Midi(root + 24 + scale[Math.Min(degree, scale.Length - 1)]);
            float at = s * beat * 0.5f;
            switch (index % 3)
            {
                case 0:
                    Instruments.Pluck(loop, at, hz, 0.3f, 0.18f, 3f, wrap: true);
                    break;
                case 1:
                    Instruments.MusicBox(loop, at, hz, 0.3f, wrap: true);
                    break;
                default:
                    Instruments.Bell(loop, at, hz * (second ? 0.5f : 1f), 0.22f, 0.25f, wrap: true);
                    break;
            }
        }

        MusicTrack.Master(loop);
        return new SoundBuffer(key, loop, loops: true);
    }
}
