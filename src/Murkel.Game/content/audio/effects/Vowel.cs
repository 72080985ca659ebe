namespace Murkel.Game.Content.Audio;

/// <summary>The first three formants of a vowel, in hertz. A monster's throat slides between them.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel Ah = new(800f, 1150f, 2900f);
    public static readonly Vowel Eh = new(400f, 1600f, 2700f);
    public static readonly Vowel Ee = new(270f, 2300f, 3000f);
    public static readonly Vowel Oh = new(450f, 800f, 2830f);
    public static readonly Vowel Oo = new(325f, 700f, 2530f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);

    /// <summary>A bigger throat lowers every formant by the same factor.</summary>
    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor);
}
