namespace Murkel.Engine.Services;

/// <summary>
/// The keys of the outside services as the host read them from its settings. Empty keys reach nothing;
/// they are secrets of the studio, so code that logs them says only whether each is set.
/// </summary>
public sealed record ServiceKeys(string AnalyticsApiKey = "", string AttributionDevKey = "", string AdSdkKey = "")
{
    public static ServiceKeys Empty { get; } = new();

    /// <summary>For the log: which keys are set, never their values.</summary>
    public override string ToString() =>
        $"analytics key {SetOrNot(AnalyticsApiKey)}, attribution key {SetOrNot(AttributionDevKey)}, ad key {SetOrNot(AdSdkKey)}";

    private static string SetOrNot(string key) => string.IsNullOrEmpty(key) ? "not set" : "set";
}
