namespace Murkel.Engine.Services;

/// <summary>Keeps every reported event, parameters copied at the moment of the report.</summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<string> _activations = new();

    public bool IsActive => _activations.Count > 0;

    /// <summary>The keys given to <see cref="Activate"/>, in order.</summary>
    public IReadOnlyList<string> Activations => _activations;

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Activate(string apiKey) => _activations.Add(apiKey ?? "");

    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var copy = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters) copy[key] = value;
        }

        _events.Add(new AnalyticsEvent(name, copy));
    }

    public void Clear() => _events.Clear();
}
