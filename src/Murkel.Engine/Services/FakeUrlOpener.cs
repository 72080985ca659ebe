namespace Murkel.Engine.Services;

/// <summary>Opens nothing; keeps the addresses it accepted and those it refused.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (!SafeUrl.IsOpenable(url))
        {
            _refused.Add(url ?? "");
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
