/*
 * Appends a copy of each connection to one list, read back in call order through Connections or
 * Last.
 */
namespace Murkel.Engine.Services;

/// <summary>Keeps every attribution connection made.</summary>
public sealed class FakeAttributionService : IAttributionService
{
    private readonly List<AttributionConnection> _connections = new();

    public IReadOnlyList<AttributionConnection> Connections => _connections;

    public AttributionConnection? Last => _connections.Count > 0 ? _connections[^1] : null;

    public void Connect(AttributionConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        // ToArray detaches the kept record from the caller's collection, so later edits there
        // don't alter it.
        _connections.Add(connection with { OptedOutParameters = connection.OptedOutParameters.ToArray() });
    }
}
