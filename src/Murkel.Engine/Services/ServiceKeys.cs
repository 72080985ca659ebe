namespace Murkel.Engine.Services;

/// <summary>
/// The build's keys for the outside services, read by the host from its settings file. Empty keys are
/// allowed: a service started with one simply reaches nothing.
/// </summary>
public sealed record ServiceKeys(string AdAppKey = "", string AnalyticsApiKey = "", string AttributionToken = "")
{
    public static readonly ServiceKeys None = new();

    /// <summary>For logs: whether each key is set, never the key itself.</summary>
    public override string ToString() =>
        $"ad key {(AdAppKey.Length > 0 ? "set" : "empty")}, analytics key {(AnalyticsApiKey.Length > 0 ? "set" : "empty")}, attribution key {(AttributionToken.Length > 0 ? "set" : "empty")}";
}
