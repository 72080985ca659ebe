namespace Murkel.Engine.Services;

/// <summary>
/// The outside addresses the game's link buttons open, by setting name, as the host read them from its
/// settings. A name that is not there has no address.
/// </summary>
public sealed class LinkAddresses
{
    private readonly Dictionary<string, string> _addresses;

    public LinkAddresses(IEnumerable<KeyValuePair<string, string>>? addresses = null)
    {
        _addresses = new Dictionary<string, string>(StringComparer.Ordinal);
        if (addresses is null) return;
        foreach (var (name, address) in addresses) _addresses[name] = address?.Trim() ?? "";
    }

    public static LinkAddresses Empty { get; } = new();

    public IReadOnlyDictionary<string, string> All => _addresses;

    /// <summary>The address under <paramref name="name"/>; empty when there is none.</summary>
    public string Get(string name) => _addresses.TryGetValue(name, out var address) ? address : "";
}
