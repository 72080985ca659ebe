namespace Murkel.Game.Content.Audio;

/// <summary>
/// The roulette: the pointer ticks past the slots, slowing down and climbing in pitch, then a bright
/// chord lands on the prize. A one-shot, not a loop.
/// </summary>
public static class RouletteJingle
{
    private static readonly int[] TickNotes = [72, 74, 76, 79, 81, 84];
    private static readonly int[] Landing = [72, 76, 79, 84];

    public static SoundBuffer Render(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.MusicRoulette);
        var s = new float[Mix.Samples(4f)];
        float at = 0f;
        float gap = 0.045f;
        int tick = 0;
        while (at < 2.5f)
        {
            Instruments.Pluck(s, at, Sweep.Midi(TickNotes[tick % TickNotes.Length] + tick / 12 * 2), 0.3f, 0.05f, 5f, wrap: false);
            Instruments.Hat(s, at, 0.15f, 0.01f, ref noise, wrap: false);
            at += gap;
            gap *= 1.09f;
            tick++;
        }
        float land = at + 0.15f;
        Instruments.Kick(s, land, 0.6f, wrap: false);
        foreach (int note in Landing)
        {
            Instruments.Bell(s, land, Sweep.Midi(note), 0.35f, 0.5f, wrap: false);
            Instruments.Pad(s, land, 0.5f, Sweep.Midi(note - 12), 0.18f, 2000f, 0.01f, 0.5f, wrap: false);
        }
        ctx.AddReverb(s, 0.2f, 0.8f, 0.35f, 1f);
        Mix.FinishOneShot(s, -1f, 0.2f);
        return new SoundBuffer(SoundKeys.MusicRoulette, s, loops: false);
    }
}
