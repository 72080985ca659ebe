namespace Murkel.Desktop.Rendering;

/// <summary>
/// A shader (or a set of them) in its two gamma variants: the usual one with the cubic, made at once, and the one
/// with the exact pow, made the first time a picture needs it (the player changed the brightness).
/// </summary>
public sealed class GammaVariants<T>(Func<bool, T> make) : IDisposable where T : class, IDisposable
{
    private readonly T _usual = make(false);
    private T? _exact;

    /// <summary>The variant that finishes <paramref name="finish"/>.</summary>
    public T For(in PictureFinish finish) => finish.ExactGamma ? _exact ??= make(true) : _usual;

    public void Dispose()
    {
        _usual.Dispose();
        _exact?.Dispose();
    }
}
