/*
 * Wraps another analytics service: an event is first noted here as text, then handed on with its
 * own parameters unchanged, whether or not the inner service is active.
 */
using System.Globalization;
using Murkel.Engine.Services;

namespace Murkel.Desktop.Hosting;

/// <summary>Passes events on to the real analytics and keeps a copy of each for the run's report.</summary>
public sealed class RecordingAnalytics(IAnalyticsService inner) : IAnalyticsService
{
    private readonly List<ReportedEvent> _events = new();

    public IReadOnlyList<ReportedEvent> Events => _events;

    public bool IsActive => inner.IsActive;

    public void Activate(string apiKey) => inner.Activate(apiKey);

    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var copy = new Dictionary<string, string>();
        if (parameters is not null)
        {
            // The invariant culture keeps 1.5 as "1.5" on any machine; a null value becomes empty
            // text, so its name still shows.
            foreach (var (k, v) in parameters) copy[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
        }

        _events.Add(new ReportedEvent(name, copy));
        inner.ReportEvent(name, parameters);
    }
}
