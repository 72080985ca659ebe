using Murkel.Engine;

namespace Murkel.Game.Services;

/// <summary>
/// Starts the analytics SDK once per launch, before the first scene's components run, and points the
/// analytics facade at the running world.
/// </summary>
public static class MetricaInit
{
    public static void Activate(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!AnalyticsEventManager.IsAttachedTo(world)) AnalyticsEventManager.Attach(world);
        var analytics = world.Services.Analytics;
        if (!analytics.IsActive) analytics.Activate(world.Services.Keys.AnalyticsApiKey);
    }
}
