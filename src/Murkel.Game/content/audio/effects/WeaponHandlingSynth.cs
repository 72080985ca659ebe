/*
 * Assembles gun handling sounds by placing Foley clicks, scrapes and thuds at set times in a
 * buffer. The two Add helpers hold the magazine recipes and take a start time, so the separate
 * sounds and FullReload share them. Noise is passed on by ref through the calls, so reordering
 * them can change the resulting sound.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>Reloads and the dry click of an empty gun.</summary>
public static class WeaponHandlingSynth
{
    public static SoundBuffer MagazineOut(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.ReloadOut);
        var s = new float[Mix.Samples(0.4f)];
        AddMagazineOut(s, 0f, ref noise);
        return Finish(ctx, SoundKeys.ReloadOut, s);
    }

    public static SoundBuffer MagazineIn(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.ReloadIn);
        var s = new float[Mix.Samples(0.4f)];
        AddMagazineIn(s, 0f, ref noise);
        return Finish(ctx, SoundKeys.ReloadIn, s);
    }

    /// <summary>The whole reload: magazine out, a fresh one in, then the slide racked forward.</summary>
    public static SoundBuffer FullReload(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.Reload);
        var s = new float[Mix.Samples(1.35f)];
        AddMagazineOut(s, 0f, ref noise);
        AddMagazineIn(s, 0.5f, ref noise);
        // The slide's scrape runs from 0.92 to 0.99 s and ends on the first click, so changing its
        // start or length means moving the clicks too.
        Foley.Scrape(s, 0.92f, 0.07f, 2600f, 0.35f, ref noise);
        Foley.Click(s, 0.99f, 2200f, 0.9f, ref noise, 0.012f);
        Foley.Click(s, 1.01f, 3400f, 0.6f, ref noise);
        return Finish(ctx, SoundKeys.Reload, s);
    }

    /// <summary>
    /// Two clicks 10 ms apart read as one mechanical snap. It skips Finish to use a drier, shorter
    /// reverb and a lower level.
    /// </summary>
    public static SoundBuffer EmptyClick(SynthContext ctx)
    {
        var noise = ctx.NoiseFor(SoundKeys.EmptyClick);
        var s = new float[Mix.Samples(0.15f)];
        Foley.Click(s, 0.002f, 3800f, 0.8f, ref noise, 0.004f);
        Foley.Click(s, 0.012f, 1900f, 0.5f, ref noise, 0.006f);
        ctx.AddReverb(s, 0.08f, 0.6f, 0.5f, 0.5f);
        Mix.FinishOneShot(s, -4f, 0.02f);
        return new SoundBuffer(SoundKeys.EmptyClick, s, loops: false);
    }

    /// <summary>
    /// Times are relative to at, in seconds. The scrape ends at 0.14, just before the closing click
    /// at 0.15.
    /// </summary>
    private static void AddMagazineOut(Span<float> s, float at, ref Noise noise)
    {
        Foley.Click(s, at + 0.005f, 3000f, 0.7f, ref noise);
        Foley.Scrape(s, at + 0.03f, 0.11f, 1500f, 0.4f, ref noise);
        Foley.Click(s, at + 0.15f, 1700f, 0.5f, ref noise, 0.01f);
    }

    private static void AddMagazineIn(Span<float> s, float at, ref Noise noise)
    {
        Foley.Scrape(s, at, 0.09f, 1300f, 0.35f, ref noise);
        // The thud and the next click share one start time so that they fuse into a single impact.
        // In FullReload, where at is 0.5, it lands at 0.6 s.
        Foley.Thud(s, at + 0.1f, 240f, 160f, 0.012f, 0.4f, ref noise);
        Foley.Click(s, at + 0.1f, 1900f, 1f, ref noise, 0.014f);
        Foley.Click(s, at + 0.112f, 2900f, 0.6f, ref noise);
    }

    /// <summary>
    /// Call this once all parts are in the buffer: the reverb needs the whole mix, and levelling
    /// comes after it to include the reverb.
    /// </summary>
    private static SoundBuffer Finish(SynthContext ctx, string key, float[] s)
    {
        ctx.AddReverb(s, 0.1f, 0.65f, 0.5f, 0.5f);
        Mix.FinishOneShot(s, -3f, 0.03f);
        return new SoundBuffer(key, s, loops: false);
    }
}
