using Murkel.Engine.Services;

namespace Murkel.Soak;

/// <summary>An analytics SDK that only counts: an hour of play must not fill the soak's own memory with events.</summary>
public sealed class CountingAnalytics : IAnalyticsService
{
    public bool IsActive { get; private set; }

    public long Events { get; private set; }

    public void Activate(string apiKey) => IsActive = true;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) => Events++;
}
