using Murkel.Engine;
using Murkel.Engine.Services;

namespace Murkel.Game.Services;

/// <summary>
/// Every analytics report of the game goes through here: an event name with at most one parameter, sent to
/// the analytics SDK of the running world and written to its debug log. Until a world is attached (before
/// the first scene) reports go nowhere, as they would without a connection.
/// </summary>
public static class AnalyticsEventManager
{
    // Holds the one parameter of the report in progress; empty between reports.
    private static readonly Dictionary<string, object> EventParameters = new(StringComparer.Ordinal);

    private static World? _world;

    /// <summary>The world whose analytics SDK and log receive the reports from now on.</summary>
    public static void Attach(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public static bool IsAttachedTo(World world) => ReferenceEquals(_world, world);

    public static void OnEvent(string Event)
    {
        var world = _world;
        if (world is null) return;
        world.Services.Analytics.ReportEvent(Event);
        world.Log.Debug(Event);
    }

    public static void OnEvent(string Event, string parameterName, string value)
    {
        var world = _world;
        if (world is null) return;
        EventParameters[parameterName] = value;
        try
        {
            string json = AnalyticsText.Json(EventParameters);
            world.Services.Analytics.ReportEvent(Event, EventParameters);
            world.Log.Debug(Event + ", " + json);
        }
        finally
        {
            // Even a failing SDK must not leave this parameter riding along with the next report.
            EventParameters.Clear();
        }
    }
}
