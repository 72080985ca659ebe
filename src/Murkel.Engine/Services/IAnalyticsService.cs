namespace Murkel.Engine.Services;

/// <summary>The analytics SDK: activated once with the build's key, then fed events with their parameters.</summary>
public interface IAnalyticsService
{
    bool IsActive { get; }

    void Activate(string apiKey);

    /// <summary>
    /// Reports an event. The parameters are read during the call only: the caller may empty and reuse its
    /// dictionary as soon as this returns.
    /// </summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
